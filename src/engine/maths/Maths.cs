namespace Zorvanta.Engine;

/// <summary>Scalar helpers, imported everywhere. Angles are in degrees unless a name says otherwise.</summary>
public static class Maths
{
    public const float Pi = MathF.PI;
    public const float Tau = MathF.Tau;

    public static float Radians(float degrees) => degrees * (Pi / 180f);

    public static float Degrees(float radians) => radians * (180f / Pi);

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, never throws when the limits cross.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Blends with t clamped to 0..1; <see cref="float.Lerp"/> and <see cref="Vector3.Lerp(Vector3, Vector3, float)"/> overshoot.</summary>
    public static float Mix(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static Vector2 Mix(Vector2 from, Vector2 to, float t) => from + (to - from) * Clamp01(t);

    public static Vector3 Mix(Vector3 from, Vector3 to, float t) => from + (to - from) * Clamp01(t);

    public static Color Mix(Color from, Color to, float t) => from + (to - from) * Clamp01(t);

    public static Quaternion Mix(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, Clamp01(t)));

    /// <summary>Blends two headings along the shorter way round.</summary>
    public static float MixAngle(float from, float to, float t) => from + AngleDelta(from, to) * Clamp01(t);

    public static float Squared(float x) => x * x;

    /// <summary>The part after the point: x less the whole number at or below it, so 0..1 for negative x too.</summary>
    public static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>The cross product of two flat vectors: positive when <paramref name="b"/> turns anticlockwise from <paramref name="a"/>.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The uniform Catmull-Rom curve from <paramref name="p1"/> (t = 0) to <paramref name="p2"/> (t = 1), bent by the points either side.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (t * t) + (3f * p1 - p0 - 3f * p2 + p3) * (t * t * t));

    public static float CatmullRom(float p0, float p1, float p2, float p3, float t) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (t * t) + (3f * p1 - p0 - 3f * p2 + p3) * (t * t * t));

    /// <summary>How far <paramref name="value"/> has come between two marks, 0..1.</summary>
    public static float Fraction(float from, float to, float value) => from == to ? 0f : Clamp01((value - from) / (to - from));

    /// <summary>The easing 3x² - 2x³ of x clamped to 0..1.</summary>
    public static float Smooth(float x)
    {
        x = Clamp01(x);
        return x * x * (3f - 2f * x);
    }

    /// <summary>The share of a gap that closes in <paramref name="seconds"/>, whatever the frame rate: 1 - exp(-rate dt).</summary>
    public static float Damping(float rate, float seconds) => Clamp01(1f - MathF.Exp(-rate * seconds));

    /// <summary>Moves straight to the target by at most <paramref name="maxStep"/>.</summary>
    public static float Approach(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(maxStep, target - value);

    public static Vector3 Approach(Vector3 value, Vector3 target, float maxStep) => value + (target - value).Limited(maxStep);

    public static Quaternion Approach(Quaternion value, Quaternion target, float maxDegrees)
    {
        float angle = value.AngleTo(target);
        return angle <= maxDegrees ? target : Mix(value, target, maxDegrees / angle);
    }

    public static float ApproachAngle(float value, float target, float maxStep) => Approach(value, value + AngleDelta(value, target), maxStep);

    /// <summary>The shorter signed turn between two headings, -180..180.</summary>
    public static float AngleDelta(float from, float to)
    {
        float delta = Wrap(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>The value taken into 0..length, negatives included.</summary>
    public static float Wrap(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    public static int Wrap(int value, int count) => (value % count + count) % count;

    /// <summary>Runs from 0 up to length and back as the value grows.</summary>
    public static float BackAndForth(float value, float length) => length - MathF.Abs(Wrap(value, length * 2f) - length);

    /// <summary>-1 below zero, otherwise +1.</summary>
    public static float SideOf(float value) => value < 0f ? -1f : 1f;

    /// <summary>The nearest whole number; halves go to the even one.</summary>
    public static int Nearest(float value) => (int)MathF.Round(value);

    /// <summary>A critically damped spring that arrives in about <paramref name="smoothTime"/>.</summary>
    public static Vector3 Spring(Vector3 value, Vector3 target, ref Vector3 velocity, float smoothTime, float seconds)
    {
        float omega = 2f / MathF.Max(smoothTime, 1e-4f);
        float decay = MathF.Exp(-omega * seconds);
        Vector3 gap = value - target;
        Vector3 push = (velocity + omega * gap) * seconds;
        velocity = (velocity - omega * push) * decay;
        return target + (gap + push) * decay;
    }

    public static float Spring(float value, float target, ref float velocity, float smoothTime, float seconds)
    {
        var speed = new Vector3(velocity);
        float result = Spring(new Vector3(value), new Vector3(target), ref speed, smoothTime, seconds).X;
        velocity = speed.X;
        return result;
    }
}
