namespace Zorvanta.Game;

/// <summary>
/// The car page's showroom light: a three-colour ambient, a reflection of a lit room, a soft shadow on the painted floor
/// under the car and a cyan glow on the platform. Switched off, it gives the scene back its own light exactly.
/// </summary>
public sealed class GarageLook : Component
{
    public static readonly Color Lamp = new(1f, 0.95f, 0.86f), Ceiling = new(0.07f, 0.09f, 0.1f), Wall = new(0.17f, 0.2f, 0.22f),
        Floor = new(0.08f, 0.09f, 0.1f), Ring = new(0.35f, 0.85f, 1f);

    static readonly Color AmbientSky = new(0.4f, 0.43f, 0.46f), AmbientEquator = new(0.31f, 0.34f, 0.37f), AmbientGround = new(0.18f, 0.33f, 0.4f);

    static Cubemap? room;

    static GarageLook() => Statics.ResetWith(() => room = null);

    public GarageShadow? shadow;
    public Light? glow;

    /// <summary>The car's size in metres, which the shadow follows.</summary>
    public Vector3 size = new(2.1f, 1.4f, 4.5f);

    public bool on;

    Color oldSky, oldEquator, oldGround;
    Cubemap? oldReflection;
    float oldIntensity;
    Lighting? lit;

    /// <summary>The shared reflection of the lit room, made once a run.</summary>
    public static Cubemap Room => room ??= Cubemap.From("GarageRoom", 64, RoomColor);

    /// <summary>Adds the look to the car's object, switched off.</summary>
    public static GarageLook Create(SceneObject car)
    {
        var look = car.Add(new GarageLook());
        look.shadow = GarageShadow.Create(car);
        var glowNode = new SceneObject("GaragePlatformGlow", car, new Vector3(0f, 0.12f, 0f));
        look.glow = glowNode.Add(new Light(LightKind.Point) { Color = Ring, Intensity = 1.5f, Range = 5f });
        look.shadow.Node.Active = false;
        glowNode.Active = false;
        return look;
    }

    /// <summary>Shows or hides the look for a car of this size; the scene's own light is saved on the way in and put back on the way out.</summary>
    public void Set(bool show, Vector3 carSize)
    {
        size = carSize;
        shadow?.Fit(carSize);
        if (show == on) return;
        on = show;
        if (shadow != null) shadow.Node.Active = on;
        if (glow != null) glow.Node.Active = on;
        if (on) Save();
        else Restore();
    }

    void Save()
    {
        lit = Stage.Lighting;
        (oldSky, oldEquator, oldGround, oldReflection, oldIntensity) = (lit.AmbientSky, lit.AmbientEquator, lit.AmbientGround, lit.Reflection, lit.ReflectionIntensity);
        (lit.AmbientSky, lit.AmbientEquator, lit.AmbientGround) = (AmbientSky, AmbientEquator, AmbientGround);
        lit.Reflection = Room;
        lit.ReflectionIntensity = 1f;
    }

    void Restore()
    {
        if (lit == null) return;
        (lit.AmbientSky, lit.AmbientEquator, lit.AmbientGround, lit.Reflection, lit.ReflectionIntensity) = (oldSky, oldEquator, oldGround, oldReflection, oldIntensity);
        lit = null;
    }

    protected override void OnDestroyed()
    {
        Set(false, size);
        if (shadow is { Exists: true }) shadow.Node.Destroy();
    }

    /// <summary>A bell of the given middle and width.</summary>
    public static float Bell(float x, float middle, float width) => MathF.Exp(-MathF.Pow((x - middle) / width, 2f));

    /// <summary>The room seen in a direction: dark walls, a light overhead, four lamp columns and a cyan band of glow below.</summary>
    public static Color RoomColor(Vector3 d)
    {
        float e = Degrees(MathF.Asin(Math.Clamp(d.Y, -1f, 1f))), a = MathF.Atan2(d.X, d.Z);
        float t = e >= 0f ? Clamp01(e / 55f) : Clamp01(e / -30f);
        t = 3f * t * t - 2f * t * t * t;
        Color colour = Mix(Wall, e >= 0f ? Ceiling : Floor, t);
        float lamps = 0.9f * Bell(e, 90f, 24f) + 1.5f * Bell(e, 48f, 14f) * Clamp01((-0.15f - MathF.Cos(4f * a)) / 0.85f);
        float ring = Bell(e, -30f, 11f);
        return (colour + Lamp * lamps + Ring * ring).WithAlpha(1f);
    }
}
