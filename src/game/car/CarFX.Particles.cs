namespace Zorvanta.Game;

// The exhaust, the dust behind the rear wheels, tyre smoke and the wind lines.
public sealed partial class CarFX
{
    static readonly Color ExhaustFrom = new(0.75f, 0.75f, 0.78f, 0.35f), ExhaustTo = new(0.55f, 0.55f, 0.58f, 0.25f);
    static readonly Color DustFromColor = new(0.62f, 0.55f, 0.45f, 0.45f), DustToColor = new(0.734f, 0.685f, 0.615f, 0.615f);
    static readonly Color SkidFrom = new(0.9f, 0.9f, 0.92f, 0.5f), SkidTo = new(0.7f, 0.7f, 0.72f, 0.4f);
    static readonly Color StartPuffGrey = new(0.5f, 0.5f, 0.52f, 0.7f);

    /// <summary>Metres round a rear tyre that its dust is thrown from.</summary>
    const float TreadRadius = 0.3f;

    /// <summary>The exhaust pipe's mouth in metres, and how wide its smoke spreads, in degrees.</summary>
    const float PipeRadius = 0.04f, PipeSpread = 25f;

    Particles? exhaustPs, dustL, dustR, skid, wind;

    /// <summary>The exhaust smoke, once built.</summary>
    public Particles? ExhaustSmoke => exhaustPs;

    /// <summary>The dust trails behind the left and right rear wheels.</summary>
    public Particles? DustLeft => dustL;

    public Particles? DustRight => dustR;

    /// <summary>The tyre smoke of a skid.</summary>
    public Particles? SkidSmoke => skid;

    /// <summary>The speed lines that stream past.</summary>
    public Particles? WindLines => wind;

    /// <summary>
    /// Lays the emitters out again for the car's size: the level manager calls it after it has swapped the car, since the
    /// wheels and the tail are somewhere else on another body.
    /// </summary>
    public void Rebuild()
    {
        foreach (Particles? old in (ReadOnlySpan<Particles?>)[exhaustPs, dustL, dustR, skid, wind])
            if (old is { Exists: true }) old.Node.Destroy();

        Vector3 s = Size;
        exhaustPs = SimpleFX.Emitter("FX_Exhaust", Node, exhaust, SimpleFX.Soft, ExhaustFrom, ExhaustTo, 1.2f, 0.35f, 0.6f, -0.05f);
        // Out of the back of the pipe, so that the idle smoke trails off the tail instead of hanging round it.
        exhaustPs.Shape = EmitterShape.Cone(PipeRadius, PipeSpread);
        exhaustPs.Shape.Rotation = Quaternion.FromAngles(0f, 180f, 0f);
        // Each puff leaves the pipe small and swells as it thins, as a toy car's smoke should, instead of staying a speck.
        SimpleFX.Grow(exhaustPs, 0.8f, 3f);
        dustL = Dust("FX_DustL", new Vector3(-0.4f * s.X, 0.15f, -0.3f * s.Z));
        dustR = Dust("FX_DustR", new Vector3(0.4f * s.X, 0.15f, -0.3f * s.Z));
        skid = SimpleFX.Emitter("FX_Skid", Node, new Vector3(0f, 0.2f, -0.25f * s.Z), SimpleFX.Soft, SkidFrom, SkidTo, 1.8f, 1.4f, 0.6f, -0.03f);
        // The smoke comes off the whole width of the tyres, not a point under the middle of the car.
        skid.Shape.Radius = 0.4f * s.X;
        wind = SimpleFX.Wind(Node, s);
    }

    /// <summary>
    /// A dust trail off a rear tyre. It is thrown from the width of the tread, so that at speed the puffs run together into
    /// one cloud rather than a string of beads.
    /// </summary>
    Particles Dust(string name, Vector3 at)
    {
        Particles dust = SimpleFX.Emitter(name, Node, at, SimpleFX.Soft, DustFromColor, DustToColor, 1.4f, 0.9f, 0.8f, -0.02f);
        dust.Shape.Radius = TreadRadius;
        return dust;
    }

    /// <summary>Hands this frame's rates to the emitters; one that has gone is simply skipped.</summary>
    void SetRates()
    {
        if (exhaustPs is { Exists: true }) exhaustPs.Rate = ExhaustRate;
        if (dustL is { Exists: true }) dustL.Rate = DustRate;
        if (dustR is { Exists: true }) dustR.Rate = DustRate;
        if (skid is { Exists: true }) skid.Rate = SkidSmokeRate;
        if (wind is { Exists: true }) wind.Rate = WindRate;
    }

    /// <summary>The grey cough from the exhaust as the engine catches.</summary>
    void StartPuff() => SimpleFX.Puff(Node.PointToWorld(exhaust), StartPuffGrey, 18, 0.5f);
}
