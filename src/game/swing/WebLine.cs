namespace Zorvanta.Game;

/// <summary>
/// The web rope from the hero's hand to where it sticks: the tip flies out in a fraction of a second and the rope wobbles
/// with a travelling wave that dies down once the tip has arrived. It never affects the physics.
/// </summary>
public sealed class WebLine : Component
{
    public int segments = 24;
    public float shootTime = 0.09f;
    public float waveAmplitude = 0.7f;
    public Line? line;
    public SceneObject? hand;
    public Vector3 anchor;
    public float timer;
    public bool active;

    Vector3[] points = [];

    protected override void OnCreated()
    {
        line ??= Node.Get<Line>();
        if (line == null) return;
        line.WorldSpace = true;
        line.PointCount = 0;
    }

    /// <summary>Shows a new rope from the hand to the point; a shot while one shows simply starts again.</summary>
    public void Shoot(SceneObject from, Vector3 to)
    {
        (hand, anchor, timer, active) = (from, to, 0f, true);
        int count = Math.Max(segments, 2);
        if (points.Length != count) points = new Vector3[count];
        if (line != null) line.PointCount = count;
    }

    public void Release()
    {
        active = false;
        if (line != null) line.PointCount = 0;
    }

    protected override void OnLateFrame()
    {
        if (!active || hand is not { Exists: true } || line == null) return;
        timer += Clock.Delta;
        float t = Clamp01(timer / shootTime);
        Vector3 start = hand.Position, tip = start + (anchor - start) * t, d = tip - start;
        Vector3 dir = d.LengthSquared() > 0.0001f ? Vector3.Normalize(d) : Vector3.UnitY;
        Vector3 side = Vector3.Cross(dir, Vector3.UnitY);
        // A rope straight up or down still needs a side for its wave.
        side = side.LengthSquared() < 0.01f ? Vector3.UnitX : Vector3.Normalize(side);
        Vector3 perp = Vector3.Cross(dir, side);
        float amplitude = t < 1f ? waveAmplitude * (1f - 0.5f * t) : 0.5f * waveAmplitude * MathF.Exp(-10f * (timer - shootTime));
        int count = points.Length;
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)(count - 1);
            Vector3 wave = side * MathF.Sin(18f * u - 45f * timer) + perp * 0.5f * MathF.Cos(13f * u - 35f * timer);
            points[i] = start + d * u + MathF.Sin(Pi * u) * amplitude * wave;
        }
        line.SetPoints(points);
    }
}
