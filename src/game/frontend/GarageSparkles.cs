namespace Zorvanta.Game;

/// <summary>
/// The garage's 3D sparkles: an ambient set around the platform for each page (a golden whirl and drifting flecks for the cars,
/// a pink ribbon and soft lights for the sisters), bursts for a newly browsed car or sister, and a celebration of stars, a shock
/// ring and confetti for selecting or buying. Hidden, nothing plays and nothing is emitted.
/// </summary>
public sealed class GarageSparkles : Component
{
    static readonly Color Gold = new(1f, 0.84f, 0.4f, 1f), White = Color.White, Pink = new(1f, 0.5f, 0.85f, 1f), Lilac = new(0.72f, 0.5f, 1f, 1f);
    static readonly Color Amber = new(1f, 0.6f, 0.18f, 1f);

    static readonly (Color a, Color b)[] ConfettiRows =
    [
        (new(1f, 0.35f, 0.6f, 1f), new(1f, 0.85f, 0.2f, 1f)),
        (new(0.25f, 0.8f, 1f, 1f), new(0.45f, 0.95f, 0.4f, 1f)),
        (new(0.7f, 0.45f, 1f, 1f), new(1f, 0.55f, 0.15f, 1f)),
    ];

    static Material? glow, hearts, starMat, confettiMat;

    static GarageSparkles() => Statics.ResetWith(() => glow = hearts = starMat = confettiMat = null);

    /// <summary>The painted particle pictures are this many pixels a side.</summary>
    const int Size = 64;

    SceneObject carSet = null!, girlSet = null!;
    Particles carRing = null!, carFountain = null!, girlHearts = null!, girlGlitter = null!, stars = null!, shock = null!;
    readonly Particles[] confetti = new Particles[3];

    static Material Glow => glow ??= new Material("GarageSparkle", Shader.Additive) { Texture = Painted("GarageSparkle", GlowAt) };

    static Material Hearts => hearts ??= new Material("GarageHeart", Shader.Sprite) { Texture = Painted("GarageHeart", HeartAt) };

    static Material Stars => starMat ??= new Material("GarageStar", Shader.Sprite) { Texture = Painted("GarageStar", StarAt) };

    static Material Flat => SimpleFX.Shape(ref confettiMat, "GarageConfetti", (_, _) => 1f);

    /// <summary>A square picture from the colour at each pixel, given by row and column; row 0 is the bottom.</summary>
    static Texture Painted(string name, Func<int, int, Color> at) => new(name, Size, Size, (column, row) => at(row, column));

    /// <summary>A hot core inside a soft halo, bright in every channel, for additive sparkles.</summary>
    public static Color GlowAt(int row, int column)
    {
        float d = Vector2.Distance(new Vector2(column + 0.5f, row + 0.5f), new Vector2(Size / 2f)) / (Size / 2f);
        float v = Clamp01(Clamp01(1f - 3f * d) + 0.85f * MathF.Pow(Clamp01(1f - d), 1.5f));
        return new Color(v, v, v, v);
    }

    /// <summary>The heart curve (x² + y² - 1)³ - x² y³ = 0, point down, its edge smoothed by nine samples a pixel.</summary>
    public static Color HeartAt(int row, int column)
    {
        int inside = 0;
        for (int k = 0; k < 3; k++)
            for (int m = 0; m < 3; m++)
            {
                float x = ((column + (m + 0.5f) / 3f) / Size - 0.5f) * 2.7f, y = ((row + (k + 0.5f) / 3f) / Size - 0.5f) * 2.7f + 0.15f;
                float q = x * x + y * y - 1f;
                if (q * q * q - x * x * y * y * y <= 0f) inside++;
            }
        return Color.White.WithAlpha(inside * 255 / 9 / 255f);
    }

    /// <summary>A five-pointed star, one point along the rows' axis.</summary>
    public static Color StarAt(int row, int column)
    {
        float x = 2f * (row + 0.5f) / Size - 1f, y = 2f * (column + 0.5f) / Size - 1f, r = MathF.Sqrt(x * x + y * y);
        float turns = 5f * MathF.Atan2(y, x) / (2f * MathF.PI), b = MathF.Abs(turns - MathF.Floor(turns) - 0.5f);
        float edge = 0.42f + 0.53f * MathF.Min(4f * b * b, 1f);
        return Color.White.WithAlpha(Clamp01((edge - r) * 14f));
    }

    /// <summary>Builds the whole set under a new "GarageSparkles" node, hidden.</summary>
    public static GarageSparkles Create(SceneObject? parent = null)
    {
        var root = new SceneObject("GarageSparkles", parent);
        GarageSparkles set = root.Add(new GarageSparkles());
        set.Build();
        root.Active = false;
        return set;
    }

