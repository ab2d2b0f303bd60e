using System.Diagnostics;

namespace Zorvanta.Engine;

public static partial class Mixer
{
    static long lastFramesRead;
    static double quietSince;
    static bool quietLogged;

    /// <summary>Whether a device still plays is a matter of the wall clock, not of the game's.</summary>
    static double WallSeconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>What the sound device reads from, or null while the game plays in silence.</summary>
    public static SoundFeed? Feed { get; private set; }

    /// <summary>Everything mixed from now on, for a test or script to listen to; null when nobody listens.</summary>
    public static MixTap? Tap { get; private set; }

    /// <summary>Starts keeping every mixed sample, replacing an earlier tap.</summary>
    public static MixTap Listen() => Tap = new MixTap();

    public static void StopListening() => Tap = null;

    /// <summary>A device joins: the mix switches to its rate and keeps a little ahead of what it has played.</summary>
    public static SoundFeed Connect(int rate)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), rate, "A sound device plays a positive number of frames a second.");
        Rate = rate;
        Played.Restart(rate);
        Feed = new SoundFeed(rate, LeadSeconds * 4);
        (lastFramesRead, quietSince, quietLogged, owed) = (0, WallSeconds, false, 0);
        EnsureClock();
        return Feed;
    }

    /// <summary>The device has gone; the mix carries on by the clock.</summary>
    public static void Disconnect() => Feed = null;

    /// <summary>A device is connected and has taken sound lately.</summary>
    static bool DeviceListening => Feed != null && WallSeconds - quietSince < QuietDeviceSeconds;

    static int FramesWanted()
    {
        if (Feed is { } feed)
        {
            long taken = feed.FramesRead;
            if (taken != lastFramesRead) (lastFramesRead, quietSince, quietLogged) = (taken, WallSeconds, false);
            if (DeviceListening) return Math.Max(0, Math.Min((int)(LeadSeconds * Rate), feed.Capacity) - feed.Queued);
            if (!quietLogged) Log.Warning("The sound device has stopped playing; the game plays on in silence.");
            quietLogged = true;
        }
        owed += Clock.RealDelta * (double)Rate;
        int frames = (int)owed;
        owed -= frames;
        return frames;
    }
}

/// <summary>A recording of the mix for tests: interleaved stereo at <see cref="Mixer.Rate"/>.</summary>
public sealed class MixTap
{
    readonly List<float> samples = [];

    public int Frames => samples.Count / 2;

    public float Seconds => (float)Frames / Mixer.Rate;

    /// <summary>Interleaved left and right, oldest first.</summary>
    public float[] Samples => [.. samples];

    /// <summary>The loudest sample heard so far.</summary>
    public float Peak => samples.Count == 0 ? 0f : samples.Max(MathF.Abs);

    internal void Write(ReadOnlySpan<float> stereo) => samples.AddRange(stereo);
}
