namespace Zorvanta.Game;

/// <summary>
/// The HUD's small card that tells the player what to say next: "SAY" over the command word in its own colour, with an arrow the way
/// to go; "WRONG WAY!" while the car is off its route, and a bar that runs out as the automatic rescue comes closer.
/// </summary>
public sealed class RouteHint : Component
{
    public static readonly Color Go = new(0.45f, 1f, 0.5f), Steer = new(1f, 0.86f, 0.25f), Halt = new(1f, 0.42f, 0.38f), Ready = new(0.5f, 0.85f, 1f);

    /// <summary>A parent at least this wide has room for the card beside the hearts; a narrower one gets it under the objective card.</summary>
    const float WideParent = 1630f;

    const float FadeRate = 8f, PopUntil = 0.14f, SettleUntil = 0.26f;

    /// <summary>Text inset from the card's left edge with the arrow beside it, and without.</summary>
    const float InsetWithArrow = 118f, InsetPlain = 26f;

    public RouteGuide? guide;
    public UISkin? skin;
    public Placement? card;
    CanvasGroup? group;
    Image? arrow;
    Label? say, word;
    SceneObject? bar;
    Placement? barFill;
    RouteGuide.Hint shown;
    bool shownLost, shownNoseOn;
    float shownAt = -99f;
    int docked = -1;

    /// <summary>The card's word for a hint, its colour and the arrow's angle (degrees, counter-clockwise from up); no arrow for the checklist and stops.</summary>
    /// <param name="noseOn">She stands nose-on to something: going back is then his order to give, and the arrow points behind her.</param>
    public static (string word, Color color, float? angle) Face(RouteGuide.Hint hint, bool noseOn = false) => hint switch
    {
        RouteGuide.Hint.Back when noseOn => ("BACK", Halt, 180f),
        RouteGuide.Hint.Belt => ("BELT ON", Ready, null),
        RouteGuide.Hint.Start => ("START", Ready, null),
        RouteGuide.Hint.Go => ("GO", Go, 0f),
        RouteGuide.Hint.Left => ("LEFT", Steer, 90f),
        RouteGuide.Hint.Right => ("RIGHT", Steer, -90f),
        RouteGuide.Hint.LittleLeft => ("LITTLE LEFT", Steer, 40f),
        RouteGuide.Hint.LittleRight => ("LITTLE RIGHT", Steer, -40f),
        RouteGuide.Hint.Straight => ("STRAIGHT", Steer, 0f),
        RouteGuide.Hint.Stop or RouteGuide.Hint.Wait => ("STOP", Halt, null),
        // Going back points at the road, wherever it now lies: the angle is turned by the guide's aim every frame.
        _ => ("GOING BACK", Halt, 0f),
    };

    /// <summary>Builds the card in the HUD, drawn right above its toast line; none without a HUD or a HUD skin.</summary>
    public static RouteHint? Build(RouteGuide guide)
    {
        if (Stage.Find<GameHUD>() is not { } hud || hud.skin is not { } skin) return null;
        UIFactory.Skin = skin;
        SceneObject? toast = null;
        foreach (Label text in hud.Node.AllBelow<Label>(includeInactive: true))
            if (text.Node.Name == "Toast")
            {
                toast = text.Node;
                break;
            }
        SceneObject parent = toast?.Parent ?? hud.Node;
        Placement card = UIFactory.Node("RouteHint", parent);
        if (toast != null) card.Node.SiblingIndex = toast.SiblingIndex + 1;
        RouteHint hint = card.Node.Add(new RouteHint { guide = guide, skin = skin, card = card });
        hint.Dock();
        hint.group = card.Node.Add(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksPointer = false });

