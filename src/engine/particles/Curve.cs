namespace Zorvanta.Engine;

/// <summary>A number that changes along 0..1 (a particle's life, say) in straight pieces between keys.</summary>
public sealed class Curve
{
    readonly (float At, float Value)[] keys;

    /// <summary>Keys in any order; before the first and after the last the curve stays level.</summary>
    public Curve(params ReadOnlySpan<(float At, float Value)> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = [.. keys];
        Array.Sort(this.keys, (a, b) => a.At.CompareTo(b.At));
    }

    public static Curve Line(float from, float to) => new((0f, from), (1f, to));

    public float At(float t)
    {
        if (t <= keys[0].At) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].At) return Mix(keys[i - 1].Value, keys[i].Value, Fraction(keys[i - 1].At, keys[i].At, t));
        }
        return keys[^1].Value;
    }
}

/// <summary>A colour that changes along 0..1, with its own keys for colour and for alpha.</summary>
public sealed class Gradient
{
    readonly (float At, Color Color)[] colors;
    readonly Curve alpha;

    /// <summary>Alpha comes from the colour keys when no alpha keys are given.</summary>
    public Gradient(ReadOnlySpan<(float At, Color Color)> colors, ReadOnlySpan<(float At, float Alpha)> alphas = default)
    {
        if (colors.IsEmpty) throw new ArgumentException("A gradient needs at least one colour.", nameof(colors));
        this.colors = [.. colors];
        Array.Sort(this.colors, (a, b) => a.At.CompareTo(b.At));
        if (alphas.IsEmpty)
        {
            var fromColors = new (float, float)[this.colors.Length];
            for (int i = 0; i < fromColors.Length; i++) fromColors[i] = (this.colors[i].At, this.colors[i].Color.A);
            alphas = fromColors;
        }
        alpha = new Curve(alphas);
    }

    public static Gradient Line(Color from, Color to) => new([(0f, from), (1f, to)]);

    public Color At(float t)
    {
        Color color = colors[^1].Color;
        if (t <= colors[0].At) color = colors[0].Color;
        else
        {
            for (int i = 1; i < colors.Length; i++)
            {
                if (t >= colors[i].At) continue;
                color = Mix(colors[i - 1].Color, colors[i].Color, Fraction(colors[i - 1].At, colors[i].At, t));
                break;
            }
        }
        return color.WithAlpha(alpha.At(t));
    }
}
