namespace Zorvanta.Game;

/// <summary>
/// The HUD's route card under the toast: the guide's hint as a word in its own colour with an arrow turned the way to go,
/// and, while the car is lost and about to be put back, a bar that runs out.
/// </summary>
public sealed class RouteHint : Component
{
    const float FadeRate = 8f, PopUntil = 0.14f, SettleUntil = 0.26f;

    public RouteGuide? guide;
    CanvasGroup? group;
    Label? word;
    Image? arrow, bar;
    Placement? barFill;
    RouteGuide.Hint shown;
    bool shownLost;
    float poppedAt = -99f;

    /// <summary>The card's word for a hint, its colour and the arrow's turn in degrees to the right; no arrow for the checklist and stops.</summary>
    public static (string word, Color color, float? turn) Face(RouteGuide.Hint hint, float aim) => hint switch
    {
        RouteGuide.Hint.Belt => ("BELT ON", new Color(1f, 0.58f, 0.15f), null),
        RouteGuide.Hint.Start => ("START", new Color(1f, 0.58f, 0.15f), null),
        RouteGuide.Hint.Go => ("GO", new Color(0.3f, 0.95f, 0.45f), 0f),
        RouteGuide.Hint.Left => ("LEFT", new Color(0.35f, 0.75f, 1f), -90f),
        RouteGuide.Hint.Right => ("RIGHT", new Color(0.35f, 0.75f, 1f), 90f),
        RouteGuide.Hint.LittleLeft => ("LITTLE LEFT", new Color(0.45f, 0.9f, 1f), -35f),
        RouteGuide.Hint.LittleRight => ("LITTLE RIGHT", new Color(0.45f, 0.9f, 1f), 35f),
        RouteGuide.Hint.Straight => ("STRAIGHT", new Color(0.3f, 0.95f, 0.45f), 0f),
        RouteGuide.Hint.Stop => ("STOP", new Color(1f, 0.3f, 0.3f), null),
        RouteGuide.Hint.Wait => ("WAIT", new Color(1f, 0.3f, 0.3f), null),
        // Going back points at the road ahead, wherever it now lies.
        RouteGuide.Hint.Back => ("GOING BACK", new Color(1f, 0.55f, 0.1f), aim),
        _ => ("", Color.White, null),
    };

    /// <summary>Builds the card in the driving screen next to its toast; none without a HUD.</summary>
    public static RouteHint? Build(RouteGuide guide)
    {
        if (Stage.Find<GameHUD>() is not { } hud || hud.skin is not { } skin) return null;
        SceneObject parent = hud.Node.Descendant("Toast")?.Parent ?? hud.Node;
        UIFactory.Skin = skin;
        Image card = UIFactory.Panel("RouteCard", parent, skin.panel, 0.7f);
        UIFactory.Place(card, new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(520f, 96f));
        RouteHint hint = card.Node.Add(new RouteHint { guide = guide });
        hint.group = card.Node.Add(new CanvasGroup { BlocksPointer = false, Alpha = 0f });
        hint.arrow = UIFactory.Icon("Arrow", card.Node, ArrowSprite, Color.White);
        // Turned about its middle, so it stays in its place on the card.
        UIFactory.Place(hint.arrow, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(72f, 72f)).Pivot = new Vector2(0.5f);
        hint.word = UIFactory.Title("Word", card.Node, "", 48, Color.White, skin.titleOutline);
        UIFactory.Stretch(hint.word, 100f, 16f, 4f, 4f);
        hint.bar = UIFactory.Panel("RescueBar", card.Node, new Color(0f, 0f, 0f, 0.4f), 0f);
        UIFactory.Place(hint.bar, new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(440f, 12f));
        Image fill = UIFactory.Panel("Fill", hint.bar.Node, new Color(1f, 0.55f, 0.1f), 0f);
        hint.barFill = UIFactory.Stretch(fill);
        hint.Repaint();
        return hint;
    }

    protected override void OnLateFrame()
    {
        if (guide is not { Exists: true } || group == null) return;
        float dt = Clock.RealDelta, now = Clock.RealTime;
        RouteGuide.Hint hint = guide.Current;
        group.Alpha = Approach(group.Alpha, hint == RouteGuide.Hint.None ? 0f : 1f, FadeRate * dt);
        if (hint != shown || guide.Lost != shownLost)
        {
            if (hint != shown && hint != RouteGuide.Hint.None)
            {
                Sfx.Play("Pop", 0.35f, 1.5f);
                poppedAt = now;
            }
            (shown, shownLost) = (hint, guide.Lost);
            Repaint();
        }
        float age = now - poppedAt;
        float scale = age < PopUntil ? Mix(0.8f, 1.06f, age / PopUntil) : age < SettleUntil ? Mix(1.06f, 1f, (age - PopUntil) / (SettleUntil - PopUntil)) : 1f;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        if (arrow != null)
        {
            float pulse = 1f + 0.08f * MathF.Sin(now * 8f);
            arrow.Node.LocalScale = new Vector3(pulse, pulse, 1f);
            if (shown == RouteGuide.Hint.Back) Turn(guide.Aim);
        }
        if (bar != null && barFill != null)
        {
            bool showBar = guide.Lost && guide.RescueProgress > 0.02f;
            bar.Node.Active = showBar;
            if (showBar) barFill.AnchorMax = new Vector2(1f - guide.RescueProgress, 1f);
        }
    }

    void Repaint()
    {
        var (text, color, turn) = Face(shown, guide?.Aim ?? 0f);
        if (word != null) (word.Text, word.Color) = (text, color);
        if (arrow == null) return;
        arrow.Node.Active = turn.HasValue;
        arrow.Color = color;
        if (turn is { } degrees) Turn(degrees);
    }

    /// <summary>A turn of 0 points the arrow up the screen, the way ahead; positive turns it clockwise, to the right.</summary>
    void Turn(float degrees) => arrow!.Node.LocalRotation = Quaternion.FromAngles(0f, 0f, -degrees);

    /// <summary>A bold white arrow pointing up, tinted by the card: a shaft and a wide head with soft edges.</summary>
    static Sprite ArrowSprite => arrowSprite ??= new Sprite(new Texture("RouteCardArrow", 64, 64, (x, y) =>
    {
        float u = (x + 0.5f) / 32f - 1f, v = (y + 0.5f) / 32f - 1f;
        float shaft = MathF.Min(0.2f - MathF.Abs(u), MathF.Min(v + 0.9f, 0.1f - v));
        float head = MathF.Min(v + 0.05f, (0.9f - v) * 0.85f - MathF.Abs(u));
        float inside = MathF.Max(shaft, head);
        return Color.White with { A = Clamp01(inside * 32f + 0.5f) };
    }));

    static Sprite? arrowSprite;
}
