namespace Zorvanta.Game;

/// <summary>The interface's particle presets.</summary>
public enum FxKind { Coins, Smoke, Checker, Confetti, Hearts, Sparkle, Doodle, Cash }

/// <summary>
/// A canvas's pooled layer of flat particles, drawn over the rest of its screen. Callers name a rectangle or a screen point,
/// a kind and a count; the layer is found or made for them. Particles move on real time, so bursts go on during a pause.
/// </summary>
public sealed class UIFx : Component
{
    record struct Piece(bool alive, FxKind kind, Vector2 pos, Vector2 vel, float spin, float age, float life, float size);

    public static readonly Color[] Party = [new(1f, 0.32f, 0.36f), new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.6f, 1f), new(0.95f, 0.45f, 0.85f)];

    public int poolSize = 96;
    Image[] images = [];
    Piece[] parts = [];
    Placement layer = null!;

    /// <summary>Makes the layer "FX" over the given node, last among its children so it draws on top.</summary>
    public static UIFx Create(SceneObject parent)
    {
        Placement at = UIFactory.Stretch(UIFactory.Node("FX", parent));
        return at.Node.Add(new UIFx());
    }

    protected override void OnCreated()
    {
        layer = Node.Get<Placement>()!;
        images = new Image[poolSize];
        parts = new Piece[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            Placement slot = UIFactory.Node("Piece", Node);
            slot.Node.Active = false;
            images[i] = slot.Node.Add(new Image { TakesPointer = false, PreserveAspect = true });
        }
    }

    /// <summary>A burst over a rectangle of the interface, spread over that share of it.</summary>
    public static void Burst(FxKind kind, Placement? rect, int count, float spread, Color? tint = null)
    {
        if (rect == null || For(rect.Node) is not { } fx) return;
        Vector2 half = rect.Rect.Size * 0.5f * spread;
        Vector2 centre = rect.ScreenCenter;
        for (int i = 0; i < count; i++)
        {
            Vector2 jitter = new((Dice.Roll() * 2f - 1f) * half.X, (Dice.Roll() * 2f - 1f) * half.Y);
            fx.Spawn(kind, fx.ToLayer(centre) + jitter, tint);
        }
    }

    /// <summary>A burst at a point on the screen, in pixels.</summary>
    public static void BurstPoint(FxKind kind, SceneObject near, Vector2 screenPoint, int count, Color? tint = null)
    {
        if (For(near) is not { } fx) return;
        for (int i = 0; i < count; i++) fx.Spawn(kind, fx.ToLayer(screenPoint), tint);
    }

    /// <summary>The layer of the node's canvas, made on its first burst.</summary>
    internal static UIFx? For(SceneObject node)
    {
        SceneObject? root = node;
        while (root?.Parent != null && root.Get<Canvas>() == null) root = root.Parent;
        if (root == null) return null;
        return root.FindBelow<UIFx>() ?? Create(root);
    }

    internal Vector2 ToLayer(Vector2 screen) => Matrix3x2.Invert(layer.ToScreen, out Matrix3x2 back) ? Vector2.Transform(screen, back) : Vector2.Zero;

    /// <summary>One small smoke puff at a screen point that drifts back and swells, as from an exhaust.</summary>
    public static void Puff(SceneObject near, Vector2 screenPoint, float size)
    {
        if (For(near) is not { } fx || fx.Spawn(FxKind.Smoke, fx.ToLayer(screenPoint), null) is not (>= 0 and var slot)) return;
        ref Piece part = ref fx.parts[slot];
        (part.vel, part.size, part.life) = (new Vector2(Dice.Between(-60f, -20f), Dice.Between(10f, 50f)), size, 0.55f);
    }

    /// <summary>Coins thrown up out of the top of a rectangle, falling back around it.</summary>
    public static void Fountain(Placement? rect, int count)
    {
        if (rect == null || For(rect.Node) is not { } fx) return;
        Rect box = rect.ScreenBounds;
        for (int i = 0; i < count; i++)
        {
            Vector2 at = new(box.Center.X + Dice.Between(-0.3f, 0.3f) * box.Width, box.Y + box.Height - 10f);
            if (fx.Spawn(FxKind.Coins, fx.ToLayer(at), null) is not (>= 0 and var slot)) return;
            ref Piece part = ref fx.parts[slot];
            (part.vel, part.size, part.life) = (new Vector2(Dice.Between(-160f, 160f), Dice.Between(520f, 700f)), Dice.Between(34f, 44f), 0.75f);
        }
    }

    /// <summary>Whether nothing else of the interface lies over the middle of the rectangle, so effects on it would be seen.</summary>
    public static bool OnTop(Placement? rect)
    {
        if (rect == null || !rect.Node.ActiveInTree) return rect == null;
        SceneObject? top = Interface.TopAt(rect.ScreenCenter);
        return top == null || top.IsWithin(rect.Node) || rect.Node.IsWithin(top);
    }

    int Spawn(FxKind kind, Vector2 at, Color? tint)
    {
        int slot = -1;
        for (int i = 0; i < parts.Length && slot < 0; i++)
            if (!parts[i].alive) slot = i;
        if (slot < 0) return -1;
        float angle = Dice.Roll() * Tau, speed = 120f + Dice.Roll() * 260f;
        Vector2 vel = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        (float life, float size, Sprite? sprite) = kind switch
        {
            FxKind.Smoke => (0.9f, 70f, UIFactory.Skin?.puff),
            FxKind.Coins or FxKind.Cash => (1.1f, 46f, UIFactory.Skin?.coin),
            FxKind.Hearts => (1.2f, 44f, UIFactory.Skin?.heart),
            FxKind.Sparkle => (0.8f, 40f, UIFactory.Skin?.star),
            FxKind.Doodle => (1.2f, 50f, UIFactory.Skin?.wheel),
            _ => (1.4f, 24f, UIFactory.Skin?.square),
        };
        if (kind is FxKind.Checker or FxKind.Confetti) vel.Y = MathF.Abs(vel.Y) + 420f;
        if (kind == FxKind.Smoke) vel *= 0.35f;
        Color color = tint ?? kind switch
        {
            FxKind.Checker => Dice.Roll() < 0.5f ? Color.White : Color.Grey(0.08f),
            FxKind.Confetti => Party[(int)(Dice.Roll() * Party.Length) % Party.Length],
            _ => Color.White,
        };
        parts[slot] = new Piece(true, kind, at, vel, (Dice.Roll() * 2f - 1f) * 360f, 0f, life * (0.8f + 0.4f * Dice.Roll()), size * (0.8f + 0.4f * Dice.Roll()));
        Image image = images[slot];
        (image.Sprite, image.Color) = (sprite, color);
        image.Node.Active = true;
        Node.MakeLastSibling();
        return slot;
    }

    protected override void OnFrame()
    {
        float dt = Clock.RealDelta;
        for (int i = 0; i < parts.Length; i++)
        {
            ref Piece part = ref parts[i];
            if (!part.alive) continue;
            part.age += dt;
            if (part.age >= part.life)
            {
                part.alive = false;
                images[i].Node.Active = false;
                continue;
            }
            // Smoke drifts up and swells; everything else falls.
            float gravity = part.kind == FxKind.Smoke ? -60f : 900f;
            part.vel = new Vector2(part.vel.X * (1f - 1.5f * dt), part.vel.Y - gravity * dt);
            part.pos += part.vel * dt;
            float k = part.age / part.life, grow = part.kind == FxKind.Smoke ? 1f + k : 1f;
            Placement at = images[i].Node.Get<Placement>()!;
            (at.Position, at.SizeDelta) = (part.pos, new Vector2(part.size * grow));
            images[i].Node.LocalAngles = new Vector3(0f, 0f, part.spin * part.age);
            images[i].Color = images[i].Color.WithAlpha(Clamp01((1f - k) * 2f));
        }
    }
}
