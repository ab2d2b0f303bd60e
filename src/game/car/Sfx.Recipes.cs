/*
 * Turns sound names into computed clips, for names that have no recorded one. Get looks for a kept
 * clip, then a recording, and only then runs the delegate found under the name, so no samples are
 * computed while the table itself is built. The delegates hand formulas or note lists to the
 * shared builders, which sample them at Rate, limit or scale them and wrap them as clips. Recipes
 * using Noise or LowNoise draw on the game's dice, and LowNoise also carries its filter state from
 * one sound to the next, so their samples depend on what ran before. Voice and EngineLoop seed
 * their own generators and repeat exactly.
 */
namespace Zorvanta.Game;

public static partial class Sfx
{
    /// <summary>The bright pings over the hiss of breaking glass: (start s, Hz).</summary>
    static readonly (float Start, float Freq)[] GlassPings =
        [(0.02f, 3400f), (0.06f, 5200f), (0.11f, 4100f), (0.17f, 6300f), (0.24f, 3700f), (0.33f, 5600f), (0.44f, 4600f), (0.56f, 6000f)];

    /// <summary>Where in its 0.31 s cycle a sob is, once the wail is over.</summary>
    const float SobStart = 1.08f, SobCycle = 0.31f;

    /// <summary>
    /// A pitch slope written inside Sin(Tau * t * (...)) counts double, because the heard frequency
    /// is the derivative of the phase: Slap's 170 - 320t sounds as 170 - 640t, about 29 Hz at its
    /// 0.22 s end, not 100. Saw multiplies t by f too, so its slopes behave the same way. The
    /// length given to Env should equal the clip's seconds, or the release ends early or is cut
    /// off. Tune takes flat triples of start, length and Hz, and Mix lasts as long as its longer
    /// clip, so Lose runs 1.32 + 1.25 + 0.05 = 2.62 s.
    /// </summary>
    static readonly Dictionary<string, Func<AudioClip>> recipes = new()
    {
        ["Boom"] = () => Make("Boom", 1.6f, (t, _) => MathF.Exp(-3f * t) * MathF.Sin(Tau * t * (55f - 20f * t)) + MathF.Exp(-2.4f * t) * 1.6f * LowNoise(0.06f)),
        ["Click"] = () => Make("Click", 0.05f, (t, _) => MathF.Exp(-120f * t) * Noise()),
        ["Coins"] = () => Notes("Coins", [1568f, 2093f, 1568f, 2637f], 0.07f, 0.18f, 25f, 0.8f),
        ["Crunch"] = () => Make("Crunch", 0.5f, (t, _) =>
            MathF.Exp(-9f * t) * 0.9f * LowNoise(0.22f) + MathF.Exp(-13f * t) * 0.35f * Saw(t, 62f - 40f * t) + MathF.Exp(-60f * t) * 0.5f * Noise()),
        ["Cry"] = Cry,
        ["Ding"] = () => Make("Ding", 1.2f, (t, _) =>
            MathF.Exp(-3f * t) * 0.4f * (MathF.Sin(Tau * 880f * t) + (t > 0.18f ? MathF.Sin(Tau * 1318f * t) : 0f))),
        ["Engine"] = () => EngineLoop("Engine"),
        ["Glass"] = Glass,
        ["Horn"] = () => Make("Horn", 0.55f, (t, _) => 0.35f * (Square(t, 392f) + Square(t, 494f)) * Env(t, 0.55f, 0.02f, 0.05f)),
        ["Lose"] = () => Mix("Lose",
            Tune("LoseHorn", [0f, 0.4f, 233.1f, 0.44f, 0.4f, 220f, 0.88f, 0.4f, 207.7f], 1.05f, 0.012f, 0.03f, 0.3f),
            Tune("LoseLast", [1.32f, 1.25f, 196f], 1.05f, 0.03f, 0.16f, 0.3f), 1f),
        ["Moo"] = () => Make("Moo", 1.1f, (t, _) =>
            (0.5f * Saw(t, 110f - 30f * t + 6f * MathF.Sin(6f * t)) + 0.3f * MathF.Sin(Tau * t * (220f - 60f * t))) * Env(t, 1.1f, 0.12f, 0.35f)),
        ["Ouch"] = () => Voice("Ouch", 0.46f,
            t => 700f - 260f * Clamp01(MathF.Pow(t / 0.46f, 0.55f)),
            t => Smooth((t - 0.14f) / 0.26f),
            t => Env(t, 0.46f, 0.012f, 0.2f),
            t => 0.05f + 0.5f * MathF.Exp(-60f * t)),
        ["Pop"] = () => Make("Pop", 0.12f, (t, _) => MathF.Exp(-35f * t) * MathF.Sin(Tau * t * (900f - 4000f * t))),
        ["Purchase"] = () => Mix("Purchase",
            Chirp("PurchaseT", 0.08f, 220f, 90f, 30f, 0.6f),
            Notes("PurchaseN", [1318.5f, 1760f, 2637f], 0.05f, 0.45f, 8f, 0.8f), 0.7f),
        ["Rain"] = () => MakeLoop("Rain", 2.5f, _ => 0.16f * Noise() + 0.1f * LowNoise(0.35f)),
        ["Reward"] = () => Notes("Reward", [523.3f, 659.3f, 784f, 1046.5f, 1318.5f], 0.07f, 0.55f, 5f, 0.6f),
        ["Shaky"] = () => Voice("Shaky", 1.75f,
            t => 520f + 45f * MathF.Sin(Tau * 5f * t) - 40f * t,
            _ => 0.05f,
            t => (0.3f + 0.7f * MathF.Abs(MathF.Sin(Tau * 2.5f * t))) * Env(t, 1.75f, 0.04f, 0.3f),
            _ => 0.08f),
        ["Slap"] = () => Make("Slap", 0.22f, (t, _) =>
            0.6f * MathF.Exp(-24f * t) * MathF.Sin(Tau * t * (170f - 320f * t)) + 1.3f * MathF.Exp(-95f * t) * Noise() + 0.7f * MathF.Exp(-42f * t) * LowNoise(0.45f)),
        ["Splash"] = () => Make("Splash", 0.6f, (t, _) => MathF.Exp(-6f * t) * 0.5f * Noise() * (0.6f + 0.4f * MathF.Sin(90f * t))),
        ["Starter"] = () => Make("Starter", 0.75f, (t, _) =>
            (0.45f * Saw(t, 46f + 9f * MathF.Sin(22f * t)) + 0.25f * LowNoise(0.3f)) * (0.55f + 0.45f * MathF.Abs(MathF.Sin(11f * t))) * Env(t, 0.75f, 0.03f, 0.12f)),
        ["Thud"] = () => Make("Thud", 0.35f, (t, _) => MathF.Exp(-14f * t) * (MathF.Sin(Tau * t * (90f - 120f * t)) + 0.6f * Noise())),
        ["Tick"] = () => Make("Tick", 0.03f, (t, _) => 0.5f * MathF.Exp(-160f * t) * MathF.Sin(Tau * 2200f * t) + MathF.Exp(-200f * t) * Noise()),
        ["UIBack"] = () => Chirp("UIBack", 0.08f, 900f, 450f, 45f, 0.1f),
        ["UIClick"] = () => Chirp("UIClick", 0.06f, 1500f, 800f, 60f, 0.15f),
        ["UIClose"] = () => Swish("UIClose", 0.18f, up: false),
        ["UIError"] = () => Make("UIError", 0.26f, (t, _) =>
            (t < 0.1f || (t >= 0.14f && t < 0.24f) ? 0.35f * Square(t, 150f) : 0f) * Env(t, 0.26f, 0.005f, 0.03f)),
        ["UIOpen"] = () => Mix("UIOpen", Swish("UIOpenW", 0.22f, up: true), Notes("UIOpenN", [784f, 1174.7f], 0.07f, 0.22f, 14f, 0.4f), 0.6f),
        ["UISelect"] = () => Notes("UISelect", [1046.5f, 1318.5f, 1568f], 0.06f, 0.35f, 7f, 0.5f),
        ["UISwipe"] = () => Swish("UISwipe", 0.2f, up: false),
        ["UITab"] = () => Notes("UITab", [1046.5f, 1568f], 0.045f, 0.1f, 30f, 0.3f),
        ["Whoosh"] = () => Make("Whoosh", 0.4f, (t, _) => 0.8f * MathF.Sin(MathF.PI * t / 0.4f) * LowNoise(0.25f)),
        ["Win"] = () => Mix("Win",
            Tune("WinBrass", [0f, 0.12f, 392f, 0.14f, 0.12f, 523.3f, 0.28f, 0.12f, 659.3f, 0.42f, 0.3f, 784f, 0.76f, 0.12f, 659.3f,
                0.9f, 1f, 784f, 0.9f, 1f, 523.3f, 0.9f, 1f, 659.3f, 0.9f, 1f, 261.6f], 1.35f, 0.006f, 0f, 0.15f),
            Notes("WinBells", [1046.5f, 1318.5f, 1568f, 2093f, 1568f, 2093f, 2637f, 3136f], 0.13f, 0.6f, 5f, 0.6f), 0.4f),
    };

