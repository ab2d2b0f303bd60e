namespace Zorvanta.Game;

// How a hit throws her about in her seat, and what she feels about it.
public sealed partial class LevelManager
{
    /// <summary>The sister's body in the car, and the player's view; either may be missing, and then its reactions are skipped.</summary>
    public SisterAvatar? avatar;

    /// <summary>A whiplash jolt this many degrees at strength 1, from a hit ahead and from one at the side.</summary>
    const float WhiplashPitch = 30f, WhiplashRoll = -22f;

    /// <summary>From this strength she throws her hands up; from the next she cries instead of sulking.</summary>
    const float HandsUpStrength = 0.5f, CryStrength = 0.7f;

    const float CrySeconds = 2.6f, SulkSeconds = 2.8f;

    /// <summary>She is jolted away from where the car was struck; a hard hit makes her cry, a softer one cross.</summary>
    void Whiplash(Vector3 point, float strength)
    {
        if (avatar == null) return;
        float s = Clamp(strength, 0.15f, 1.5f);
        Vector3 d = car != null ? car.Node.PointToLocal(point).Flat : Vector3.Zero;
        d = d.LengthSquared() <= 0.01f ? Vector3.UnitZ : Vector3.Normalize(d);
        avatar.Hit(new Vector3(WhiplashPitch * s * d.Z, 0f, WhiplashRoll * s * d.X));
        if (s >= HandsUpStrength) avatar.HandsUp(0.5f + 0.4f * s);
        if (State != GameState.Playing) return;
        if (s >= CryStrength)
        {
            avatar.Cry(CrySeconds);
            Sfx.Play("Ouch", 0.7f, avatar.style?.voicePitch ?? 1f);
        }
        else avatar.Angry(SulkSeconds);
    }
}
