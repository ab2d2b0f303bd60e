namespace Zorvanta.Engine;

/// <summary>A number picked afresh for each particle, anywhere from <see cref="Min"/> to <see cref="Max"/>.</summary>
public readonly record struct Interval(float Min, float Max)
{
    public static implicit operator Interval(float value) => new(value, value);

    public float Pick() => Min == Max ? Min : Dice.Between(Min, Max);
}

/// <summary>A start colour picked for each particle: a mix of two colours, or a point on a gradient when there is one.</summary>
public readonly record struct ColorPick(Color A, Color B, Gradient? From = null)
{
    public static implicit operator ColorPick(Color color) => new(color, color);

    public Color Pick() => From?.At(Dice.Roll()) ?? (A == B ? A : Mix(A, B, Dice.Roll()));
}