    /// <summary>
    /// Make calls this once per sample in rising time, then applies its 0.8 gain and Saturate, so
    /// the sum bends only where it passes 0.9 / 0.8 = 1.125.
    /// </summary>
    static AudioClip Glass() => Make("Glass", 0.8f, (t, _) =>
    {
        // The hiss is nearly gone after 0.1 s, when its envelope is down to about 0.02, which
        // leaves the later pings to stand alone.
        float x = MathF.Exp(-38f * t) * 0.9f * Noise();
        // The d > 0 test is essential: before its start a ping's decay would be a huge growth,
        // e^14.56 or about two million for the last one at t = 0. Each ping's sine begins at zero
        // phase, so it enters without a click.
        foreach (var (start, freq) in GlassPings)
            if (t - start is var d && d > 0f) x += 0.2f * MathF.Exp(-26f * d) * MathF.Sin(Tau * freq * d);
        return x;
    });

    /// <summary>A falling wail with vibrato, a held breath, then sobs every 0.31 s with a gasp between.</summary>
    static AudioClip Cry() => Voice("Cry", 2.05f,
        t => t < 0.95f
            ? (590f - 160f * Clamp01(t / 0.95f)) * (1f + 0.045f * Clamp01(3f * t) * MathF.Sin(Tau * 6.5f * t))
            : 540f - 150f * Clamp01(Sob(t) / 0.2f),
        t => t < 0.95f ? 0.1f + 0.25f * t : 0.45f,
        t => t < 0.95f ? Env(t, 0.95f, 0.05f, 0.25f) * (0.85f + 0.15f * MathF.Sin(Tau * 6.5f * t))
            : t < SobStart ? 0f
            : Env(Sob(t), 0.2f, 0.015f, 0.09f) * (0.8f - 0.3f * Clamp01((t - SobStart) / 0.95f)),
        t => t < 0.95f ? 0.06f : t < SobStart || Sob(t) > 0.21f ? 0.35f : 0.05f);

    /// <summary>
    /// Gives the seconds since the current sob began, from 0 to 0.31, which Cry uses for pitch,
    /// loudness and breath alike. At t = 1.5, 0.42 s have passed since SobStart, one whole cycle is
    /// taken off, and 0.11 is left.
    /// </summary>
    static float Sob(float t)
    {
        // Negative between 0.95 and 1.08 s, when Cry's pitch already asks for it although the
        // voice is silent.
        float since = t - SobStart;
        // Floor, unlike a remainder, wraps negative times upward: -0.13 becomes 0.18. The clamp
        // catches float rounding that could land just outside the cycle.
        return Math.Clamp(since - SobCycle * MathF.Floor(since / SobCycle), 0f, SobCycle);
    }
}
