/*
 * Each late frame works out the icon's pose afresh from real time, so nothing accumulates and the
 * motion goes on during a pause. OnCreated finds the parts to animate and picks a random phase,
 * which keeps icons of one mode out of step. OnStart records the resting position that Nudge moves
 * from and OnDeactivated returns to.
 */
namespace Zorvanta.Game;

/// <summary>One of seven idle motions for a small icon, each touching only what it animates.</summary>
public sealed class UIIconAnim : Component
{
    public enum Mode { Steer, Nudge, CoinFlip, Spin, Twinkle, Wave, Throb }

    public Mode mode = Mode.Steer;
    /// <summary>
    /// CoinFlip and Twinkle ignore amount; speed affects every mode.
    /// </summary>
    public float speed = 1f, amount = 1f;
    Placement? rt;
    Graphic? graphic;
    Vector2 home;
    float phase;
    bool homeSet;

    protected override void OnCreated()
    {
        rt = Node.Get<Placement>();
        graphic = Node.Get<Graphic>();
        phase = Dice.Between(0f, 10f);
    }

    // The builder places the icon after making it, so its home is taken on its first frame.
    protected override void OnStart() => (home, homeSet) = (rt?.Position ?? Vector2.Zero, true);

    protected override void OnLateFrame()
    {
        float c = phase + speed * Clock.RealTime;
        switch (mode)
        {
            case Mode.Steer: Turn(MathF.Sin(2.2f * c) * 28f * amount); break;
            case Mode.Nudge:
                // At speed 1 a cycle lasts about 0.71 seconds: a push of up to 12 units and back
                // in its first 35%, then rest.
                float f = Frac(1.4f * c);
                if (rt != null) rt.Position = home + new Vector2(f < 0.35f ? amount * 12f * MathF.Sin(Pi * f / 0.35f) : 0f, 0f);
                break;
            case Mode.CoinFlip:
                float g = Frac(0.3f * c), k = g < 0.18f ? MathF.Cos(Tau * g / 0.18f) : 1f;
                Node.LocalScale = new Vector3(MathF.Max(MathF.Abs(k), 0.1f), 1f, 1f);
                break;
            case Mode.Spin: Turn(-18f * amount * c); break;
            case Mode.Twinkle:
                float s = MathF.Abs(MathF.Sin(2.3f * c));
                if (graphic != null) graphic.Color = graphic.Color.WithAlpha(0.35f + 0.65f * s);
                Node.LocalScale = new Vector3(0.8f + 0.3f * s, 0.8f + 0.3f * s, 1f);
                break;
            case Mode.Wave: Turn(MathF.Sin(5f * c) * 8f * amount); break;
            case Mode.Throb:
                // Two beats would need a longer window: over the first quarter the sine makes one
                // half wave, peaking at 1.18 when b = 0.125.
                float b = Frac(0.8f * c), beat = b < 0.25f ? 1f + amount * 0.18f * MathF.Sin(4f * Pi * b) : 1f;
                Node.LocalScale = new Vector3(beat, beat, 1f);
                break;
        }
    }

    void Turn(float degrees) => Node.LocalAngles = new Vector3(0f, 0f, degrees);

    protected override void OnDeactivated()
    {
        // Before OnStart home is still zero, so without homeSet an early deactivation would move
        // the icon off its place.
        if (rt != null && homeSet) rt.Position = home;
        Node.LocalAngles = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }
}
