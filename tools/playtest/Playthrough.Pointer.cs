namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>A new player's pause between the hand moving to a button and tapping it.</summary>
    const float HandReaction = 0.6f;

    /// <summary>Presses and releases the pointer on the centre of the visible interface node of that name, as a player would.</summary>
    public void Click(string name)
    {
        SceneObject node = Stage.ActiveObjects.FirstOrDefault(found => found.Name == name && found.Get<Placement>() != null)
            ?? throw new StepFailedException($"there is no interface node {name}");
        Click(node);
    }

    void Click(SceneObject node)
    {
        if (!Interface.CanReach(node)) throw new StepFailedException($"{node.Name} is hidden or covered");
        Vector2 at = node.Get<Placement>()!.ScreenCenter;
        InputFeed.MoveMouse(at);
        Step();
        InputFeed.Press(Key.MouseLeft);
        Step();
        InputFeed.Release(Key.MouseLeft);
        Step();
    }

    /// <summary>Moves the mouse by that many pixels in one frame, as a hand turning the view would, and plays the frame.</summary>
    public void MoveMouse(Vector2 by)
    {
        InputFeed.MoveMouse(Vector2.Clamp(Controls.MousePosition + by, Vector2.Zero, App.ScreenSize), by);
        Step();
    }

    /// <summary>What the lesson's hand points at, once a tap there would reach it: a popup still flying in is not there yet.</summary>
    static Placement? HandTarget => Tutorial.Active?.Target is { } target && Interface.CanReach(target.Node) ? target : null;

    /// <summary>Clicks what the lesson's hand points at, waiting up to that long for it to point at something a tap can reach.</summary>
    public void ClickHand(float seconds = 10f)
    {
        Until(() => HandTarget != null, seconds, () => $"the hand points at nothing to tap after {seconds} s ({Tutorial.Active?.TargetName ?? "no lesson"})");
        Click(HandTarget!.Node);
    }

    /// <summary>
    /// Taps wherever the lesson's hand points, a moment after it gets there, until the lesson is over; a tap that changes
    /// nothing is tried again after a while, as a player would. Fails when the lesson still runs after that long.
    /// </summary>
    public void FollowHand(float seconds)
    {
        float end = Clock.RealTime + seconds;
        while (Tutorial.Active != null)
        {
            if (Clock.RealTime > end) throw new StepFailedException($"the lesson still points at {Tutorial.Active.TargetName} after {seconds} s");
            if (HandTarget is not { } target)
            {
                Step();
                continue;
            }
            Wait(HandReaction);
            if (HandTarget != target) continue;
            Click(target.Node);
            float retry = Clock.RealTime + 3f;
            while (Tutorial.Active != null && HandTarget == target && Clock.RealTime < retry) Step();
        }
    }

    /// <summary>Buttons that a click would reach and that would answer it.</summary>
    public IEnumerable<string> ClickableButtons() =>
        Stage.FindAll<Button>().Where(button => Interface.CanReach(button.Node) && button.CanBeUsed).Select(button => button.Node.Name);
}
