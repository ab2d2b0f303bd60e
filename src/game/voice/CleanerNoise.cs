namespace Zorvanta.Game;

/// <summary>
/// The capture's cleaner as it last stood: its noise estimate and the room's mean power, band by band, for the recogniser's
/// thread to read while the game's thread goes on cleaning. Copied into arrays made once, so publishing makes no garbage.
/// </summary>
public static class CleanerNoise
{
    static readonly Lock gate = new();
    static float[] noise = [], mean = [];
    static bool known;
    static float lift = 1f;

    static CleanerNoise() => Statics.ResetWith(() =>
    {
        lock (gate) known = false;
    });

    /// <summary>On the capture's thread, after each cleaned chunk.</summary>
    public static void Publish(NoiseCleaner cleaner)
    {
        lock (gate)
        {
            if (noise.Length != cleaner.Noise.Length) (noise, mean) = (new float[cleaner.Noise.Length], new float[cleaner.RoomMean.Length]);
            cleaner.Noise.CopyTo(noise);
            cleaner.RoomMean.CopyTo(mean);
            lift = cleaner.Lift;
            known = true;
        }
    }

    /// <summary>The last estimate, room mean and the cleaner's lift for a crowd, copied out; null before any audio was cleaned.</summary>
    public static (float[] Noise, float[] Mean, float Lift)? Read()
    {
        lock (gate) return known ? ((float[])noise.Clone(), (float[])mean.Clone(), lift) : null;
    }
}
