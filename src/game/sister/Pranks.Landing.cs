namespace Zorvanta.Game;

// What happens when each prank lands, and the mom meter that counts them.
public sealed partial class Pranks
{
    /// <summary>The rig's current sister, or the one the prank started on when the rig has none.</summary>
    SisterAvatar? Landing(SisterAvatar started) => Avatar ?? (started.Exists ? started : null);

    void ShakeLands(SisterAvatar started)
    {
        if (Landing(started) is not { } av) return;
        Vector3 head = av.head?.Position ?? av.Node.Position;
        Impact("SHAKE SHAKE!", head, "Whoosh", 0.8f, 0.2f);
        av.Grabbed(1.8f, 1f, false);
        av.Angry(4.3f);
        Sfx.Play("Shaky", 0.7f, VoicePitch);
        Run(ShakeFeel(1.8f));
        if (av.head != null) RestartMess(av.head, 1.8f, 2.5f);
        After(1.8f, () =>
        {
            if (!started.Exists) return;
            started.Hit(new Vector3(-8f, 25f, -18f));
            Vector3 dizzy = started.head?.Position ?? started.Node.Position;
            SimpleFX.Stars(dizzy + Vector3.UnitY * 0.18f);
            OnImpact?.Invoke("@_@", dizzy);
        });
        React("prankShake", 0.35f, 1.8f, 1.65f);
    }

    void HairLands(SisterAvatar started)
    {
        if (Landing(started) is not { } av) return;
        Vector3 head = av.head?.Position ?? av.Node.Position;
        Impact("SCRUFF SCRUFF!", head + av.Node.Up * 0.2f, "Whoosh", 1.7f, 0.1f);
        av.Grabbed(1.8f, 1f, true);
        av.Angry(4.8f);
        Sfx.Play("Ouch", 0.8f, VoicePitch * 1.08f);
        After(0.45f, () => Sfx.Play("Shaky", 0.6f, VoicePitch * 1.05f));
        Run(ShakeFeel(1.8f));
        if (av.head != null) RestartMess(av.head, 1.8f, 5f);
        After(1.8f, () =>
        {
            if (!av.Exists) return;
            av.Hit(new Vector3(6f, -20f, 15f));
            SimpleFX.Stars((av.head?.Position ?? av.Node.Position) + av.Node.Up * 0.2f);
        });
        React("prankHair", 0.25f, 1.8f, 1.65f);
    }

    /// <summary>The cheek he slaps, in her head's space: her right cheek, the one facing him.</summary>
    static readonly Vector3 Cheek = new(0.07f, 0.07f, 0.085f);

    IEnumerable<Wait> SlapRoutine(SisterAvatar av)
    {
        if (leftHand != null && av.head != null)
        {
            SceneObject head = av.head;
            leftHand.Grab(PlayerHand.Motion.Grip, head, head.PointToWorld(new(-0.015f, 0.155f, -0.085f)) - head.Position, 1.6f, () => GripLands(av));
            yield return Wait.Seconds(0.6f);
        }
        else yield return Wait.Frame;
        if (!av.Exists || av.head is not { } h || hand == null) yield break;
        Sfx.Play("Whoosh", 0.45f, 1.15f);
        hand.Play(PlayerHand.Motion.Slap, h.PointToWorld(Cheek), 0.3f, () => SlapLands(av));
    }

    void GripLands(SisterAvatar started)
    {
        if (Landing(started) is not { } av) return;
        av.Grabbed(0.3f, 0.35f, true);
        if (hand != null) av.PulledBy(hand.Arm, 1.35f);
        av.HandsUp(1.5f);
        av.Angry(6f);
        Sfx.Play("Whoosh", 0.4f, 1.9f);
        Sfx.Play("Ouch", 0.75f, VoicePitch * 1.1f);
        if (av.head == null) return;
        RestartMess(av.head, 0.12f, 2.2f);
        OnImpact?.Invoke("GRABBED!", av.head.Position + av.Node.Up * 0.24f);
    }

    void SlapLands(SisterAvatar started)
    {
        if (Landing(started) is not { head: { } head } av) return;
        Vector3 p = head.PointToWorld(Cheek);
        av.Hit(new Vector3(-6f, -62f, 34f));
        av.Smacked();
        av.Flinch();
        av.Angry(6f);
        Impact("SLAP!", p, "Slap", 1f, 0.5f);
        SimpleFX.Puff(p, new Color(1f, 0.75f, 0.75f, 0.9f), 9, 0.07f);
        RedCheek(av, Cheek, 4.5f);
        Sfx.Play("Ouch", 1f, VoicePitch);
        Run(Sobbing(av, 0.4f, 2.4f));
        React("prankSlap", 0.5f, 0.9f, 2.5f);
    }

    /// <summary>Sound, sparkles, a shake of the view and the comic word, together.</summary>
    void Impact(string word, Vector3 point, string sound, float pitch, float shake)
    {
        if (sound.Length > 0) Sfx.Play(sound, 0.8f, pitch);
        SimpleFX.Stars(point);
        if (game != null && Camera is { } cam && shake > 0f) cam.Shake(shake);
        OnImpact?.Invoke(word, point);
        Tutorial.Pranked();
    }

    /// <summary>The mom meter: she complains, the car swerves when it moves, and the third prank in the window goes to mom.</summary>
    void React(string line, float swerve, float seconds, float sayAfter)
    {
        if (Sister == null) return;
        if (punishing)
        {
            punishing = false;
            SayLine(line, 1.5f, sayAfter);
            return;
        }
        float now = Clock.Time;
        recent.Add(now);
        recent.RemoveAll(at => now - at > momWindow);
        if (swerve > 0f && game?.car is { } car && MathF.Abs(car.Speed) > 0.5f) car.Swerve(Dice.Side() * swerve, seconds);
        if (recent.Count < pranksBeforeMom)
        {
            SayLine(line, 1.5f, sayAfter);
            return;
        }
        recent.Clear();
        if (Avatar is { } av) av.Angry(5f);
        SayLine("prankMom", 2.5f, sayAfter);
        if (pranksCostStrikes && game != null)
        {
            ownStrike = true;
            game.AddStrike(MomReason);
        }
    }

    /// <summary>Says a line of the key now, or after a while if the level is still playing then; the text is picked when it is said.</summary>
    void SayLine(string key, float minimum, float after)
    {
        if (after <= 0f)
        {
            Sister?.Say(SisterLines.Get(key), minimum);
            return;
        }
        After(after, () =>
        {
            if (Sister is { Exists: true } sister && game is { Exists: true, State: LevelManager.GameState.Playing })
                sister.Say(SisterLines.Get(key), minimum);
        });
    }

    /// <summary>Jitters the view and whooshes every other tick while she is being shaken.</summary>
    IEnumerable<Wait> ShakeFeel(float seconds)
    {
        float end = Clock.Time + seconds;
        for (int tick = 0; Clock.Time < end; tick++)
        {
            Camera?.Shake(0.12f);
            if (tick % 2 == 0) Sfx.Play("Whoosh", 0.25f, 1.6f + Dice.Between(-0.15f, 0.15f));
            yield return Wait.Seconds(0.2f);
        }
    }
}
