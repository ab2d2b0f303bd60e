namespace Zorvanta.Game;

// Music notes that rise from the radio while it plays, and over her head while she sits and enjoys it.
public sealed partial class CarRadio
{
    /// <summary>Notes a second from the unit, and over her head.</summary>
    const float NoteRate = 3f;

    /// <summary>Metres above her head that her notes come from.</summary>
    const float JoyAbove = 0.2f;

    const int NotesMax = 30;

    static Material? noteMaterial;

    static readonly Color NoteTint = new(1f, 0.85f, 0.95f, 1f), JoyFrom = new(1f, 0.95f, 0.6f, 1f), JoyTo = new(1f, 0.7f, 0.9f, 1f);

    Particles? notes, joy;

    /// <summary>The notes rising from the unit, when the car was there to build it into.</summary>
    public Particles? Notes => notes;

    /// <summary>The notes rising over her head.</summary>
    public Particles? Joy => joy;

    /// <summary>
    /// The music picture of the interface as a particle, made once; a soft dot where the picture is missing, which is
    /// not kept, so that the picture is used once the art is there.
    /// </summary>
    public static Material? NoteMaterial
    {
        get
        {
            if (noteMaterial != null) return noteMaterial;
            if (UIArt.Get("icon_music") is not { } art) return SimpleFX.Soft;
            return noteMaterial = new Material("FX_Note", Shader.Sprite) { Texture = art.Texture };
        }
    }

    static CarRadio() => Statics.ResetWith(() => noteMaterial = null);

    /// <summary>A gentle upward cone of tilted notes that swell in, sway apart as they rise and shrink away.</summary>
    public static void Upwards(Particles system, float radius, float angle)
    {
        SimpleFX.UpCone(system, radius, angle);
        system.StartRotation = new Interval(-0.4f, 0.4f);
        system.MaxParticles = NotesMax;
        system.SizeOverLife = new Curve((0f, 0.3f), (0.15f, 1f), (0.75f, 1f), (1f, 0.5f));
        system.Drift = new Vector3(0.12f, 0f, 0.05f);
    }

    void BuildNotes(SisterCar car)
    {
        Material? material = NoteMaterial;
        notes = SimpleFX.Emitter("FX_RadioNotes", unit!, new Vector3(0f, 0.06f, 0.03f), material, Color.White, NoteTint, 1.9f, 0.11f, 0.3f, -0.03f);
        Upwards(notes, 0.09f, 22f);
        joy = SimpleFX.Emitter("FX_SongJoy", car.Node, Vector3.Zero, material, JoyFrom, JoyTo, 1.6f, 0.1f, 0.35f, -0.04f);
        Upwards(joy, 0.16f, 35f);
    }

    /// <summary>The unit's notes while it plays; hers only while the car stands and she can listen.</summary>
    void NoteRates(bool playing)
    {
        bool running = Clock.Scale > 0f;
        if (notes is { Exists: true }) notes.Rate = playing && running ? NoteRate : 0f;
        if (joy is not { Exists: true }) return;
        bool listening = playing && running && game is { State: LevelManager.GameState.Playing } && Car is { IsStopped: true };
        joy.Rate = listening ? NoteRate : 0f;
        if (listening && game?.avatar?.head is { Exists: true } head && Car is { } car)
            joy.Node.Position = head.Position + car.Node.DirectionToWorld(Vector3.UnitY) * JoyAbove;
    }
}
