namespace Zorvanta.Game;

/// <summary>
/// Brings the car painted on the menu's background to life: a picture of it laid over its place idles like a running engine,
/// its headlights pulse, a shine sweeps across it, and the rear wheel puffs exhaust and throws sparks unless <see cref="quiet"/>.
/// </summary>
public sealed class MenuCarFx : Component
{
    /// <summary>No smoke and no sparks while something covers the main view.</summary>
    public bool quiet;

    /// <summary>
    /// The car's rectangle on the background, in fractions of its size, y from the bottom: parked on the street in front of the
    /// houses, its tyres on the near kerb's line.
    /// </summary>
    public static readonly Vector2 Min = new(0.2541667f, 0.16f), Max = new(0.7145833f, 0.65f);

    /// <summary>The headlights and the exhaust at the rear wheel, in fractions of the car's rectangle.</summary>
    public static readonly Vector2 LightL = new(0.065f, 0.37f), LightR = new(0.587f, 0.3f), Wheel = new(0.84f, 0.03f);

    static readonly Color GlowColour = new(1f, 0.96f, 0.78f, 0.5f), SparkTint = new(1f, 0.8f, 0.3f, 1f);

    static Sprite? soft;

    static MenuCarFx() => Statics.ResetWith(() => soft = null);

    Placement? car;
    readonly Image?[] glows = new Image?[2];
    float nextSmoke, nextSpark;

    /// <summary>A soft round glow, white fading out to the rim.</summary>
    public static Sprite Soft => soft ??= new Sprite(new Texture("SoftGlow", 64, 64, (column, row) =>
    {
        float d = Vector2.Distance(new Vector2(column + 0.5f, row + 0.5f), new Vector2(32f));
        float a = Clamp01(1f - d / 32f);
        return Color.White.WithAlpha(a * a * a);
    }));

    /// <summary>The background's car, built once; none without a background or without the car's art.</summary>
    public static MenuCarFx? On(Image? background)
    {
        if (background == null || UIArt.Get("menu_car") == null) return null;
        MenuCarFx fx = background.Node.GetOrAdd<MenuCarFx>();
        fx.Build();
        return fx;
    }

    void Build()
    {
        if (car != null) return;
        Image picture = UIFactory.Art("Car", Node, "menu_car");
        (picture.TakesPointer, picture.PreserveAspect) = (false, false);
        car = picture.Node.Get<Placement>()!;
        (car.AnchorMin, car.AnchorMax, car.Pivot, car.OffsetMin, car.OffsetMax) = (Min, Max, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        picture.Node.MakeFirstSibling();
        UIShine shine = picture.Node.Add(new UIShine { color = new Color(1f, 1f, 1f, 0.26f), every = 3.2f, duration = 1.1f, width = 130f });
        shine.Build();
        Vector2[] lights = [LightL, LightR];
        for (int k = 0; k < 2; k++)
        {
            Image glow = UIFactory.Icon(k == 0 ? "GlowL" : "GlowR", picture.Node, Soft, GlowColour);
            UIFactory.Place(glow, lights[k], Vector2.Zero, new Vector2(40f)).Pivot = new Vector2(0.5f);
            glows[k] = glow;
        }
    }

    /// <summary>The world point at fractions of the car picture's rectangle, from its lower-left corner.</summary>
    public Vector3 On(float x, float y)
    {
        if (car == null) return Node.Position;
        Rect r = car.Rect;
        var local = new Vector2(r.X + Clamp01(x) * r.Width, r.Y + Clamp01(y) * r.Height);
        return new Vector3(Vector2.Transform(local, car.ToScreen), 0f);
    }

    protected override void OnFrame()
    {
        if (car == null) return;
        float t = Clock.RealTime;
        car.Position = new Vector2(0f, 0.45f * MathF.Sin(27f * t) + 1.5f * MathF.Sin(2.2f * t));
        car.Node.LocalAngles = new Vector3(0f, 0f, 0.18f * MathF.Sin(1.7f * t));
        float w = car.Size.X;
        for (int k = 0; k < 2; k++)
        {
            if (glows[k] is not { } glow) continue;
            float p = 0.5f + 0.5f * MathF.Sin(3.1f * t + 0.6f * k);
            glow.Node.Get<Placement>()!.SizeDelta = new Vector2(w * (k == 0 ? 0.2f : 0.3f) * (0.9f + 0.25f * p));
            glow.Color = glow.Color.WithAlpha(0.3f + 0.4f * p);
        }
        if (quiet || LoadingScreen.Showing) return;
        if (t >= nextSmoke)
        {
            nextSmoke = t + Dice.Between(0.28f, 0.5f);
            Vector3 at = On(Wheel.X + Dice.Between(-0.02f, 0.05f), Wheel.Y);
            UIFx.BurstPoint(FxKind.Smoke, Node, new Vector2(at.X, at.Y), 1);
        }
        if (t >= nextSpark)
        {
            nextSpark = t + Dice.Between(0.5f, 1.1f);
            Vector3 at = On(Wheel.X, Wheel.Y);
            UIFx.BurstPoint(FxKind.Sparkle, Node, new Vector2(at.X, at.Y), 2, SparkTint);
        }
    }
}
