namespace Zorvanta.Game;

/// <summary>
/// The one loading screen: a little driving lesson with five step badges, a status line, a gauge and a rotating tip.
/// A run lasts at least its given time and, given a background load, never shows more than the load has done.
/// </summary>
public sealed partial class LoadingScreen : Component
{
    /// <summary>Version of the built look; a screen built with another is built again.</summary>
    public const int Look = 9;
    public const int Steps = 5;
    public const float TrackFrom = -302f, StepGap = 128f;
    /// <summary>Gauge angle at 0 % and the degrees it sweeps to 100 %.</summary>
    public const float From = 225f, Sweep = 270f;
    public const float Radius = 120f;
    public const float TipEvery = 3.2f;

    /// <summary>Real time the finished lesson stays up, so the last beat is seen.</summary>
    const float Linger = 0.15f;

    public static readonly string[] StepNames = ["BELT", "ENGINE", "MIRROR", "SIGNAL", "GO!"];

    static readonly Color Ink = new(0.05f, 0.07f, 0.2f), FaceOff = new(0.16f, 0.21f, 0.45f), Done = new(0.25f, 0.85f, 0.4f), Doing = new(1f, 0.8f, 0.15f);

    public static readonly string[] Tips =
    [
        "Seat belt first. Mom checks!", "Cones are not a suggestion!", "Say GO! She listens. Maybe.", "3 pranks and she tells mom!",
        "Night drive? Headlights on!", "Spin the wheel for free cash!", "Come back daily for rewards!",
    ];

    static int showing;

    static LoadingScreen() => Statics.ResetWith(() => (lastMishap, showing) = (-1, 0));

    /// <summary>Some loading screen is up; attention effects and the menu car keep still meanwhile.</summary>
    public static bool Showing => showing > 0;

    Placement? needle, trackFill, arcTip;
    Image? arc;
    readonly Placement?[] badges = new Placement?[Steps];
    readonly Image?[] rings = new Image?[Steps], faces = new Image?[Steps];
    readonly Label?[] labels = new Label?[Steps];
    Label? percent, gear, tip, status;
    int look;
    Routine? running;
    float progress;
    int beat = -1, tipIndex;
    readonly float[] pop = new float[Steps];
    readonly bool[] done = new bool[Steps];

    /// <summary>A run is in progress; menus ignore taps meanwhile.</summary>
    public bool Busy => running is { Running: true };

    /// <summary>The progress shown, 0..1.</summary>
    public float Shown => progress;

    /// <summary>The beat the lesson is in, -1 before the first.</summary>
    public int Beat => beat;

    /// <summary>How far the panel reaches past the root's edges, so that no shake or wobble shows a gap.</summary>
    const float Overhang = 400f;

    /// <summary>Makes the hidden panel under the root, reaching <see cref="Overhang"/> units past its edges.</summary>
    public static LoadingScreen Build(Placement root, UISkin? skin)
    {
        UIFactory.Skin = skin ?? UIFactory.Skin;
        Image panel = UIFactory.Panel("LoadingScreen", root.Node, new Color(0.06f, 0.05f, 0.14f), 0f);
        UIFactory.Stretch(panel, -Overhang, -Overhang, -Overhang, -Overhang);
        LoadingScreen screen = panel.Node.Add(new LoadingScreen());
        screen.Make();
        panel.Node.Active = false;
        return screen;
    }

    protected override void OnActivated() => showing++;

    protected override void OnDeactivated() => showing = Math.Max(0, showing - 1);

    /// <summary>
    /// Shows the screen over its siblings and plays a lesson of at least <paramref name="seconds"/>; at the end hides it when asked
    /// and calls <paramref name="done"/>. A run in progress is dropped, its done never called.
    /// </summary>
    public void Run(float seconds, Action? done, bool hideWhenDone = true, SceneLoad? load = null)
    {
        running?.Stop();
        running = null;
        Node.Active = true;
        Node.MakeLastSibling();
        if (look != Look || needle == null) Remake();
        if (Node.FindAbove<Canvas>()?.Node.FindBelow<UIFx>() is { } fx)
        {
            // Particles in flight would hang over the screen.
            fx.Enabled = false;
            fx.Enabled = true;
        }
        tipIndex = Dice.Below(Tips.Length);
        if (tip != null) tip.Text = Tips[tipIndex];
        seconds = MathF.Max(seconds, 0.2f);
        WriteLesson(seconds >= MishapFrom);
        running = Run(Play(seconds, done, hideWhenDone, load));
    }

