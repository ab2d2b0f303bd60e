namespace Zorvanta.Game;

/// <summary>The interface's particle presets.</summary>
public enum FxKind { Coins, Smoke, Checker, Confetti, Hearts, Sparkle, Doodle, Cash }

/// <summary>
/// A canvas's pooled layer of flat particles, drawn over the rest of its screen. Callers name a rectangle or a screen point,
/// a kind and a count; the layer is found or made for them. Particles move on real time, so bursts go on during a pause.
/// </summary>
public sealed partial class UIFx : Component
{
    /// <summary>One particle: where it is, how it moves, how big it is drawn from birth to the end of its life, and its tint.</summary>
    public record struct P(bool alive, FxKind kind, Vector2 pos, Vector2 vel, float gravity, float drag, float rot, float spin,
        float size0, float size1, float born, float life, float phase, Color color);

    public static readonly Color[] Party = [new(1f, 0.32f, 0.36f), new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.6f, 1f), new(0.95f, 0.45f, 0.85f)];

    /// <summary>A frame longer than this (after the application was away) still integrates only this much, though ages run on.</summary>
    const float MaxStep = 0.05f;

    public int poolSize = 96;

    /// <summary>Factor on every particle's drawn size.</summary>
    public float scale = 1f;

    Placement layer = null!;
    Image[] images = [];
    P[] parts = [];
    int alive;

    /// <summary>Makes the layer "FX" over the given canvas, last among its children so it draws on top.</summary>
    public static UIFx Create(SceneObject canvas)
    {
        Placement at = UIFactory.Stretch(UIFactory.Node("FX", canvas));
        at.Node.MakeLastSibling();
        return at.Node.Add(new UIFx());
    }

    protected override void OnCreated()
    {
        layer = Node.Get<Placement>()!;
        Node.MakeLastSibling();
        images = new Image[poolSize];
        parts = new P[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            Placement slot = UIFactory.Node("Piece", Node);
            slot.Node.Active = false;
            images[i] = slot.Node.Add(new Image { TakesPointer = false, PreserveAspect = true });
        }
    }

    /// <summary>Disabling the layer clears every burst.</summary>
    protected override void OnDeactivated()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].alive = false;
            images[i].Node.Active = false;
        }
        alive = 0;
    }

    /// <summary>The layer of the node's root canvas, found anywhere under it or made on its first burst; none outside a canvas.</summary>
    public static UIFx? For(SceneObject? node)
    {
        SceneObject? root = null;
        for (SceneObject? at = node; at != null; at = at.Parent)
            if (at.Get<Canvas>() != null) root = at;
        if (root == null) return null;
        return root.FindBelow<UIFx>(includeInactive: true) ?? Create(root);
    }

    internal Vector2 ToLayer(Vector2 screen) => Matrix3x2.Invert(layer.ToScreen, out Matrix3x2 back) ? Vector2.Transform(screen, back) : Vector2.Zero;

    /// <summary>A burst over a rectangle of the interface, each particle up to that share of its half size away from its centre.</summary>
    public static void Burst(FxKind kind, Placement? rect, int count, float spread = 0.5f, Color? tint = null)
    {
        if (rect == null || For(rect.Node) is not { } fx) return;
        Rect box = rect.ScreenBounds;
        Vector2 low = fx.ToLayer(box.Min), high = fx.ToLayer(box.Max);
        Vector2 centre = (low + high) * 0.5f, half = Vector2.Abs(high - low) * 0.5f * spread;
        for (int i = 0; i < count; i++)
            fx.Spawn(kind, centre + new Vector2(Dice.Between(-1f, 1f) * half.X, Dice.Between(-1f, 1f) * half.Y), tint, i);
    }

    /// <summary>A burst at a point on the screen, in pixels, each particle within 14 units of it.</summary>
    public static void BurstPoint(FxKind kind, SceneObject near, Vector2 screenPoint, int count, Color? tint = null)
    {
        if (For(near) is not { } fx) return;
        Vector2 at = fx.ToLayer(screenPoint);
        for (int i = 0; i < count; i++) fx.Spawn(kind, at + Dice.InCircle() * 14f, tint, i);
    }

    /// <summary>A burst under a point of the 3D scene as the main camera sees it, within 30 units of it; nothing behind the camera.</summary>
    public static void BurstWorld(FxKind kind, SceneObject near, Vector3 worldPoint, int count, Color? tint = null)
    {
        if (Camera.Main is not { } eye || For(near) is not { } fx) return;
        Vector3 seen = eye.ToScreen(worldPoint);
        if (seen.Z <= 0f) return;
        Vector2 at = fx.ToLayer(new Vector2(seen.X, seen.Y));
        for (int i = 0; i < count; i++) fx.Spawn(kind, at + Dice.InCircle() * 30f, tint, i);
    }

    /// <summary>One small smoke puff at a screen point that drifts back and swells, as from an exhaust.</summary>
    public static void Puff(SceneObject near, Vector2 screenPoint, float size)
    {
        if (For(near) is not { } fx || fx.Spawn(FxKind.Smoke, fx.ToLayer(screenPoint), null, 0) is not (>= 0 and var slot)) return;
        ref P part = ref fx.parts[slot];
        (part.vel, part.size0, part.size1, part.life) = (new Vector2(Dice.Between(-60f, -20f), Dice.Between(10f, 50f)), size, 2.2f * size, 0.55f);
    }

    /// <summary>Coins thrown up out of the top of a rectangle, falling back around it.</summary>
    public static void Fountain(Placement? rect, int count)
    {
        if (rect == null || For(rect.Node) is not { } fx) return;
        Rect box = rect.ScreenBounds;
        Vector2 low = fx.ToLayer(box.Min), high = fx.ToLayer(box.Max);
        float width = MathF.Abs(high.X - low.X), top = MathF.Max(low.Y, high.Y), middle = (low.X + high.X) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            Vector2 at = new(middle + Dice.Between(-0.3f, 0.3f) * width, top - 10f);
            if (fx.Spawn(FxKind.Coins, at, null, i) is not (>= 0 and var slot)) return;
            ref P part = ref fx.parts[slot];
            float size = Dice.Between(34f, 44f);
            (part.vel, part.size0, part.size1, part.life) = (new Vector2(Dice.Between(-160f, 160f), Dice.Between(520f, 700f)), size, size, 0.75f);
        }
    }

    /// <summary>Whether nothing else of the interface lies over the middle of the rectangle, so effects on it would be seen.</summary>
    public static bool OnTop(Placement? rect)
    {
        if (rect == null || !rect.Node.ActiveInTree) return rect == null;
        SceneObject? top = Interface.TopAt(rect.ScreenCenter);
        return top == null || top.IsWithin(rect.Node) || rect.Node.IsWithin(top);
    }

    /// <summary>Takes the first free slot for a particle of the kind; -1 when the pool is full and the particle is dropped.</summary>
    int Spawn(FxKind kind, Vector2 at, Color? tint, int index)
    {
        int slot = -1;
        for (int i = 0; i < parts.Length && slot < 0; i++)
            if (!parts[i].alive) slot = i;
        if (slot < 0) return -1;
        var part = new P(true, kind, at, Vector2.Zero, 0f, 0f, 0f, 0f, 0f, 0f, Clock.RealTime, 0f, Dice.Roll() * 6.28f, Color.White);
        Sprite? sprite = Preset(ref part, tint, index);
        parts[slot] = part;
        Image image = images[slot];
        (image.Sprite, image.Color) = (sprite, part.color);
        Placement place = image.Node.Get<Placement>()!;
        (place.Position, place.SizeDelta) = (part.pos, new Vector2(scale * part.size0));
        image.Node.LocalRotation = Quaternion.Identity;
        image.Node.LocalScale = Vector3.One;
        image.Node.MakeLastSibling();
        image.Node.Active = true;
        alive++;
        // Whatever was built after the layer stays under it.
        Node.MakeLastSibling();
        return slot;
    }

    protected override void OnFrame()
    {
        if (alive == 0) return;
        float now = Clock.RealTime, dt = MathF.Min(Clock.RealDelta, MaxStep);
        for (int i = 0; i < parts.Length; i++)
        {
            ref P part = ref parts[i];
            if (!part.alive) continue;
            float t = (now - part.born) / part.life;
            if (t >= 1f)
            {
                part.alive = false;
                alive--;
                images[i].Node.Active = false;
                continue;
            }
            float m = 1f / (1f + dt * part.drag);
            part.vel = new Vector2(part.vel.X * m, (part.vel.Y - part.gravity * dt) * m);
            part.pos += dt * part.vel;
            part.rot += dt * part.spin;
            Draw(i, ref part, t, now - part.born);
        }
    }
}
