namespace Zorvanta.Game;

/// <summary>
/// The settings of a gentle trickle of particles around a picture: which kind, how often and how many. It spawns nothing itself;
/// builders set it up and <see cref="UIJuice.SetHero"/> switches it with the rest of a button's effects.
/// </summary>
public sealed class UIAmbient : Component
{
    public FxKind kind = FxKind.Doodle;
    public float every = 1.4f;
    public int count = 2;
    public Color tint = new(1f, 0.95f, 0.6f);

    /// <summary>Unscaled time the next trickle is due.</summary>
    public float Next { get; private set; }

    protected override void OnActivated() => Next = Clock.RealTime + 0.4f + Dice.Roll() * MathF.Max(every - 0.4f, 0f);
}
