namespace Zorvanta.Playtest;

public sealed class StepFailedException(string message) : Exception(message);

/// <summary>The real game without a window, at 60 frames a game second and as fast as it will go. Scripts and tests both play through this.</summary>
public sealed partial class Playthrough : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    readonly GameLoop loop;
    readonly string? temporaryFolder;
    readonly FrameMeter meter = new();
    readonly IMicrophone? recorder;
    readonly System.Diagnostics.Stopwatch wall = new();
    readonly int seed;
    long steps;
    bool launched;

    /// <param name="dataFolder">Without one the game gets a fresh folder, deleted afterwards.</param>
    /// <param name="recorder">
    /// A real recording device to listen through in place of the file microphone. A device records at the pace of the wall
    /// clock, so with one the frames are held to that pace too.
    /// </param>
    public Playthrough(int seed = 1, string? dataFolder = null, Vector2? screenSize = null, IMicrophone? recorder = null)
    {
        (this.seed, this.recorder) = (seed, recorder);
        dataFolder ??= temporaryFolder = Directory.CreateTempSubdirectory("zorvanta-").FullName;
        loop = new GameLoop(dataFolder, seed, () => Date.AddSeconds(Clock.RealTime));
        App.ScreenSize = screenSize ?? App.ScreenSize;
        // A new scene's first lines are said before the frame ends, so follow its sister as soon as it begins.
        Stage.SceneBegan += _ => ListenToSister();
    }

    /// <summary>Whether the microphone's captures cancel the loudspeakers' echo, as the game does; set before the first scene.</summary>
    public bool EchoCancelling { get; init; } = true;

    /// <summary>Where the garbage comes from, counted from the next report on; null leaves the probe off.</summary>
    public GarbageSites? Sites
    {
        get;
        set
        {
            field = value;
            GarbageProbe.On = value != null;
        }
    }

    /// <summary>What the calendar showed at launch.</summary>
    public DateTime Date { get; set; } = new(2027, 3, 1, 12, 0, 0);

    /// <summary>Opens a scene as <c>./play --scene</c> does. Until the first call only the bare engine runs, with an empty scene.</summary>
    public void Start(string scene, int? level = null)
    {
        EnsureLaunched();
        if (!Stage.CanLoad(scene)) throw new StepFailedException($"there is no scene {scene}");
        Launch.Scene(scene, level);
        Step();
    }

    /// <summary>Registers the content and starts the game's services without opening a scene.</summary>
    public void EnsureLaunched()
    {
        if (launched) return;
        launched = true;
        App.Provide(recorder ?? Microphone);
        wall.Start();
        Launch.Game();
        if (!EchoCancelling) App.Provide<IEchoCancelling>(new NoEchoCancelling());
    }

    sealed class NoEchoCancelling : IEchoCancelling
    {
        public IEchoCanceller? Make(int rate, int frameSize, int tailSamples) => null;
    }

    /// <summary>Plays one frame, and fails if any error has been logged.</summary>
    public void Step()
    {
        meter.BeginUpdate();
        long mark = GarbageProbe.Mark();
        ListenToSister();
        GarbageProbe.Book(null, "playtest", mark);
        loop.Tick(FrameSeconds);
        meter.EndUpdate();
        mark = GarbageProbe.Mark();
        ListenToSister();
        WatchToasts();
        GarbageProbe.Book(null, "playtest", mark);
        mark = GarbageProbe.Mark();
        DrawIfOn();
        GarbageProbe.Book(null, "drawing", mark);
        meter.EndFrame();
        if (GarbageProbe.On) Sites?.EndFrame((long)meter.AllocatedBytes[^1]);
        if (Log.FirstError is { } error) throw new StepFailedException(error);
        KeepPace();
    }

    /// <summary>
    /// With a real recording device, waits until the wall clock has caught up with the frames played. Without one the game runs
    /// as fast as it can, and waits instead for the lines she was asked to say, so that on a busy machine as on an idle one
    /// she starts speaking in the frame after she was asked.
    /// </summary>
    void KeepPace()
    {
        steps++;
        if (recorder == null)
        {
            // A timestamp, not a Stopwatch: a step allocates nothing, so the tests that count a frame's garbage see the game's alone.
            long since = System.Diagnostics.Stopwatch.GetTimestamp();
            while (SisterVoice.Synthesising && System.Diagnostics.Stopwatch.GetElapsedTime(since).TotalMilliseconds < 2000) Thread.Sleep(1);
            return;
        }
        double ahead = steps * FrameSeconds - wall.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    /// <summary>Lets unscaled time pass.</summary>
    public void Wait(float seconds)
    {
        for (int frames = Nearest(seconds / FrameSeconds); frames > 0; frames--) Step();
    }

    /// <summary>Plays until the condition holds, and fails if it does not within that much unscaled time.</summary>
    public void Until(Func<bool> condition, float seconds, Func<string>? complaint = null)
    {
        for (int frames = Nearest(seconds / FrameSeconds); !condition(); frames--)
        {
            if (frames <= 0) throw new StepFailedException(complaint?.Invoke() ?? $"still waiting after {seconds} s");
            Step();
        }
    }

    /// <summary>Holds the keys down for that long, one frame at least, and plays the frame in which they come up.</summary>
    public void Press(IReadOnlyList<Key> keys, float seconds = 0f)
    {
        foreach (Key key in keys) InputFeed.Press(key);
        Wait(MathF.Max(seconds, FrameSeconds));
        foreach (Key key in keys) InputFeed.Release(key);
        Step();
    }

    public void Press(Key key, float seconds = 0f) => Press([key], seconds);

    /// <summary>Types the text into whatever has the keyboard's focus, as one burst of characters, and plays that frame.</summary>
    public void Type(string text)
    {
        InputFeed.Type(text);
        Step();
    }

    public void Dispose()
    {
        loop.Dispose();
        (recorder as IDisposable)?.Dispose();
        CloseRenderer();
        if (temporaryFolder != null) Directory.Delete(temporaryFolder, recursive: true);
    }
}
