namespace Zorvanta.Game;

/// <summary>
/// How the sister's body answers a prank: the reactions of her avatar, reached through one place so that the pranks
/// never depend on how her body plays them. Until her body can play one, that reaction leaves her still.
/// </summary>
public static class PrankReactions
{
    /// <summary>Held for that many seconds at that strength (0..1), by the head or else by the body.</summary>
    public static Action<SisterAvatar, float, float, bool> Grabbed { get; set; } = NoGrab;

    /// <summary>Angry for that many seconds.</summary>
    public static Action<SisterAvatar, float> Angry { get; set; } = NoTimed;

    /// <summary>Her head kicked by angles in degrees, springing back.</summary>
    public static Action<SisterAvatar, Vector3> Hit { get; set; } = NoKick;

    /// <summary>Both hands up off the wheel for that many seconds.</summary>
    public static Action<SisterAvatar, float> HandsUp { get; set; } = NoTimed;

    /// <summary>Her head pulled toward a moving node for that many seconds.</summary>
    public static Action<SisterAvatar, SceneObject, float> PulledBy { get; set; } = NoPull;

    /// <summary>A slapped cheek: the head snaps away.</summary>
    public static Action<SisterAvatar> Smacked { get; set; } = NoShot;

    /// <summary>A short startled jerk.</summary>
    public static Action<SisterAvatar> Flinch { get; set; } = NoShot;

    /// <summary>Crying for that many seconds.</summary>
    public static Action<SisterAvatar, float> Cry { get; set; } = NoTimed;

    static PrankReactions() => Statics.ResetWith(Reset);

    static void Reset()
    {
        (Grabbed, Angry, Hit, HandsUp) = (NoGrab, NoTimed, NoKick, NoTimed);
        (PulledBy, Smacked, Flinch, Cry) = (NoPull, NoShot, NoShot, NoTimed);
    }

    static void NoGrab(SisterAvatar avatar, float seconds, float strength, bool byHead) { }

    static void NoTimed(SisterAvatar avatar, float seconds) { }

    static void NoKick(SisterAvatar avatar, Vector3 degrees) { }

    static void NoPull(SisterAvatar avatar, SceneObject toward, float seconds) { }

    static void NoShot(SisterAvatar avatar) { }
}
