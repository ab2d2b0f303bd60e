namespace Zorvanta.Game;

public static partial class Sfx
{
    /// <summary>The low-passed noise shared by every rumble; it runs on from one sound to the next.</summary>
    static float noiseLp;

    /// <summary>Uniform in -1..+1 from the game's dice.</summary>
    public static float Noise() => Dice.Roll() * 2f - 1f;

    /// <summary>Noise through a one-pole low-pass; a smaller k gives a darker rumble.</summary>
    public static float LowNoise(float k)
    {
        noiseLp += Clamp01(k) * (Noise() - noiseLp);
        return noiseLp * 2.5f;
    }

    public static float Square(float t, float f) => Clamp01(Frac(t * f)) < 0.5f ? 1f : -1f;

    public static float Saw(float t, float f) => 2f * Clamp01(Frac(t * f)) - 1f;

    /// <summary>A linear attack and a linear release that ends at len.</summary>
    public static float Env(float t, float len, float attack, float release) => Clamp01(t / attack) * Clamp01((len - t) / release);

    static int SamplesFor(float seconds) => (int)MathF.Ceiling(seconds * Rate);
}
