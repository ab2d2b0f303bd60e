namespace Zorvanta.Game;

/// <summary>
/// Teaches the swing moves in twelve steps. Each step ends by itself when its condition on the hero, the camera or the suits
/// comes true; "SHABAASH!" then shows for 1.1 s and the next step follows. Once finished it comes back only on F1 or HELP.
/// </summary>
public sealed partial class SpiderTutorial : Component
{
    public const string DoneKey = "spider_tutorial_done";
    public const float SuccessSeconds = 1.1f;

    /// <summary>One lesson: its texts for touch and for keys, the control it points at, and when it is learnt.</summary>
    public sealed class Step
    {
        public string title = "", text = "", pcText = "", pcHint = "", highlight = "";
        public Func<bool> done = () => false;
    }

    public SpiderController? player;
    public SpiderCamera? spiderCamera;

    /// <summary>Off: a finished tutorial stays away at later scene starts until asked for.</summary>
    public bool showEveryLaunch = true;

    public readonly List<Step> steps = [];
    public int index = -1;
    public float stepTime, successTimer;
    public float groundDistance, sprintTime, diveTime, swingTime, lookStart;
    public bool jumped, boosted, tricked, zipped, wallRan, suitChanged;
    SpiderController.State lastState = SpiderController.State.Grounded;
    Vector3 lastPos;
    bool shownTouch;

    static SpiderTutorial() => Statics.ResetWith(() => Running = false);

    /// <summary>The panel shows.</summary>
    public static new bool Running { get; private set; }

    /// <summary>What the panel shows now; the overlay draws these.</summary>
    public string StepText { get; private set; } = "";
    public string TitleText { get; private set; } = "";
    public string BodyText { get; private set; } = "";
    public string HintText { get; private set; } = "";
    public string SuccessText { get; private set; } = "";

    public Step? CurrentStep => index >= 0 && index < steps.Count ? steps[index] : null;

    protected override void OnStart()
    {
        BuildSteps();
        BuildUI();
        if (player != null)
        {
            player.Trick += _ => tricked = true;
            player.SwingReleased += withJump => boosted |= withJump;
            if (player.Node.Get<SpiderSuits>() is { } suits) suits.SuitChanged += _ => suitChanged = true;
        }
        if (MobileControls.Instance is { } touch) touch.HelpPressed += Restart;
        if (!showEveryLaunch && App.Settings.GetInt(DoneKey, 0) != 0) Close();
        else Restart();
    }

    protected override void OnDestroyed() => Running = false;

    /// <summary>From the first step again. A success still showing from the last run is dropped, so it cannot skip the new first step.</summary>
    public void Restart()
    {
        index = -1;
        successTimer = 0f;
        SuccessText = "";
        Running = true;
        ShowPanel(true);
        Next();
    }

    /// <summary>Hides the panel and marks the tutorial as finished.</summary>
    public void Close()
    {
        Running = false;
        successTimer = 0f;
        SuccessText = "";
        ShowPanel(false);
        App.Settings.SetInt(DoneKey, 1);
    }

    void Next()
    {
        index++;
        if (index >= steps.Count)
        {
            Close();
            return;
        }
        stepTime = diveTime = swingTime = groundDistance = sprintTime = 0f;
        jumped = boosted = tricked = zipped = wallRan = suitChanged = false;
        lookStart = spiderCamera?.TotalLook ?? 0f;
        if (player != null) (lastPos, lastState) = (player.Node.Position, player.CurrentState);
        StepText = string.Format("STEP {0} / {1}", index + 1, steps.Count);
        TitleText = steps[index].title;
        RefreshText();
    }

    void RefreshText()
    {
        shownTouch = MobileControls.Active;
        Step step = steps[index];
        BodyText = shownTouch ? step.text : step.pcText;
        HintText = shownTouch ? step.pcHint.Length > 0 ? "(PC: " + step.pcHint + ")" : "" : "SKIP = Backspace     |     M = mobile controls preview";
        ShowTexts();
    }

    protected override void OnFrame()
    {
        if (Controls.Pressed(Key.F1)) Restart();
        if (!Running || CurrentStep is not { } step) return;
        if (Controls.Pressed(Key.Backspace))
        {
            Close();
            return;
        }
        if (MobileControls.Active != shownTouch) RefreshText();
        float dt = Clock.Delta;
        stepTime += dt;
        Track(dt);
        if (successTimer > 0f)
        {
            successTimer -= dt;
            ShowSuccess(Clamp01(2f * successTimer));
            if (successTimer <= 0f) Next();
        }
        else if (step.done())
        {
            bool last = index == steps.Count - 1;
            successTimer = last ? 0.01f : SuccessSeconds;
            SuccessText = last ? "" : "SHABAASH!";
            ShowSuccess(1f);
        }
        UpdateHighlight();
    }

    void Track(float dt)
    {
        if (player == null) return;
        SpiderController.State s = player.CurrentState;
        Vector3 p = player.Node.Position;
        if (s == SpiderController.State.Grounded) groundDistance += (p - lastPos).Flat.Length();
        if (player.IsSprinting) sprintTime += dt;
        if (player.IsDiving) diveTime += dt;
        if (s == SpiderController.State.Swing) swingTime += dt;
        // A jump, not a walk off an edge.
        else if (s == SpiderController.State.Air && lastState == SpiderController.State.Grounded && player.Velocity.Y > 5f) jumped = true;
        else if (s == SpiderController.State.WallRun) wallRan = true;
        else if (s == SpiderController.State.Zip) zipped = true;
        (lastState, lastPos) = (s, p);
    }
}