        Image back = UIFactory.Panel("Back", card.Node, skin.panel, 0.7f);
        back.TakesPointer = false;
        UIFactory.Stretch(back);
        hint.arrow = UIFactory.Icon("Arrow", card.Node, UIArt.Get(ArrowArt), Color.White);
        hint.arrow.Node.Add(new MeshEffect { Kind = EffectKind.Shadow, Color = new Color(0f, 0f, 0f, 0.5f), Distance = new Vector2(2f, -3f) });
        UIFactory.Place(hint.arrow, new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(66f, 66f)).Pivot = new Vector2(0.5f);
        hint.say = UIFactory.Label("Say", card.Node, "SAY", 24, skin.title, TextAlign.Left, TextVerticalAlign.Top, LabelStyle.Bold);
        UIFactory.Soft(hint.say);
        hint.word = UIFactory.Label("Word", card.Node, "GO", 46, Color.White, TextAlign.Left, TextVerticalAlign.Middle, LabelStyle.Bold);
        hint.word.Style = hint.word.Style with { MinSize = 22f, Wrap = false };
        UIFactory.Soft(hint.word);
        Image track = UIFactory.Panel("Bar", card.Node, new Color(0f, 0f, 0f, 0.5f), 0.5f);
        track.TakesPointer = false;
        UIFactory.Place(track, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(344f, 8f));
        hint.bar = track.Node;
        Image fill = UIFactory.Panel("Fill", track.Node, Halt, 0.5f);
        fill.TakesPointer = false;
        hint.barFill = UIFactory.Stretch(fill);
        hint.barFill.AnchorMax = new Vector2(0f, 1f);
        hint.bar.Active = false;
        return hint;
    }

    /// <summary>Upper right, left of the hearts, where the screen is wide enough; otherwise upper left, under the objective card.</summary>
    void Dock()
    {
        if (card == null) return;
        int wide = card.Node.Parent?.Get<Placement>() is { } parent && parent.Rect.Width >= WideParent ? 1 : 0;
        if (wide == docked) return;
        docked = wide;
        card.At(wide == 1 ? Vector2.One : new Vector2(0f, 1f), new Vector2(400f, 102f), wide == 1 ? new Vector2(-632f, -65f) : new Vector2(338f, -247f));
        card.Pivot = new Vector2(0.5f);
    }

    protected override void OnLateFrame()
    {
        if (guide is not { Exists: true } || group == null) return;
        // The parent's size is known once the canvas has been arranged, and changes with the window.
        Dock();
        float now = Clock.RealTime;
        RouteGuide.Hint hint = guide.Current;
        group.Alpha = Approach(group.Alpha, hint == RouteGuide.Hint.None ? 0f : 1f, FadeRate * Clock.RealDelta);
        if (hint == RouteGuide.Hint.None)
        {
            // It fades out with its last look.
            shown = RouteGuide.Hint.None;
            return;
        }
        if (hint != shown)
        {
            shownAt = now;
            Sfx.Play("Pop", 0.35f, 1.5f);
            (shown, shownLost, shownNoseOn) = (hint, guide.Lost, guide.NoseOn);
            Paint();
        }
        else if (guide.Lost != shownLost || guide.NoseOn != shownNoseOn)
        {
            (shownLost, shownNoseOn) = (guide.Lost, guide.NoseOn);
            Paint();
        }
        float age = now - shownAt;
        float scale = age < PopUntil ? 0.8f + 0.26f * Clamp01(age / PopUntil)
            : age < SettleUntil ? 1.06f - 0.06f * Clamp01((age - PopUntil) / (SettleUntil - PopUntil)) : 1f;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        if (arrow != null)
        {
            float pulse = 1f + 0.1f * MathF.Abs(MathF.Sin(4f * now));
            arrow.Node.LocalScale = new Vector3(pulse, pulse, 1f);
            if (shown == RouteGuide.Hint.Back && !shownNoseOn) Turn(-guide.Aim);
        }
        if (bar != null && barFill != null)
        {
            bool rescue = guide.Lost && guide.RescueProgress > 0.02f;
            if (bar.Active != rescue) bar.Active = rescue;
            if (rescue) barFill.AnchorMax = new Vector2(1f - guide.RescueProgress, 1f);
        }
    }

    void Paint()
    {
        var (text, color, angle) = Face(shown, shownNoseOn);
        if (word != null) (word.Text, word.Color) = (text.Replace(' ', '\u00A0'), color);
        if (say != null) (say.Text, say.Color) = shownLost ? ("WRONG WAY!", Halt) : ("SAY", skin?.title ?? say.Color);
        float left = angle.HasValue ? InsetWithArrow : InsetPlain;
        if (arrow != null)
        {
            arrow.Node.Active = angle.HasValue;
            arrow.Color = color;
            if (angle is { } degrees) Turn(degrees);
        }
        if (say != null) UIFactory.Stretch(say, left, 20f, 10f, 60f);
        if (word != null) UIFactory.Stretch(word, left, 20f, 36f, 14f);
    }

    /// <summary>Turns the arrow counter-clockwise by the angle; 0 points up the screen, the way ahead.</summary>
    void Turn(float degrees) => arrow!.Node.LocalRotation = Quaternion.FromAngles(0f, 0f, degrees);

    /// <summary>The card's white arrow, pointing up.</summary>
    public const string ArrowArt = "hint_arrow";
}
