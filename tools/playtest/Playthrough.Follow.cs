namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>A player reads the card and speaks up this long after it shows.</summary>
    const float FollowDelay = 0.6f;

    /// <summary>
    /// Plays as an obedient player until the level ends or the time is up: says what the route card asks, once each time a hint
    /// shows, and nothing else. Going back is hers to do, so it asks nothing of him.
    /// </summary>
    public void Follow(float seconds)
    {
        float answered = float.NaN;
        for (int frames = Nearest(seconds / FrameSeconds); frames > 0; frames--)
        {
            if (LevelManager.Instance is { } level && level.State is LevelManager.GameState.Complete or LevelManager.GameState.Failed) return;
            if (Guide is { } guide && guide.Current != RouteGuide.Hint.None && guide.ShownSince != answered
                && Clock.Time - guide.ShownSince >= FollowDelay)
            {
                answered = guide.ShownSince;
                if (Phrase(guide.Current) is { } phrase) Sister?.Hear(phrase);
            }
            Step();
        }
    }

    static RouteGuide? Guide => LevelManager.Instance?.Node.Get<RouteGuide>() is { Exists: true } guide ? guide : null;

    /// <summary>The command each hint asks for, in the words her line gives.</summary>
    public static string? Phrase(RouteGuide.Hint hint) => hint switch
    {
        RouteGuide.Hint.Belt => "belt on",
        RouteGuide.Hint.Start => "start",
        RouteGuide.Hint.Go => "go",
        RouteGuide.Hint.Left => "left",
        RouteGuide.Hint.Right => "right",
        RouteGuide.Hint.LittleLeft => "little left",
        RouteGuide.Hint.LittleRight => "little right",
        RouteGuide.Hint.Straight => "go straight",
        RouteGuide.Hint.Stop or RouteGuide.Hint.Wait => "stop",
        _ => null,
    };
}
