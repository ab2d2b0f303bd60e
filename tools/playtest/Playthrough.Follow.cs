namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>A player reads the card, or hears her ask, and speaks up this long after.</summary>
    const float FollowDelay = 0.6f;

    /// <summary>A hint still up this long after he said it, and not done, is said again.</summary>
    const float FollowRepeat = 4f;

    /// <summary>The hint shown and her request last answered, and when he last spoke; kept across lines, so that a follow in pieces plays as one.</summary>
    float answeredShow = float.NaN, answeredAsk = float.NaN, followSaidAt = float.NegativeInfinity;

    /// <summary>
    /// Plays as an obedient player until the level ends or the time is up: says what the route card asks when it shows, again each
    /// time she asks for it, and again when it is still up a while later and the car has not done it; nothing else. Going back to a
    /// lost road is hers to do, so it asks nothing of him; backing off something in front of her is his to ask.
    /// </summary>
    public void Follow(float seconds)
    {
        for (int frames = Nearest(seconds / FrameSeconds); frames > 0; frames--)
        {
            if (LevelManager.Instance is { } level && level.State is LevelManager.GameState.Complete or LevelManager.GameState.Failed) return;
            if (Guide is { } guide && Due(guide) && Phrase(guide.Current, guide.NoseOn) is { } phrase)
            {
                (answeredShow, answeredAsk, followSaidAt) = (guide.ShownSince, guide.AskedAt, Clock.Time);
                Sister?.Hear(phrase);
            }
            Step();
        }
    }

    /// <summary>The hint on show is new, she asked for it, or it was ignored.</summary>
    bool Due(RouteGuide guide)
    {
        if (guide.Current == RouteGuide.Hint.None) return false;
        float now = Clock.Time;
        if (guide.ShownSince != answeredShow) return now - guide.ShownSince >= FollowDelay;
        if (guide.AskedAt != answeredAsk && guide.AskedAt >= guide.ShownSince) return now - guide.AskedAt >= FollowDelay;
        return now - followSaidAt >= FollowRepeat && Car is { } car && !Doing(guide.Current, car);
    }

    /// <summary>The car already does what the hint asks, so saying it again would only start it over.</summary>
    static bool Doing(RouteGuide.Hint hint, SisterCar car) => hint switch
    {
        RouteGuide.Hint.Belt => car.seatbelt,
        RouteGuide.Hint.Start => car.engineOn,
        RouteGuide.Hint.Go => car.gear == Gear.Forward && car.targetSpeed > 0f,
        RouteGuide.Hint.Left or RouteGuide.Hint.LittleLeft => car.CurrentManeuver == SisterCar.Maneuver.Turn && car.wheelTarget < 0f,
        RouteGuide.Hint.Right or RouteGuide.Hint.LittleRight => car.CurrentManeuver == SisterCar.Maneuver.Turn && car.wheelTarget > 0f,
        RouteGuide.Hint.Straight => MathF.Abs(car.wheelTarget) < 0.05f,
        RouteGuide.Hint.Stop or RouteGuide.Hint.Wait => car.gear == Gear.Stop,
        RouteGuide.Hint.Back => car.gear == Gear.Reverse,
        _ => true,
    };

    static RouteGuide? Guide => LevelManager.Instance?.Node.Get<RouteGuide>() is { Exists: true } guide ? guide : null;

    /// <summary>The command each hint asks for, in the words her line gives; nothing while she finds a lost road by herself.</summary>
    public static string? Phrase(RouteGuide.Hint hint, bool noseOn = false) => hint switch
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
        RouteGuide.Hint.Back when noseOn => "back",
        _ => null,
    };
}
