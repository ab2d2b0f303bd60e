namespace Zorvanta.Game;

// The two buttons on the driving screen and the radio unit in the dashboard.
public sealed partial class CarRadio
{
    const int BarCount = 7;

    /// <summary>The bars fall back this much of their height a second; they rise at once.</summary>
    const float BarFall = 2.2f;

    static readonly Color ButtonBlue = new(0.15f, 0.55f, 0.95f), LabelOutline = new(0.06f, 0.1f, 0.25f);
    static readonly Color Dark = new(0.1f, 0.1f, 0.12f), TrimGrey = new(0.2f, 0.21f, 0.25f), Metal = new(0.75f, 0.77f, 0.82f);
    static readonly Color MarkRed = new(0.95f, 0.3f, 0.25f), BarBlue = new(0.03f, 0.16f, 0.32f);

    Button? hornButton, radioButton;
    Label? radioLabel;
    Image? radioIcon;
    HoldButton? hornHold;
    SceneObject? unit, knob;
    MeshView? screen;
    readonly List<MeshView> lamps = [];
    readonly MeshView?[] bars = new MeshView?[BarCount];
    readonly float[] barLevel = new float[BarCount];
    readonly float[] spectrum = new float[Spectrum.Bins];

    /// <summary>The sisters' shared plain material, so that the unit sits in the cabin as her seat belt does.</summary>
    Material partMaterial = Primitives.DefaultMaterial;

    /// <summary>The dashboard unit, when the car was there to build it into.</summary>
    public SceneObject? Unit => unit;

    /// <summary>The shown height of a spectrum bar, 0 to 1.</summary>
    public float BarHeight(int bar) => barLevel[bar];

    /// <summary>The back and the picture of each button.</summary>
    static readonly string[] HornArt = ["tab_yellow", "icon_sound"], RadioArt = ["tab_blue", "icon_music"];

    /// <summary>Paints the buttons' art while the drive loads, rather than in the frame the buttons first show.</summary>
    public static void PaintAhead()
    {
        foreach (string art in (string[])[.. HornArt, .. RadioArt])
            if (UIArt.Get(art) is { } sprite) Stage.Current.PaintAhead(sprite.Texture);
    }

    /// <summary>The two buttons sit at the lower left of the screen, in the same layer as the command help's tab.</summary>
    void BuildButtons()
    {
        if (Hud is not { } hud) return;
        SceneObject parent = hud.Node.AllBelow<Button>(includeInactive: true).FirstOrDefault(b => b.Node.Name == "Commands")?.Node.Parent ?? hud.Node;
        hornButton = PictureButton("Horn", parent, HornArt[0], HornArt[1], new Vector2(22f, 34f), out _, out _);
        hornHold = hornButton.Node.Add(new HoldButton());
        hornHold.OnHeld += down => hornTapped |= down;
        radioButton = PictureButton("Radio", parent, RadioArt[0], RadioArt[1], new Vector2(22f, 172f), out radioLabel, out radioIcon);
        radioButton.OnClick += NextStation;
    }

    /// <summary>A square button of tab art with a picture and a small label under it; plain blue where the art is missing.</summary>
    public static Button PictureButton(string name, SceneObject parent, string back, string picture, Vector2 at, out Label label, out Image icon)
    {
        Placement node = UIFactory.Node(name, parent);
        UIFactory.Place(node, Vector2.Zero, at, new Vector2(124f));
        node.Pivot = Vector2.Zero;
        Sprite? art = UIArt.Get(back);
        Image image = node.Node.Add(art == null ? new Image { Color = ButtonBlue }
            : new Image { Sprite = art, Kind = art.Border.IsNone ? ImageKind.Simple : ImageKind.Sliced, Color = Color.White });
        Button button = node.Node.Add(new Button { Target = image });
        node.Node.Add(new PressScale());
        icon = UIFactory.Icon("Icon", node.Node, UIArt.Get(picture), Color.White);
        UIFactory.Place(icon, new Vector2(0.5f), new Vector2(0f, 8f), new Vector2(86f, 78f));
        label = UIFactory.Label("Label", node.Node, "", 24, Color.White);
        label.Node.Add(new MeshEffect { Kind = EffectKind.Outline, Color = LabelOutline, Distance = new Vector2(2f) });
        label.TakesPointer = false;
        Placement labelPlace = UIFactory.Place(label, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(118f, 30f));
        labelPlace.Pivot = new Vector2(0.5f, 0f);
        return button;
    }

