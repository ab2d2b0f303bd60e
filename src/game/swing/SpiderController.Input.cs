namespace Zorvanta.Game;

public sealed partial class SpiderController
{
    /// <summary>
    /// Reads keys, mouse and touch once a frame. One-shot requests stay set until the end of the next physics step,
    /// so several frames between two steps merge their presses into one.
    /// </summary>
    protected override void OnFrame()
    {
        UpdatePointLaunchTarget();
        MobileControls? touch = MobileControls.Active ? MobileControls.Instance : null;
        bool mouse = touch == null;

        Vector2 move = new(Axis(Key.A, Key.D), Axis(Key.S, Key.W));
        if (touch != null) move += touch.Move;
        rawInput = move.Limited(1f);

        trickPressed |= Read(Controls.Pressed(Key.Q) || mouse && Controls.Pressed(Key.MouseMiddle), touch?.trick);
        jumpPressed |= Read(Controls.Pressed(Key.Space), touch?.jump);
        zipPressed |= Read(Controls.Pressed(Key.E) || mouse && Controls.Pressed(Key.MouseRight), touch?.zip);
        swingPressed |= Read(Controls.Pressed(Key.F) || mouse && Controls.Pressed(Key.MouseLeft), touch?.swing);
        respawnPressed |= Controls.Pressed(Key.R);
        // Diving is a hold: presses of its button mean nothing.
        if (touch?.dive != null) touch.dive.presses = 0;

        swingHeld = Controls.Held(Key.F) || mouse && Controls.Held(Key.MouseLeft) || touch != null && touch.SwingHeld;
        diveHeld = Controls.Held(Key.Control) || Controls.Held(Key.C) || touch != null && touch.DiveHeld;
        sprintHeld = Controls.Held(Key.Shift) || touch != null && touch.Sprint;
    }

    static float Axis(Key negative, Key positive) => (Controls.Held(positive) ? 1f : 0f) - (Controls.Held(negative) ? 1f : 0f);

    /// <summary>A key's press, or else the button's waiting presses, which are then used up.</summary>
    static bool Read(bool key, TouchButton? button)
    {
        if (key || button == null) return key;
        bool pressed = button.presses > 0;
        button.presses = 0;
        return pressed;
    }
}
