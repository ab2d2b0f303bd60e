/*
 * Steps iterator-based code through many frames. Start puts the routine in the shared list and
 * runs it to its first yield; ResumeAll then goes over the list and moves on each running routine
 * whose current Wait is over. Stopping only clears a flag, and ResumeAll drops such entries after
 * its pass. An exception in a step ends that routine and is reported through its owner.
 */
namespace Zorvanta.Engine;

/// <summary>What a routine waits for before its next step. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    readonly float time, realTime;
    readonly Func<bool>? condition;

    Wait(float time = 0f, float realTime = 0f, Func<bool>? condition = null) =>
        (this.time, this.realTime, this.condition) = (time, realTime, condition);

    public static Wait Frame => default;

    public static Wait Seconds(float seconds) => new(time: Clock.Time + seconds);

    public static Wait RealSeconds(float seconds) => new(realTime: Clock.RealTime + seconds);

    public static Wait Until(Func<bool> condition) => new(condition: condition);

    /// <summary>
    /// Unset times are 0 and an unset condition counts as true, so a default Wait is over at once;
    /// the lastFrame check is what holds it to the next frame. Seconds(2) made at game time 10 is
    /// over once Clock.Time reaches 12.
    /// </summary>
    internal bool IsOver => Clock.Time >= time && Clock.RealTime >= realTime && (condition?.Invoke() ?? true);
}

/// <summary>Code that spans frames, started by <see cref="Component.Run"/>. To nest one, <c>foreach</c> over it and yield each wait.</summary>
public sealed class Routine
{
    static readonly List<Routine> all = [];

    readonly Component owner;
    readonly IEnumerator<Wait> steps;
    int lastFrame;

    Routine(Component owner, IEnumerator<Wait> steps) => (this.owner, this.steps) = (owner, steps);

    public bool Running { get; private set; }

    public void Stop() => Running = false;

    internal static void Reset() => all.Clear();

    internal static Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator()) { Running = owner.Exists && owner.Node.ActiveInTree };
        if (!routine.Running) return routine;
        owner.HasRoutines = true;
        all.Add(routine);
        routine.Resume(first: true);
        return routine;
    }

    internal static void StopAll(Component owner)
    {
        owner.HasRoutines = false;
        foreach (Routine routine in all)
            if (routine.owner == owner) routine.Stop();
    }

    internal static void ResumeAll()
    {
        // Indexed, because a step may start a routine and lengthen the list, which would break a
        // foreach. The newcomer already has this frame in lastFrame, so it is passed over.
        for (int i = 0; i < all.Count; i++)
            if (all[i].Running && all[i].lastFrame != Clock.Frame)
            {
                long mark = GarbageProbe.Mark();
                all[i].Resume(first: false);
                GarbageProbe.Book(all[i].owner.GetType(), "routine", mark);
            }
        all.RemoveAll(static routine => !routine.Running);
    }

    void Resume(bool first)
    {
        lastFrame = Clock.Frame;
        try
        {
            if ((first || steps.Current.IsOver) && !steps.MoveNext()) Stop();
        }
        catch (Exception error)
        {
            Stop();
            owner.Report(error);
        }
    }
}