    void BuildUnit()
    {
        if (Car is not { } car) return;
        partMaterial = car.Node.Get<CarRig>()?.girls?.characterMaterial ?? Primitives.DefaultMaterial;
        unit = new SceneObject("DashRadio", car.Node, DashPlace) { LocalAngles = new Vector3(-12f, 180f, 0f) };
        Part("Body", Primitives.Cube, Vector3.Zero, new Vector3(0.3f, 0.105f, 0.03f), Dark);
        Part("Trim", Primitives.Cube, new Vector3(0f, 0f, 0.004f), new Vector3(0.286f, 0.092f, 0.03f), TrimGrey);
        screen = Part("Screen", Primitives.Cube, new Vector3(0f, 0.014f, 0.016f), new Vector3(0.15f, 0.042f, 0.01f), ScreenOff);
        lamps.Clear();
        for (int i = 0; i < MusicSynth.Radio.Count; i++)
            lamps.Add(Part("Lamp" + (i + 1), Primitives.Sphere, new Vector3(0.026f * i - 0.052f, -0.027f, 0.018f), new Vector3(0.014f), LampOff));
        knob = Part("Knob", Primitives.Cylinder, new Vector3(0.112f, 0f, 0.022f), new Vector3(0.042f, 0.01f, 0.042f), Metal).Node;
        knob.LocalRotation = KnobTurn(station);
        Part("KnobMark", Primitives.Cube, new Vector3(0f, 1.05f, 0.3f), new Vector3(0.12f, 0.3f, 0.42f), MarkRed, knob);
        Part("Volume", Primitives.Cylinder, new Vector3(-0.112f, 0f, 0.022f), new Vector3(0.042f, 0.01f, 0.042f), Metal).Node.LocalAngles = new Vector3(90f, 0f, 0f);
        for (int i = 0; i < BarCount; i++)
        {
            bars[i] = Part("Bar" + i, Primitives.Cube, new Vector3(0.019f * i - 0.057f, 0f, 0.0225f), new Vector3(0.012f, 0.004f, 0.004f), BarBlue);
            bars[i]!.Node.Active = false;
        }
        BuildNotes(car);
    }

    /// <summary>One shape of the unit, tinted through its own colour so that every part shares the one plain material.</summary>
    MeshView Part(string name, Mesh mesh, Vector3 at, Vector3 scale, Color color, SceneObject? parent = null)
    {
        MeshView view = (parent ?? unit!).AddMesh(name, mesh, partMaterial, at, scale);
        (view.Tint, view.CastsShadow, view.ReceivesShadow) = (color, false, false);
        return view;
    }

    /// <summary>The bars dance to what the radio plays, and notes rise from it.</summary>
    void Effects(float dt)
    {
        bool playing = Playing;
        NoteRates(playing);
        if (playing) source.GetSpectrum(spectrum);
        for (int i = 0; i < BarCount; i++)
        {
            float target = 0f;
            if (playing)
            {
                float largest = 0f;
                for (int bin = BarBin(i); bin <= BarBin(i + 1); bin++) largest = MathF.Max(largest, spectrum[bin]);
                target = Clamp01((1.2f * i + 3f) * MathF.Sqrt(largest) / MathF.Max(0.05f, source.Volume));
            }
            barLevel[i] = target >= barLevel[i] ? target : MathF.Max(target, barLevel[i] - BarFall * dt);
            if (bars[i] is not { } bar) continue;
            bar.Node.Active = station >= 0;
            float h = 0.004f + 0.032f * barLevel[i];
            bar.Node.LocalScale = new Vector3(0.012f, h, 0.004f);
            bar.Node.LocalPosition = new Vector3(0.019f * i - 0.057f, h / 2f - 0.005f, 0.0225f);
        }
    }

    /// <summary>The first spectrum bin of a bar: low bars take few bins, high bars many, as the ear hears them.</summary>
    public static int BarBin(int bar) => (int)MathF.Round(40f * MathF.Pow(bar / (float)BarCount, 1.7f), MidpointRounding.ToEven);
}
