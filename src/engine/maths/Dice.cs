namespace Zorvanta.Engine;

/// <summary>The game's one source of chance, so that a seed replays a whole run. Main thread only, and never while drawing.</summary>
public static class Dice
{
    static Random random = new(0);

    internal static void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform in 0..1, never 1.</summary>
    public static float Roll() => random.NextSingle();

    public static float Between(float min, float max) => min + (max - min) * Roll();

    /// <summary>A whole number from 0 to count - 1.</summary>
    public static int Below(int count) => random.Next(Math.Max(count, 0));

    public static bool Chance(float probability) => Roll() < probability;

    /// <summary>-1 or +1.</summary>
    public static int Side() => Chance(0.5f) ? -1 : 1;

    public static T Pick<T>(IReadOnlyList<T> options) => options[Below(options.Count)];

    public static Vector2 InCircle()
    {
        var (sin, cos) = MathF.SinCos(Between(0f, Tau));
        return new Vector2(cos, sin) * MathF.Sqrt(Roll());
    }

    public static Vector3 Direction()
    {
        float y = Between(-1f, 1f);
        var (sin, cos) = MathF.SinCos(Between(0f, Tau));
        float ring = MathF.Sqrt(1f - y * y);
        return new Vector3(ring * cos, y, ring * sin);
    }

    public static Vector3 InSphere() => Direction() * MathF.Cbrt(Roll());
}
