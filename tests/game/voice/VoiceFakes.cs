using System.Collections.Concurrent;

namespace Zorvanta.Tests;

/// <summary>A recogniser the test drives by hand: it raises what it is told, from any thread, and records what it was asked.</summary>
sealed class ScriptedBackend(string name = "Scripted", bool supported = true, bool pushToTalk = true) : SpeechBackend
{
    public int Begun, Ended, Ticks;
    public bool Disposed;

    public override string Name => name;
    public override bool Supported => supported;
    public override bool PushToTalk => pushToTalk;
    public override float ResultDelay => 2f;

    public override void Begin()
    {
        Begun++;
        RaiseReady();
    }

    public override void End() => Ended++;

    public override void Dispose() => Disposed = true;

    protected override void Tick() => Ticks++;

    public void Hear(string partial) => RaisePartial(partial);

    public void Result(string text) => RaiseFinal(text);

    public void Fail(string message, bool fatal) => RaiseFailed(message, fatal);

    public void Later(Action action) => Post(action);
}

/// <summary>A microphone whose recording the test writes into, at a rate of its choosing.</summary>
sealed class TestMicrophone(int rate = 16000, bool present = true) : IMicrophone
{
    public AudioClip? Clip;
    public int Written;

    public IReadOnlyList<string> Devices => present ? ["Test microphone"] : [];
    public (int Lowest, int Highest) Rates(string? device) => (rate, rate);
    /// <summary>Pulled out: as a real device does, it finds out it is gone the next time its position is read.</summary>
    public bool PulledOut;

    public bool IsRecording => Clip != null;

    public int Position
    {
        get
        {
            if (PulledOut) Clip = null;
            return Clip == null ? -1 : Written % Clip.Frames;
        }
    }

    public AudioClip? Start(string? device, int seconds, int rate) => Clip = AudioClip.Silent("Mic", seconds * this.RateOr(rate), this.RateOr(rate));

    int RateOr(int asked) => rate == 0 ? asked : rate;

    public void Stop() => Clip = null;

    /// <summary>Records these samples next, wrapping round the loop as a device does.</summary>
    public void Record(params float[] samples)
    {
        foreach (float sample in samples) Clip!.Write(Written++ % Clip.Frames, [sample]);
    }
}

/// <summary>A decoder that answers from a script of live texts, one a chunk, and an end of speech where the script says.</summary>
sealed class ScriptedDecoder : ISpeechDecoder
{
    public readonly Queue<string> Live = new();
    public string Final = "";
    public string Said = "";
    public bool Freed;

    /// <summary>The threads that have given it audio.</summary>
    public readonly ConcurrentDictionary<int, bool> Threads = new();

    public bool Accept(ReadOnlySpan<short> samples)
    {
        Threads[Environment.CurrentManagedThreadId] = true;
        if (Live.TryDequeue(out string? next)) Said = next;
        return false;
    }

    public string Result() => Said;
    public string Partial() => Said;

    public string Finish()
    {
        string text = Final;
        (Final, Said) = ("", "");
        return text;
    }

    public void Reset() { }

    public object? Learnt { get; init; }

    public void Dispose() => Freed = true;
}

/// <summary>An engine that loads its decoders in turn, the last one for every load after.</summary>
sealed class ScriptedEngine(params ISpeechDecoder[] decoders) : ISpeechEngine
{
    readonly Queue<ISpeechDecoder> left = new(decoders);

    public string Name => "Scripted";
    public bool Available => true;

    /// <summary>What each load was given to go on from.</summary>
    public readonly List<object?> Given = [];

    public ISpeechDecoder? Load(SpeechGrammar grammar, out string error, object? learnt = null)
    {
        Given.Add(learnt);
        error = "";
        return left.Count > 1 ? left.Dequeue() : left.Peek();
    }
}

/// <summary>A recogniser whose model is missing or damaged; not <paramref name="available"/> where its libraries are missing too.</summary>
sealed class BrokenEngine(bool available) : ISpeechEngine
{
    public string Name => "Broken";
    public bool Available => available;

    public ISpeechDecoder? Load(SpeechGrammar grammar, out string error, object? learnt = null)
    {
        error = "The speech model is missing or damaged.";
        return null;
    }
}
