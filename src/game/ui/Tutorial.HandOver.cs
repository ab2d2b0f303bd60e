namespace Zorvanta.Game;

// The lesson's last stretch: she stands still after the lesson, so the hand stays on GO until she moves off.
public sealed partial class Tutorial
{
    /// <summary>The say button the hand stays on after the last step.</summary>
    const string HandOverTarget = "say:GO";

    /// <summary>She is moving once she goes faster than this, as in the GO step.</summary>
    const float MovingSpeed = 0.6f;

    bool handingOver;

    /// <summary>The lesson's steps are done and the hand waits on GO for her to drive off.</summary>
    public bool HandingOver => handingOver;

    /// <summary>
    /// After the last step the lesson is over and the goal is open, but she stands where STOP left her. Without a word on what
    /// comes next a new player would sit there, so the hand stays on GO, with no shade, until she moves; only then is the
    /// lesson put away. A car already on its way, or no GO button, ends the lesson at once.
    /// </summary>
    void HandOver()
    {
        Seen = true;
        if (game != null) game.holdGoal = false;
        hud?.ClosePanels();
        hud?.TutorialControls(true);
        if (HandedOver())
        {
            Finish();
            return;
        }
        handingOver = true;
        (stepStart, wrongAt) = (Clock.RealTime, -9f);
        // The lamps have done their job, and the route card that now tells her what to say stands where they are.
        if (lampRow != null) lampRow.Node.Active = false;
        if (bubble != null) bubble.Node.Active = false;
        if (hand != null) hand.Node.MakeLastSibling();
        HandOverFrame(Clock.RealTime);
    }

    bool HandedOver() =>
        car is not { Exists: true } || MathF.Abs(car.Speed) > MovingSpeed || hud?.TutorialTarget(HandOverTarget) is not { Node.ActiveInTree: true };

    void HandOverFrame(float now)
    {
        // The player may have put the say buttons away; they are what the hand points at.
        if (hud is { ControlsShown: false }) hud.TutorialControls(true);
        if (HandedOver())
        {
            Finish();
            return;
        }
        Layout(HandOverTarget);
        foreach (Image piece in shade) Set(piece, Vector2.Zero, Vector2.Zero);
        float b = 0.5f + 0.5f * MathF.Sin(6f * now);
        foreach (Image piece in frame) piece.Color = new Color(1f, 0.7f + 0.25f * b, 0.15f, 1f);
        Pointing(now, true);
        Flights(now);
    }
}