    void Build()
    {
        carSet = new SceneObject("Garage", Node);
        Wander(0.08f, Ambient("Whirl", carSet, new Vector3(0f, 0.1f, 0f), 14f, new(2.2f, 3.6f), new(0.08f, 0.2f), Gold, Amber, Ring(1.6f), new(0.5f, 1.1f)));
        Wander(0.4f, Ambient("Flecks", carSet, new Vector3(0f, 2.2f, 0f), 3f, new(6f, 9f), new(0.1f, 0.22f), Gold, Pink, EmitterShape.Box(new Vector3(16f, 4.5f, 10f)), new(0f, 0.15f)));
        carRing = Burst("NewCarRing", carSet, Glow, new Vector3(0f, 0.25f, 0f), new(0.55f, 0.95f), new(0.28f, 0.6f), White, Amber, new(3.5f, 6.5f), 0f, Spread(1.5f));
        carFountain = Burst("NewCarFountain", carSet, Glow, new Vector3(0f, 1.6f, 0f), new(0.9f, 1.4f), new(0.2f, 0.45f), Gold, White, new(4.5f, 8f), 1.1f, Up(1.2f, 32f));

        girlSet = new SceneObject("Room", Node);
        Wander(0.08f, Ambient("Ribbon", girlSet, new Vector3(0f, 0.05f, 0f), 14f, new(2.2f, 3.2f), new(0.06f, 0.14f), Pink, Lilac, Ring(0.85f), new(0.35f, 0.65f)));
        Wander(0.12f, Ambient("Lights", girlSet, new Vector3(0f, 1.2f, 0f), 7f, new(1.4f, 2.6f), new(0.08f, 0.2f), White, new Color(0.55f, 0.95f, 1f, 1f), EmitterShape.Box(new Vector3(5.5f, 2.6f, 3.5f)), new(0f, 0.1f)));
        girlHearts = Burst("NewSisterHearts", girlSet, Hearts, new Vector3(0f, 0.5f, 0f), new(1.1f, 1.7f), new(0.16f, 0.3f), Lilac, new Color(1f, 0.35f, 0.5f, 1f), new(0.9f, 1.7f), -0.08f, Up(0.55f, 24f));
        Wander(0.25f, girlHearts);
        girlGlitter = Burst("NewSisterGlitter", girlSet, Glow, new Vector3(0f, 0.9f, 0f), new(0.5f, 0.95f), new(0.07f, 0.17f), Pink, White, new(1.2f, 2.8f), 0.3f, EmitterShape.Sphere(0.35f));

        stars = Burst("Stars", Node, Stars, new Vector3(0f, 1.1f, 0f), new(0.9f, 1.5f), new(0.22f, 0.5f), Gold, White, new(3f, 6.5f), 0.7f, EmitterShape.Sphere(0.4f));
        stars.StartRotation = new Interval(0f, 2f * MathF.PI);
        stars.Spin = new Interval(-Radians(220f), Radians(220f));
        shock = Burst("Shock", Node, Glow, new Vector3(0f, 0.12f, 0f), new(0.45f, 0.7f), new(0.2f, 0.42f), White, Gold, new(5f, 7.5f), 0f, Spread(0.5f));
        for (int row = 0; row < confetti.Length; row++)
        {
            confetti[row] = Burst("Confetti" + row, Node, Flat, new Vector3(0f, 3.3f, 0f), new(1.8f, 2.8f), new(0.08f, 0.15f), ConfettiRows[row].a, ConfettiRows[row].b, new(0.4f, 2.2f), 0.55f, EmitterShape.Box(new Vector3(4.2f, 0.3f, 2.6f)));
            confetti[row].StartRotation = new Interval(0f, 2f * MathF.PI);
            confetti[row].Spin = new Interval(-Radians(420f), Radians(420f));
            Wander(0.5f, confetti[row]);
        }
        Particles twinkle = Ambient("Twinkle", Node, new Vector3(0f, 1.3f, 0f), 2.2f, new(0.9f, 1.5f), new(0.14f, 0.3f), White, Gold, EmitterShape.Box(new Vector3(5f, 2.4f, 2.5f)), new(0f, 0.05f));
        twinkle.Material = Stars;
        twinkle.StartRotation = new Interval(0f, 2f * MathF.PI);
        twinkle.Spin = new Interval(-Radians(90f), Radians(90f));
    }

