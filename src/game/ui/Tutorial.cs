namespace Zorvanta.Game;

/// <summary>
/// The first-drive lesson: eight steps that darken the HUD around one element, point a gloved hand at it and wait until the
/// player has used it, while the sister asks her question again every 6 s. A row of lamps fills with stars as steps are done.
/// While it runs the goal cannot finish the level, and the car is halted when it strays too far.
/// </summary>
public sealed partial class Tutorial : Component
{
    public const string SeenKey = GameSettings.Prefix + "TutorialSeen";
    public const float ShadeAsk = 0.3f, ShadeWatch = 0.06f, AskShown = 3.2f, FlyTime = 0.65f;
    public static readonly Color LampOff = new(0.42f, 0.5f, 0.64f, 0.75f), LampGold = new(1f, 0.8f, 0.14f, 1f);
    static readonly Color ShadeColor = new(0.03f, 0.04f, 0.12f, 1f);

    static Tutorial? activeLesson;

    GameHUD? hud;
    LevelManager? game;
    SisterCar? car;
    Placement root = null!;
    readonly Image[] shade = new Image[4], frame = new Image[4];
    Image? ring, hand;
    CanvasGroup? lessonGroup;
    Step[] steps = [];
    int index = -1, starts;
    float stepStart, doneAt = -1f, nextNag, askAt = -9f, wrongAt = -9f, shadeNow = ShadeAsk, leash = 12f;
    Vector2 holeMin, holeMax;
    Vector3 leashFrom;
    bool pranked, stopTapped, stopHooked, replay, finished;

    /// <summary>Whether the lesson has been played through once; kept in the stored settings and saved at once.</summary>
    public static bool Seen
    {
        get => App.Settings.GetInt(SeenKey, 0) == 1;
        set
        {
            App.Settings.SetInt(SeenKey, value ? 1 : 0);
            App.Settings.Save();
        }
    }

    /// <summary>The lesson that runs now, if any.</summary>
    public static Tutorial? Active => activeLesson is { Exists: true } lesson ? lesson : null;

    /// <summary>The current step, -1 before the first and the step count once finished.</summary>
    public int Index => index;

    /// <summary>The current step is still waiting for the player.</summary>
    public bool Waiting => index >= 0 && index < steps.Length && doneAt < 0f;

    /// <summary>The object name of the element the hand points at now; empty while nothing is pointed at.</summary>
    public string TargetName => Target?.Node.Name ?? "";

    /// <summary>The element the hand points at now, or none while nothing is pointed at.</summary>
    public Placement? Target => Visible && (Detour != null || Waiting || handingOver) && hud?.TutorialTarget(Pointed) is { Node.ActiveInTree: true } target ? target : null;

    /// <summary>
    /// While the pause popup or the command help covers the game, the lesson points at the way back instead of its step,
    /// so a stray key can never leave a new player stuck behind the shade.
    /// </summary>
    string? Detour => hud is { CommandsOpen: true } ? "closeCommands" : game is { State: LevelManager.GameState.Paused } ? "resume" : null;

    string Pointed => Detour ?? (handingOver ? HandOverTarget : steps[index].target);

    /// <summary>Starts the lesson under the HUD, unless one already runs there.</summary>
    public static void Run(GameHUD? hud)
    {
        if (hud == null || hud.Node.FindBelow<Tutorial>(includeInactive: true) != null) return;
        var node = new SceneObject("Tutorial", hud.Node);
        node.Add(new Placement());
        node.Add(new Tutorial()).Begin(hud);
    }

    /// <summary>A prank landed on her; the prank bar reports it here while a lesson waits for one.</summary>
    public static void Pranked()
    {
        if (Active is { } lesson) lesson.pranked = true;
    }

    void Begin(GameHUD owner)
    {
        activeLesson = this;
        (hud, game) = (owner, owner.game);
        car = game?.car;
        UIFactory.Skin = owner.skin;
        root = Node.Get<Placement>()!;
        UIFactory.Stretch(root);
        root.Pivot = new Vector2(0.5f);
        Node.MakeLastSibling();
        lessonGroup = Node.Add(new CanvasGroup());
        for (int i = 0; i < 4; i++)
        {
            shade[i] = UIFactory.Panel("Shade", Node, ShadeColor with { A = ShadeAsk }, 0f);
            shade[i].Node.Add(new Button()).OnClick += WrongTap;
        }
        for (int i = 0; i < 4; i++)
        {
            frame[i] = UIFactory.Panel("Frame", Node, new Color(1f, 0.85f, 0.15f, 1f), i == 0 ? 0.45f : 0f);
            frame[i].TakesPointer = false;
        }
        UIJuice.MakeRing(frame[0]);
        // A skin without a ring leaves the hole unframed rather than filled over the element.
        frame[0].Enabled = owner.skin.ring != null;
        ring = UIFactory.Icon("Ring", Node, owner.skin.ring ?? owner.skin.circle, new Color(1f, 1f, 1f, 0.9f));
        ring.TakesPointer = false;
        hand = UIFactory.Node("Hand", Node).Node.Add(new Image { Sprite = HandSprite, TakesPointer = false });
        Placement handAt = hand.Node.Get<Placement>()!;
        handAt.Pivot = HandTip;
        handAt.SizeDelta = HandSize * 0.6f;

        replay = Seen;
        if (replay)
        {
            Button skip = UIFactory.Pill("Skip", Node, "SKIP", new Color(0.3f, 0.33f, 0.45f, 0.9f), 26);
            UIFactory.Place(skip, Vector2.Zero, new Vector2(22f, 312f), new Vector2(170f, 70f));
            skip.OnClick += Finish;
        }
        ResetLeash();
        // The first step teaches the controls tab, so the say buttons start put away, whatever the player chose to show.
        owner.TutorialControls(false);
        if (game != null) game.holdGoal = true;
        starts = game?.Starts ?? 0;
        steps = Table();
        BuildStars();
        BuildBubble();
        Next();
    }

