namespace Zorvanta.Game;

/// <summary>A bright diagonal bar, with a thin one behind it, that sweeps across a button now and then, clipped to the button.</summary>
public sealed class UIShine : Component
{
    public float every = 2.6f, duration = 0.5f, width = 70f;
    public Color color = Color.White.WithAlpha(0.55f);
    Placement? area, bar, thin;
    float next;

    /// <summary>Finds or makes the clipping area "ShineArea" under the label and its two hidden bars.</summary>
    public void Build()
    {
        area ??= Node.Child("ShineArea")?.Get<Placement>();
        if (area != null && (bar ??= area.Node.Child("Shine")?.Get<Placement>()) != null
            && (thin ??= area.Node.Child("ShineThin")?.Get<Placement>()) != null) return;
        if (area == null)
        {
            area = UIFactory.Stretch(UIFactory.Node("ShineArea", Node));
            area.Node.Add(new Mask());
            area.Node.SiblingIndex = Node.Child("Label")?.SiblingIndex ?? 0;
        }
        bar ??= Bar("Shine", width, color);
        thin ??= Bar("ShineThin", 0.25f * width, color.WithAlpha(color.A * 0.9f));
    }

    Placement Bar(string name, float barWidth, Color tint)
    {
        Image image = UIFactory.Icon(name, area!.Node, null, tint);
        image.PreserveAspect = false;
        Placement at = UIFactory.Place(image, new Vector2(0.5f), Vector2.Zero, new Vector2(barWidth, 400f));
        image.Node.LocalAngles = new Vector3(0f, 0f, -22f);
        image.Node.Active = false;
        return at;
    }

    protected override void OnStart()
    {
        Build();
        next = Clock.RealTime + 0.4f + Dice.Roll() * MathF.Max(every - 0.4f, 0f);
    }

    protected override void OnLateFrame()
    {
        float now = Clock.RealTime;
        if (bar == null || thin == null || now < next || Node.Get<Placement>() is not { } button) return;
        float u = (now - next) / duration;
        if (u >= 1f)
        {
            Show(false);
            next = now + every;
            return;
        }
        if (!bar.Node.Active)
        {
            bar.SizeDelta = bar.SizeDelta with { Y = 2.2f * button.Size.Y + 40f };
            thin.SizeDelta = thin.SizeDelta with { Y = 2.2f * button.Size.Y + 40f };
            FitArea(button.Size.Y);
            Show(true);
        }
        u = Clamp01(u);
        float e = 3f * u * u - 2f * u * u * u, w2 = button.Size.X / 2f + 1.5f * width, x = e * 2f * w2 - w2;
        bar.Position = new Vector2(x, 0f);
        thin.Position = new Vector2(x + 0.9f * width, 0f);
    }

    /// <summary>
    /// The clip is a rectangle, and candy buttons are rounded: keeping the bars off the round ends and the rim keeps them inside
    /// the button's shape.
    /// </summary>
    void FitArea(float height)
    {
        if (area == null || height <= 1f) return;
        float side = RoundEnd * height, rim = Rim * height;
        area.Stretch(new Border(side, rim, side, rim));
    }

    const float RoundEnd = 0.42f, Rim = 0.14f;

    void Show(bool on)
    {
        if (bar != null) bar.Node.Active = on;
        if (thin != null) thin.Node.Active = on;
    }

    protected override void OnDeactivated() => Show(false);
}
