using System.Diagnostics;

namespace Zorvanta.Desktop;

/// <summary>Holds the loop to the target frame rate, since vertical sync does not always wait (offscreen it never does).</summary>
sealed class FrameLimiter
{
    long last = Stopwatch.GetTimestamp();

    /// <summary>Waits out the rest of this frame and gives the seconds since the last one.</summary>
    public float Wait(int framesPerSecond)
    {
        if (framesPerSecond > 0)
        {
            long due = last + Stopwatch.Frequency / framesPerSecond;
            // Sleep while more than two milliseconds remain, then spin, because sleeps overshoot.
            while (Stopwatch.GetTimestamp() is var now && now < due)
            {
                if ((due - now) * 1000 / Stopwatch.Frequency > 2) Thread.Sleep(1);
                else Thread.SpinWait(64);
            }
        }
        long finished = Stopwatch.GetTimestamp();
        float seconds = (float)((finished - last) / (double)Stopwatch.Frequency);
        last = finished;
        return seconds;
    }
}