    void ResetLeash()
    {
        leashFrom = car?.Node.Position ?? Vector3.Zero;
        leash = 12f;
        foreach (Goal goal in Stage.FindAll<Goal>())
            if (goal.Running) leash = MathF.Min(leash, Vector3.Distance(leashFrom, goal.Node.Position) - 14f);
        leash = MathF.Max(leash, 3f);
    }

    /// <summary>Ends the lesson and stores it as seen; also the SKIP pill's action.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        Seen = true;
        index = steps.Length;
        if (game != null) game.holdGoal = false;
        hud?.MicRelease();
        hud?.ClosePanels();
        hud?.TutorialControls(true);
        GameSettings.ShowControls = true;
        Node.Destroy();
    }

    protected override void OnDestroyed()
    {
        if (activeLesson == this) activeLesson = null;
        if (game is { Exists: true })
        {
            if (game.State == LevelManager.GameState.Playing) game.avatar?.Panic(false);
            game.holdGoal = false;
        }
    }

    /// <summary>
    /// The lesson steps aside, invisible and letting taps through, whenever something else must own the screen: the timed ad's
    /// continue panel, the pause popup, the command help or a cinematic. Otherwise the player could not reach their buttons.
    /// </summary>
    bool Visible => !(FreeModeAd_Zorvanta.instance?.WaitingForContinue == true || game is { IntroPlaying: true } || game is { OutroPlaying: true });

    protected override void OnFrame()
    {
        bool visible = Visible;
        if (lessonGroup != null) (lessonGroup.Alpha, lessonGroup.BlocksPointer, lessonGroup.Interactable) = (visible ? 1f : 0f, visible, visible);
        if (finished || index < 0 || (index >= steps.Length && !handingOver)) return;
        if (game is { State: LevelManager.GameState.Complete or LevelManager.GameState.Failed })
        {
            Finish();
            return;
        }
        if (!visible) return;
        if (game != null && game.Starts != starts)
        {
            Restart();
            return;
        }
        if (Detour != null) Aside(Clock.RealTime);
        else if (handingOver) HandOverFrame(Clock.RealTime);
        else Watch(Clock.RealTime, Clock.RealDelta);
    }

    /// <summary>A frame of the detour: the step stands still while the hand shows the way back to the game.</summary>
    void Aside(float now)
    {
        Layout(Detour!);
        foreach (Image piece in shade) piece.Color = ShadeColor with { A = ShadeAsk };
        Pointing(now, true);
        if (bubble != null) bubble.Node.Active = false;
        Flights(now);
        stepStart = now;
    }

    /// <summary>The level started again under the lesson: the car is back at the start with the checklist open, so the lesson starts over.</summary>
    void Restart()
    {
        starts = game?.Starts ?? 0;
        for (int i = 0; i < starAt.Length; i++) Unlight(i);
        (index, handingOver) = (-1, false);
        if (lampRow != null) lampRow.Node.Active = true;
        if (game != null) game.holdGoal = true;
        ResetLeash();
        Next();
    }

    void Watch(float now, float dt)
    {
        if (car != null && !car.IsStopped && Vector3.Distance(car.Node.Position, leashFrom) > leash) car.Halt(false);
        bool waiting = doneAt < 0f;
        Step step = steps[index];
        if (waiting)
        {
            step.need?.Invoke();
            Layout();
        }
        shadeNow = Approach(shadeNow, waiting ? ShadeAsk : ShadeWatch, 1.2f * dt);
        foreach (Image piece in shade) piece.Color = ShadeColor with { A = shadeNow };
        float b = 0.5f + 0.5f * MathF.Sin(6f * now);
        foreach (Image piece in frame) piece.Color = waiting ? new Color(1f, 0.7f + 0.25f * b, 0.15f, 1f) : new Color(0.3f, 0.95f, 0.4f, 1f);
        Pointing(now, waiting);
        PlaceBubble(now, dt, waiting);
        Flights(now);

        if (waiting)
        {
            if (now >= nextNag && hud?.sister != null)
            {
                hud.sister.Say(step.say, 2f);
                askAt = now + 0.25f;
                nextNag = now + 6f;
            }
            if (step.timeout > 0f && now - stepStart > step.timeout) Next();
            else if (step.done())
            {
                doneAt = now;
                FlyStar(index);
                step.end?.Invoke();
                if (!step.quiet) game?.avatar?.MoodFx(2);
                Sfx.Play("Pop", 0.7f, 1.2f);
                // At the hole, which follows the element: the ring stands still while hidden, where it last rippled.
                Vector2 at = Vector2.Transform((holeMin + holeMax) * 0.5f, root.ToScreen);
                UIFx.BurstPoint(FxKind.Sparkle, Node, at, 10);
                UIFx.BurstPoint(FxKind.Confetti, Node, at, 8);
            }
        }
        else if (now - doneAt >= step.after) Next();
    }

    void WrongTap()
    {
        if (!Waiting) return;
        float now = Clock.RealTime;
        wrongAt = now;
        Sfx.Play("Pop", 0.5f, 0.7f);
        nextNag = MathF.Min(nextNag, now + 0.6f);
    }
}
