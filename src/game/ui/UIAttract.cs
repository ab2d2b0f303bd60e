/*
 * Decorates a button from its own late frame, according to its kind. Activation sets the timers,
 * the start step builds the rays and hooks the click, and each late frame then moves the rays and
 * runs either the car or the cash. The late frame also refreshes onTop, which hides the car and
 * rays and holds back the cash while something covers the button. Rays are a sibling of the
 * button, not a child, so this component has to hide and destroy them itself.
 */
namespace Zorvanta.Game;

/// <summary>
/// Draws the eye to the one button to press: on a button that starts something a learner car drives along its top puffing smoke;
/// on a reward-ad button golden rays turn behind it and cash rains from it. A tap answers with a burst. It keeps quiet while the
/// button is covered.
/// </summary>
public sealed class UIAttract : Component
{
    public enum Kind { Go, Ad }

    public Kind kind = Kind.Go;

    /// <summary>Ad kind: cash rains from the button.</summary>
    public bool cash;

    static readonly Color Gold = new(1f, 0.86f, 0.25f);
    const float DriveTime = 2.4f, RestTime = 1.5f;

    /// <summary>Buttons narrower than this have no room for the car.</summary>
    const float CarRoom = 400f;

    static Sprite? raySprite;
    Placement? rt, rays, car;
    Image? raysImage, carImage;
    float nextPiece, nextCheck, nextShower, driveFrom;
    bool onTop = true, wired, carTried;

    /// <summary>
    /// Zeroing nextCheck makes the first late frame test coverage at once. The random delays keep
    /// buttons activated together from driving or showering in step.
    /// </summary>
    protected override void OnActivated()
    {
        rt = Node.Get<Placement>();
        float now = Clock.RealTime;
        (nextPiece, nextCheck) = (0f, 0f);
        nextShower = now + Dice.Between(0.8f, 1.6f);
        driveFrom = now + Dice.Between(0.2f, 1.2f);
        if (rays != null) rays.Node.Active = true;
    }

    // Presets set the kind after adding the component, so the rays and the tap answer are made on its first frame.
    protected override void OnStart()
    {
        if (kind == Kind.Ad && rays == null && Node.Parent != null) MakeRays(Node.Parent);
        // The wired flag keeps the click handler from being added twice, which would double each
        // burst.
        if (!wired && Node.Get<Button>() is { } button)
        {
            wired = true;
            button.OnClick += Answer;
        }
    }

    void MakeRays(SceneObject parent)
    {
        raysImage = UIFactory.Icon("AdRays", parent, RaySprite, Gold);
        raysImage.PreserveAspect = false;
        rays = UIFactory.Place(raysImage, new Vector2(0.5f), Vector2.Zero, new Vector2(100f));
        // Taking the button's own sibling index puts the rays just before it, so they draw behind
        // it.
        raysImage.Node.SiblingIndex = Node.SiblingIndex;
    }

    protected override void OnLateFrame()
    {
        if (rt == null) return;
        float now = Clock.RealTime;
        if (now >= nextCheck)
        {
            // Coverage is tested twice a second, so onTop can lag the screen by up to half a
            // second.
            nextCheck = now + 0.5f;
            // Quiet while the loading screen covers everything.
            onTop = !LoadingScreen.Showing && UIFx.OnTop(rt);
        }
        float w = rt.Size.X, h = rt.Size.Y;
        // A button not yet laid out has almost no width; going on would divide by it in Cash and
        // use up the car's single try.
        if (w < 2f) return;
        Rays(now, w, h);
        if (kind == Kind.Go) Car(now, w, h);
        else if (cash && onTop) Cash(now, w, h);
    }

    void Rays(float now, float w, float h)
    {
        if (rays == null || raysImage == null) return;
        Matrix3x2 toScreen = rays.Node.Parent?.Get<Placement>()?.ToScreen ?? Matrix3x2.Identity;
        Vector2 middle = rays.Node.Parent?.Get<Placement>()?.Rect.Center ?? App.ScreenSize / 2f;
        // The button's centre goes from screen to the parent's space, then loses the parent's
        // centre because the rays are anchored there.
        if (Matrix3x2.Invert(toScreen, out Matrix3x2 back)) rays.Position = Vector2.Transform(rt!.ScreenCenter, back) - middle;
        rays.Node.LocalAngles = new Vector3(0f, 0f, 26f * now);
        // The square swings between 1.42 and 1.58 times the longer side: a 300 by 100 button at
        // scale 1 gets rays 426 to 474 across.
        rays.SizeDelta = new Vector2((1.5f + 0.08f * MathF.Sin(2.6f * now)) * MathF.Max(w, h) * Node.LocalScale.X);
        raysImage.Color = Gold.WithAlpha(onTop ? 0.42f + 0.2f * MathF.Sin(3.4f * now) : 0f);
    }