    IEnumerable<Wait> Play(float seconds, Action? whenDone, bool hideWhenDone, SceneLoad? load)
    {
        float t = 0f, clock = 0f, nextTip = TipEvery;
        (progress, beat) = (0f, -1);
        Array.Clear(pop);
        Array.Clear(done);
        Show(0f);
        while (t < seconds)
        {
            float dt = Clock.RealDelta;
            clock += dt;
            float p = Progress(Clamp01((t + dt) / seconds), out int key);
            if (p <= Loaded(load) || p <= progress)
            {
                t += dt;
                progress = MathF.Max(progress, p);
                if (key != beat) SetBeat(key);
            }
            if (clock >= nextTip && tip != null)
            {
                nextTip += TipEvery;
                tipIndex = (tipIndex + 1) % Tips.Length;
                tip.Text = Tips[tipIndex];
            }
            Show(clock);
            yield return Wait.Frame;
        }
        progress = 1f;
        SetBeat(lesson.Count - 1);
        Show(clock);
        yield return Wait.RealSeconds(Linger);
        running = null;
        if (hideWhenDone) Node.Active = false;
        whenDone?.Invoke();
    }

    void SetBeat(int key)
    {
        beat = key;
        if (status != null) status.Text = lesson[key].say;
        if (key == 0) Sfx.Play("Click", 0.7f);
        if (key == lesson.Count - 1) Sfx.Play("Ding", 0.5f);
    }

    /// <summary>Moves every animated part to the shown progress; <paramref name="t"/> drives the wobbles.</summary>
    void Show(float t)
    {
        KeepOnScreen();
        float p = progress;
        for (int i = 0; i < Steps; i++)
        {
            float c = 5f * p - i;
            bool isDone = false, active = false;
            if (c < 0f) c = 0f;
            else if (c > 1f || c >= 0.999f) (c, isDone) = (1f, true);
            else active = c > 0f;
            if (isDone && !done[i]) pop[i] = 1f;
            done[i] = isDone;
            pop[i] = MathF.Max(0f, pop[i] - 3.5f * Clock.RealDelta);
            if (rings[i] is { } ring) (ring.Fill, ring.Color) = (c, isDone ? Done : Doing);
            if (faces[i] is { } face) face.Color = isDone ? Done : FaceOff;
            if (badges[i] is { } badge)
            {
                float s = 1f + 0.28f * pop[i] + (active ? 0.035f * MathF.Sin(7f * t) : 0f);
                badge.Node.LocalScale = new Vector3(s, s, 1f);
            }
            if (labels[i] is { } label) label.Color = Color.White.WithAlpha(isDone || active ? 1f : 0.7f);
        }
        if (trackFill != null) trackFill.SizeDelta = new Vector2(StepGap * Math.Clamp(MathF.Floor(5f * p + 0.001f), 0f, 4f), trackFill.SizeDelta.Y);
        float h = From - Sweep * p;
        float wobble = p > 0.2f && p < 0.995f ? 1.1f * MathF.Sin(38f * t) : 0f;
        if (needle != null) needle.Node.LocalAngles = new Vector3(0f, 0f, h - 90f + wobble);
        if (arc != null) arc.Fill = 0.75f * p;
        if (arcTip != null)
        {
            float rad = h * MathF.PI / 180f, s = 1f + 0.25f * MathF.Sin(9f * t);
            arcTip.Position = new Vector2(82.626f * MathF.Cos(rad), 82.626f * MathF.Sin(rad));
            arcTip.Node.LocalScale = new Vector3(s, s, 1f);
            bool on = p > 0.02f && p < 0.995f;
            if (arcTip.Node.Active != on) arcTip.Node.Active = on;
        }
        if (percent != null) percent.Text = PercentText(p);
        if (gear != null) (gear.Text, gear.Color) = p >= 0.8f ? ("D", Done) : ("P", Doing);
    }

    /// <summary>Whole percent, halves to the even number.</summary>
    public static string PercentText(float progress) => MathF.Round(100f * progress, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
}
