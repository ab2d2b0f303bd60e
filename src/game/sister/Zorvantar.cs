namespace Zorvanta.Game;

/// <summary>
/// The sister's driving brain. Every instruction of the player comes in through <see cref="Hear"/>, waits out her
/// reaction time in a queue and is then carried out on the car, with an answer. Every line of hers goes out
/// through <see cref="Say"/>, and <see cref="OnLine"/> carries both to the subtitles, the voice and her lips.
/// </summary>
public sealed partial class Zorvantar : Component
{
    public readonly record struct Pending(DriveOrder order, float at);

    public const float ReactionScale = 0.2f;
    public const string Player = "YOU", Sister = "SISTER";

    /// <summary>A stop said into an empty queue is obeyed at once, or as near as a reflex gets.</summary>
    const float StopReflex = 0.05f;

    /// <summary>Clauses of one sentence follow each other this far apart, so that each has time to show.</summary>
    const float ClauseGap = 1.6f;

    /// <summary>How long after a mix-up "wrong way" still means "you took the other side".</summary>
    const float MishearMemory = 8f;

    public SisterCar? car;
    public float reactionDelay = 0.8f;
    public float leftRightMixUps;
    public bool requireSeatbelt = true;
    public float idleChatterAfter = 22f;

    readonly List<Pending> queue = [];
    SisterMakeup? makeup;
    float talkUntil, shakenUntil, lastActivity, lastMisheard = -99f, nextScream;
    int misheardSide;
    bool panicking;

    /// <summary>Who speaks and what: "YOU" for the player's lines, "SISTER" for hers.</summary>
    public event Action<string, string>? OnLine;

    public bool IsTalking => Clock.Time < talkUntil;

    public IReadOnlyList<Pending> Queue => queue;

    /// <summary>Takes one instruction of the player, spoken, tapped or typed.</summary>
    public void Hear(string? phrase)
    {
        if (string.IsNullOrWhiteSpace(phrase)) return;
        phrase = phrase.Trim();
        OnLine?.Invoke(Player, phrase);
        lastActivity = Clock.Time;

        List<DriveOrder> incoming = CommandParser.Parse(CommandSplitter.Collapse(phrase));
        StopMakeup(incoming);
        if (LevelManager.Instance is { State: not LevelManager.GameState.Playing })
        {
            // Game time stands still while paused: queued, a drive order would wait and run on resuming.
            foreach (DriveOrder order in incoming) Execute(order);
            return;
        }
        DropStale(incoming);
        float at = Clock.Time + reactionDelay * ReactionScale * Dice.Between(0.8f, 1.2f);
        for (int i = 0; i < incoming.Count; i++)
        {
            if (i == 0 && incoming[i].gear == Gear.Stop && queue.Count == 0) at = Clock.Time + StopReflex;
            queue.Add(new Pending(incoming[i], at));
            at += ClauseGap;
        }
    }

    /// <summary>An order for the car or her hands ends a makeup break at once, before her reaction time.</summary>
    void StopMakeup(List<DriveOrder> incoming)
    {
        DriveOrder? first = incoming.Find(order => order.IsDrive || order.seatbelt || order.engineOn || order.engineOff);
        if (first == null) return;
        if (makeup == null && LevelManager.Instance?.avatar is { } avatar) makeup = avatar.Node.Get<SisterMakeup>();
        if (makeup is { working: true, quitting: false }) makeup.Quit();
    }

    /// <summary>She says a line. An empty one is no line at all: no subtitle, no voice, no talk time.</summary>
    public void Say(string? text, float minDuration = 1.5f)
    {
        if (string.IsNullOrEmpty(text)) return;
        talkUntil = Clock.Time + MathF.Max(text.Length * 0.055f, minDuration);
        lastActivity = Clock.Time;
        OnLine?.Invoke(Sister, text);
    }

    public void ClearQueue()
    {
        queue.Clear();
        shakenUntil = 0f;
        lastActivity = Clock.Time;
    }

    /// <summary>After a hard bump she refuses to drive for a while; stops still work.</summary>
    public void Shake(float seconds) => shakenUntil = MathF.Max(shakenUntil, Clock.Time + seconds);

    public void StartPanic() => (panicking, nextScream) = (true, Clock.Time + 0.9f);

    public void StopPanic() => panicking = false;

    protected override void OnStart() => lastActivity = Clock.Time;

    protected override void OnFrame()
    {
        int due = queue.FindIndex(pending => pending.at <= Clock.Time);
        if (due >= 0)
        {
            DriveOrder order = queue[due].order;
            queue.RemoveAt(due);
            Execute(order);
        }

        if (panicking && Clock.Time >= nextScream)
        {
            Say(SisterLines.Get("panicScream"), 0.9f);
            nextScream = Clock.Time + Dice.Between(1.4f, 2.1f);
        }

        bool playing = LevelManager.Instance is not { } level || level.State == LevelManager.GameState.Playing;
        if (playing && car != null && car.IsStopped && Clock.Time - lastActivity > idleChatterAfter) Say(SisterLines.Get("idle"));
    }

    /// <summary>A stop cancels everything still waiting; a new steer cancels the steering of what waits.</summary>
    void DropStale(List<DriveOrder> incoming)
    {
        if (queue.Count == 0) return;
        if (incoming.Exists(order => order.gear == Gear.Stop))
        {
            queue.Clear();
            return;
        }
        if (!incoming.Exists(order => order.steer != SteerKind.None)) return;
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            DriveOrder waiting = queue[i].order;
            if (waiting.steer == SteerKind.None) continue;
            (waiting.steer, waiting.side, waiting.hold, waiting.more) = (SteerKind.None, 0, false, false);
            if (waiting.IsEmpty) queue.RemoveAt(i);
        }
    }
}
