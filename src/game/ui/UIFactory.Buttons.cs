namespace Zorvanta.Game;

public static partial class UIFactory
{
    /// <summary>Art buttons darken a little when pressed and grey when off; their own pictures carry every other look.</summary>
    static void ArtColours(Button button) => (button.Pressed, button.Disabled) = (Color.Grey(0.82f), new Color(0.6f, 0.6f, 0.6f, 0.8f));

    static void PillColours(Button button) =>
        (button.Normal, button.Highlighted, button.Pressed, button.Disabled) =
        (Color.White, Color.Grey(1.08f), Color.Grey(0.78f), new Color(0.55f, 0.55f, 0.55f, 0.7f));

    /// <summary>A button of painted art, its words painted in; it shrinks a little while pressed.</summary>
    public static Button ArtButton(string name, SceneObject parent, string spriteName)
    {
        Image image = Art(name, parent, spriteName);
        image.TakesPointer = true;
        Button button = image.Node.Add(new Button { Target = image });
        ArtColours(button);
        image.Node.Add(new PressScale());
        return button;
    }

    /// <summary>Recolours a pill, picking the art of the colour's family, or a plain button.</summary>
    public static void Tint(Button? button, Color color)
    {
        if (button?.Node.Get<Image>() is not { } image) return;
        if (button.Node.Get<PillFit>() is { } fit)
        {
            (fit.pill, fit.card, image.Color) = (UIArt.Pill(color), UIArt.Tab(color), UIArt.Tint(color));
            fit.Fit();
        }
        else image.Color = color;
    }

    /// <summary>The coloured pill button with its label; painted art when the colour's family has it, a flat pill with a lip otherwise.</summary>
    public static Button Pill(string name, SceneObject parent, string label, Color color, int fontSize) =>
        Pill(name, parent, label, color, fontSize, out _);

    /// <summary>The pill, handing back its label too.</summary>
    public static Button Pill(string name, SceneObject parent, string label, Color color, int fontSize, out Label text)
    {
        Sprite? art = UIArt.Pill(color);
        Image image = Panel(name, parent, color, 0.45f);
        SceneObject node = image.Node;
        if (art != null)
        {
            (image.Sprite, image.Kind, image.Color) = (art, ImageKind.Sliced, UIArt.Tint(color));
            node.Add(new PillFit { pill = art, card = UIArt.Tab(color) });
        }
        Button button = node.Add(new Button { Target = image });
        PillColours(button);
        if (art == null)
        {
            Image shine = Panel("Shine", node, new Color(1f, 1f, 1f, 0.2f), 0.45f);
            shine.TakesPointer = false;
            Placement at = Stretch(shine);
            (at.AnchorMin, at.OffsetMin, at.OffsetMax) = (new Vector2(0f, 0.52f), new Vector2(8f, 0f), new Vector2(-8f, -5f));
            Image edge = Panel("Edge", node, new Color(0f, 0f, 0f, 0.22f), 0.45f);
            edge.TakesPointer = false;
            at = Stretch(edge);
            (at.AnchorMax, at.OffsetMin, at.OffsetMax) = (new Vector2(1f, 0.16f), new Vector2(10f, 3f), new Vector2(-10f, 0f));
        }
        keepColor = true;
        text = Label("Label", node, label, fontSize, Color.White, style: LabelStyle.Bold);
        keepColor = false;
        float side = art != null ? 20f : 14f;
        Stretch(text, side, side, 2f, art != null ? 9f : 2f);
        if (art != null)
        {
            float f = Clamp(fontSize / 18f, 1.5f, 3f);
            Color ink = UIArt.Family(color) == "grey" ? new Color(0.15f, 0.17f, 0.22f, 0.9f)
                : Color.FromHsv(color.ToHsv().Hue, 0.85f, 0.28f).WithAlpha(0.9f);
            Effect(text, EffectKind.Outline, ink, new Vector2(f, f));
        }
        text.Node.Add(new FitText { maxSize = fontSize, minSize = Math.Min(fontSize, 12) });
        Effect(text, EffectKind.Shadow, new Color(0f, 0f, 0f, 0.45f), new Vector2(0f, -3f));
        node.Add(new PressScale());
        if (art == null) node.Add(new ButtonDepth());
        return button;
    }

    /// <summary>A round button of the skin's disc with a white icon inside, handing back the icon.</summary>
    public static Button RoundButton(string name, SceneObject parent, Sprite? icon, Color color, float size, out Image iconImage)
    {
        Placement node = Node(name, parent);
        node.SizeDelta = new Vector2(size);
        var disc = node.Node.Add(new Image { Sprite = Skin?.circle, Color = color });
        Button button = node.Node.Add(new Button { Target = disc, Pressed = Color.Grey(0.8f) });
        Effect(disc, EffectKind.Shadow, new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, -6f));
        iconImage = Node("Icon", node.Node).Node.Add(new Image { Sprite = icon, Color = Color.White, PreserveAspect = true, TakesPointer = false });
        Stretch(iconImage, 0.24f * size, 0.24f * size, 0.24f * size, 0.24f * size);
        node.Node.Add(new PressScale());
        return button;
    }
}