    /// <summary>Each particle wanders off its path by a steady drift of up to this many metres a second each way.</summary>
    static Particles Wander(float strength, Particles system)
    {
        system.Drift = new Vector3(strength);
        return system;
    }

    /// <summary>A ring on the floor, sparkling upward, of that radius.</summary>
    static EmitterShape Ring(float radius) => Up(radius, 4f);

    /// <summary>A flat disc that throws its particles out along the floor.</summary>
    static EmitterShape Spread(float radius)
    {
        EmitterShape shape = EmitterShape.Cone(radius, 88f);
        shape.Rotation = Quaternion.FromAngles(-90f, 0f, 0f);
        return shape;
    }

    /// <summary>A cone that opens upward.</summary>
    static EmitterShape Up(float radius, float angle)
    {
        EmitterShape shape = EmitterShape.Cone(radius, angle);
        shape.Rotation = Quaternion.FromAngles(-90f, 0f, 0f);
        return shape;
    }

    static Particles Bare(string name, SceneObject parent, Material material, Vector3 at, Interval life, Interval size, Color a, Color b, bool loop, int room = 200)
    {
        var node = new SceneObject(name, parent, at);
        Particles system = SimpleFX.Setup(node, material, loop, room);
        system.SimulationSpace = Particles.Space.Local;
        system.Duration = 5f;
        system.Lifetime = life;
        system.StartSize = size;
        system.StartColor = new ColorPick(a, b);
        system.ColorOverLife = new Gradient([(0f, Color.White), (1f, Color.White)], [(0f, 0f), (0.12f, 1f), (0.7f, 1f), (1f, 0f)]);
        return system;
    }

    /// <summary>A looping set that plays whenever its page shows, rising gently, twinkling as it goes.</summary>
    static Particles Ambient(string name, SceneObject parent, Vector3 at, float rate, Interval life, Interval size, Color a, Color b, EmitterShape shape, Interval rise)
    {
        Particles system = Bare(name, parent, Glow, at, life, size, a, b, loop: true);
        system.Rate = rate;
        system.StartSpeed = rise;
        system.Shape = shape;
        system.PlayOnStart = true;
        system.SizeOverLife = new Curve([(0f, 0.2f), (0.2f, 1f), (0.45f, 0.55f), (0.7f, 1f), (1f, 0f)]);
        return system;
    }

    /// <summary>A set that lets out particles only when an operation asks for them.</summary>
    static Particles Burst(string name, SceneObject parent, Material material, Vector3 at, Interval life, Interval size, Color a, Color b, Interval speed, float gravity, EmitterShape shape)
    {
        Particles system = Bare(name, parent, material, at, life, size, a, b, loop: false);
        system.Rate = 0f;
        system.StartSpeed = speed;
        system.Gravity = gravity * Particles.StandardGravity;
        // Bursts leave fast and then hang, as if the air held them.
        system.Drag = 1.5f;
        system.Shape = shape;
        system.SizeOverLife = new Curve([(0f, 0.4f), (0.15f, 1f), (0.7f, 0.9f), (1f, 0f)]);
        return system;
    }

    /// <summary>Shows or hides the set; shown, it stands on the floor point with the page's own ambient set.</summary>
    public void Show(bool on, bool carPage, Vector3 floor)
    {
        if (Node.Active != on) Node.Active = on;
        if (!on) return;
        Node.Position = floor;
        if (carSet.Active != carPage) carSet.Active = carPage;
        if (girlSet.Active == carPage) girlSet.Active = !carPage;
    }

    /// <summary>A newly browsed car or sister: a ring and a fountain, or hearts and glitter.</summary>
    public void Burst(bool carPage)
    {
        if (!Node.ActiveInTree) return;
        if (carPage)
        {
            Emit(carRing, 46);
            Emit(carFountain, 30);
        }
        else
        {
            Emit(girlHearts, 12);
            Emit(girlGlitter, 34);
        }
    }

    /// <summary>Selecting or buying: the page's burst, then stars, the shock ring and confetti, more of each when big.</summary>
    public void Celebrate(bool carPage, bool big)
    {
        if (!Node.ActiveInTree) return;
        Burst(carPage);
        Emit(stars, big ? 42 : 18);
        Emit(shock, big ? 60 : 30);
        foreach (Particles row in confetti) Emit(row, big ? 46 : 14);
    }

    static void Emit(Particles system, int count)
    {
        if (!system.Node.ActiveInTree) return;
        if (!system.IsPlaying) system.Play();
        system.Emit(count);
    }

    /// <summary>Particles alive in the named effect, for tests.</summary>
    public int Alive(string effect) => Node.Descendant(effect)?.Get<Particles>()?.Count ?? 0;
}