    void Car(float now, float w, float h)
    {
        // The car gets one try, at the first usable size. A button too narrow then, or missing
        // art, leaves it without a car even if it widens later.
        if (!carTried)
        {
            carTried = true;
            if (w >= CarRoom && UIArt.Get("fx_car") is { } art)
            {
                carImage = UIFactory.Icon("LearnerCar", Node, art, Color.White);
                car = UIFactory.Place(carImage, new Vector2(0f, 1f), Vector2.Zero, new Vector2(100f));
                car.Pivot = new Vector2(0.5f, 0.05f);
                carImage.Node.Active = false;
            }
        }
        if (car == null || carImage == null) return;
        // Negative until the first drive is due; after that a cycle lasts 3.9 s, 2.4 driving and
        // 1.5 hidden.
        float b = now - driveFrom;
        if (b > DriveTime + RestTime) (driveFrom, b) = (now, 0f);
        bool shown = onTop && b is >= 0f and < DriveTime;
        if (carImage.Node.Active != shown) carImage.Node.Active = shown;
        if (!shown) return;
        float hc = Math.Clamp(0.42f * h, 36f, 74f), u = b / DriveTime, e = MathF.Sin(13f * now), s = Smooth(u);
        car.SizeDelta = new Vector2(1.7f * hc, hc);
        // Half a car's width is kept free at both ends: with hc 50 on a 500 wide button the centre
        // runs from 42.5 to 457.5.
        car.Position = new Vector2(0.85f * hc + (w - 1.7f * hc) * s, 0.05f * hc * MathF.Abs(e) - 0.1f * hc);
        car.Node.LocalAngles = new Vector3(0f, 0f, 1.5f * e);
        // Fades in over the first eighth of the drive, 0.3 s, and out over the last.
        carImage.Color = Color.White.WithAlpha(Clamp01(8f * MathF.Min(u, 1f - u)));
        if (u is > 0.06f and < 0.9f && now >= nextPiece)
        {
            nextPiece = now + 0.13f;
            // The exhaust sits at the car's rear, a little above its wheels.
            Vector2 exhaust = Vector2.Transform(new Vector2(-0.52f * car.Size.X, 0.2f * hc), car.ToScreen);
            UIFx.Puff(Node, exhaust, 0.32f * hc);
        }
    }

    void Cash(float now, float w, float h)
    {
        Rect box = rt!.ScreenBounds;
        // Screen units per unit of the button's width, used to turn its height h into screen
        // distances.
        float sx = box.Width / w, top = box.Y + box.Height;
        if (now >= nextPiece)
        {
            nextPiece = now + Dice.Between(0.3f, 0.5f);
            UIFx.BurstPoint(FxKind.Cash, Node, new Vector2(box.X + Dice.Between(0.15f, 0.85f) * box.Width, top - 0.2f * h * sx), 1);
        }
        if (now < nextShower) return;
        nextShower = now + Dice.Between(2.2f, 3f);
        Vector2 at = new(box.Center.X, top - 0.25f * h * sx);
        UIFx.BurstPoint(FxKind.Cash, Node, at, 6);
        UIFx.BurstPoint(FxKind.Sparkle, Node, at, 4, Gold);
        Node.Get<UIPulse>()?.Punch(0.08f);
    }

    void Answer()
    {
        // The click handler is never removed, so a tap while this component is not running is
        // ignored here.
        if (!Running || rt == null) return;
        Rect box = rt.ScreenBounds;
        if (kind == Kind.Go)
        {
            foreach (float x in (ReadOnlySpan<float>)[0.15f, 0.85f]) UIFx.BurstPoint(FxKind.Smoke, Node, new Vector2(box.X + x * box.Width, box.Y), 4);
            UIFx.Burst(FxKind.Sparkle, rt, 8, 0.9f, new Color(1f, 1f, 0.85f));
        }
        else if (cash)
        {
            UIFx.Fountain(rt, 9);
            UIFx.Burst(FxKind.Cash, rt, 8, 0.8f);
        }
        else UIFx.Burst(FxKind.Sparkle, rt, 10, 0.9f, Gold);
    }

    protected override void OnDeactivated()
    {
        if (rays != null) rays.Node.Active = false;
        if (carImage != null) carImage.Node.Active = false;
    }

    protected override void OnDestroyed() => rays?.Node.Destroy();

    /// <summary>Twelve soft rays over a glowing centre, painted once and shared.</summary>
    static Sprite RaySprite => raySprite ??= PaintRays();

    /// <summary>
    /// The cosine peaks twelve times around the circle, giving the rays, and alpha falls to zero at
    /// the rim. At half radius a ray's middle has alpha 0.5625 and the gap between rays 0.1125.
    /// Pixels stay white so that the image's colour tints them.
    /// </summary>
    static Sprite PaintRays()
    {
        const int Size = 128;
        var pixels = new Rgba[Size * Size];
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                float x = (col + 0.5f) / Size * 2f - 1f, y = (row + 0.5f) / Size * 2f - 1f, r = MathF.Sqrt(x * x + y * y);
                float c = Clamp01(0.5f + 0.5f * MathF.Cos(12f * MathF.Atan2(y, x)));
                c = Smooth(c);
                float alpha = r > 1f ? 0f : Clamp01(0.5f * (1f - MathF.Min(2.2f * r, 1f)) + 1.5f * Clamp01(1f - r) * (0.15f + 0.6f * c));
                pixels[row * Size + col] = new Rgba(255, 255, 255, (byte)(255f * alpha));
            }
        return new Sprite(new Texture("AdRays", Size, Size, () => pixels));
    }
}
