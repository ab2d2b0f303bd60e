namespace Zorvanta.Engine;

public static partial class Mixer
{
    /// <summary>Enough names for any report interval; older ones are dropped when nobody asks.</summary>
    const int StartedKept = 256;

    static readonly Queue<string> started = new(StartedKept);

    /// <summary>Names of the clips started since <see cref="ClearStarted"/>, oldest first.</summary>
    public static IReadOnlyCollection<string> Started => started;

    public static void ClearStarted() => started.Clear();

    internal static void NoteStarted(AudioClip clip)
    {
        if (started.Count == StartedKept) started.Dequeue();
        started.Enqueue(clip.Name);
    }

    static void ResetStarted() => started.Clear();
}
