namespace Zorvanta.Content;

/// <summary>The swing mode's particles and glows: rain, speed lines, landing dust, hand trails and the waypoint's golden beacon.</summary>
static class SwingWeather
{
    /// <summary>A round blob that fades to its rim, so that dust and drops are never square.</summary>
    static readonly Texture SoftDot = new("SoftDot", 32, 32, (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16f)) / 16f;
        return new Color(1f, 1f, 1f, Smooth(1f - d));
    });

    /// <summary>Streaks falling through a box over the hero; the hero does not turn, so the box stays level.</summary>
    public static Particles Rain(SceneObject hero)
    {
        var node = new SceneObject("Rain", hero, new Vector3(0f, 16f, 0f));
        return node.Add(new Particles(1800)
        {
            Material = new Material("RainDrops", Shader.Sprite) { Texture = SoftDot, Color = new Color(0.88f, 0.92f, 1f, 0.7f) },
            Shape = new EmitterShape { Form = EmitterShape.Kind.Box, Size = new Vector3(36f, 36f, 1f), Rotation = Quaternion.FromAngles(90f, 0f, 0f) },
            Rate = 1500f,
            Lifetime = new Interval(0.9f, 1.1f),
            StartSpeed = new Interval(28f, 34f),
            StartSize = new Interval(0.06f, 0.09f),
            Drawn = Particles.Look.Stretched,
            VelocityScale = 0.05f,
            PlayOnStart = false,
        });
    }

    /// <summary>White streaks rushing past the camera at speed.</summary>
    public static Particles SpeedLines(SceneObject camera)
    {
        var node = new SceneObject("SpeedLines", camera, new Vector3(0f, 0f, 26f));
        return node.Add(new Particles(300)
        {
            Material = new Material("SpeedLines", Shader.Additive) { Texture = SoftDot, Color = new Color(1f, 1f, 1f, 0.5f) },
            SimulationSpace = Particles.Space.Local,
            Shape = new EmitterShape { Form = EmitterShape.Kind.Cone, Radius = 11f, Angle = 12f, Rotation = Quaternion.FromAngles(0f, 180f, 0f) },
            Lifetime = new Interval(0.3f, 0.45f),
            StartSpeed = new Interval(70f, 90f),
            StartSize = new Interval(0.03f, 0.06f),
            Drawn = Particles.Look.Stretched,
            VelocityScale = 0.04f,
            ColorOverLife = new Gradient([(0f, Color.White)], [(0f, 0f), (0.3f, 1f), (1f, 0f)]),
        });
    }

    public static Particles Dust(SceneObject hero)
    {
        var node = new SceneObject("LandingDust", hero, new Vector3(0f, 0.2f, 0f));
        return node.Add(new Particles(80)
        {
            Material = new Material("Dust", Shader.Sprite) { Texture = SoftDot, Color = new Color(0.92f, 0.88f, 0.8f, 0.7f) },
            Shape = EmitterShape.Sphere(0.8f),
            Lifetime = new Interval(0.6f, 1.1f),
            StartSpeed = new Interval(3f, 7f),
            StartSize = new Interval(0.5f, 1.1f),
            Drag = 3f,
            Gravity = -0.5f,
            SizeOverLife = Curve.Line(0.6f, 1.8f),
            ColorOverLife = new Gradient([(0f, Color.White)], [(0f, 0.8f), (1f, 0f)]),
        });
    }

    public static Trail HandTrail(SceneObject hand) => hand.Add(new Trail(40)
    {
        Material = new Material("HandTrail", Shader.Additive) { Color = new Color(0.45f, 0.7f, 1f, 0.35f) },
        Seconds = 0.22f,
        Width = 0.07f,
        Emitting = false,
    });

    /// <summary>A golden column of light that reads from across town, with a slow ring at its foot.</summary>
    public static void Beacon(SceneObject waypoint)
    {
        var glow = new Material("Beacon", Shader.Additive) { Color = new Color(1f, 0.78f, 0.25f, 0.45f) };
        waypoint.AddMesh("Column", Shape.Cone(2.2f, 0.6f, 60f, 16).Paint(Color.White).ToMesh("BeaconColumn"), glow);
        waypoint.AddMesh("Ring", Shape.Torus(4f, 0.35f, 24, 6).Move(0f, 0.5f, 0f).Paint(Color.White).ToMesh("BeaconRing"), glow);
    }
}
