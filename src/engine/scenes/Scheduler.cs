/*
 * Keeps components in three lists, one per repeating phase, and calls them in ascending Order. Add
 * only queues a component; the next Run, whatever its phase, admits the queue first, calling Start
 * on newcomers, and then walks its own list. The Scheduled flag on each component keeps it from
 * being queued twice, and Sweep clears it so that a component can return.
 */
using System.Reflection;

namespace Zorvanta.Engine;

/// <summary>Calls the running components, each only in the phases that its class overrides.</summary>
static class Scheduler
{
    readonly record struct Needs(bool Start, bool Step, bool Frame, bool LateFrame);

    static readonly Dictionary<Type, Needs> needsByType = [];
    static readonly List<Component> arrivals = [], stepping = [], framing = [], lateFraming = [];

    public static void Reset()
    {
        foreach (var list in new[] { arrivals, stepping, framing, lateFraming }) list.Clear();
    }

    public static void Add(Component component)
    {
        // A class that overrides none of the four methods equals default and is never queued.
        if (component.Scheduled || NeedsOf(component) == default) return;
        component.Scheduled = true;
        arrivals.Add(component);
    }

    public static void Run(Phase phase)
    {
        Admit();
        // Components added during these calls wait in arrivals, so the list being walked does not
        // change.
        foreach (Component component in phase switch { Phase.PhysicsStep => stepping, Phase.Frame => framing, _ => lateFraming })
            if (component.Running)
            {
                long mark = GarbageProbe.Mark();
                component.Call(phase);
                GarbageProbe.Book(component.GetType(), PhaseNames[(int)phase], mark);
            }
    }

    static readonly string[] PhaseNames = Enum.GetNames<Phase>();

    /// <summary>Drops whatever has stopped running, so that switched-off screens and levels cost nothing.</summary>
    public static void Sweep()
    {
        Sweep(stepping);
        Sweep(framing);
        Sweep(lateFraming);
    }

    /// <summary>
    /// Clearing Scheduled in the first list makes the later lists drop the component too, even if
    /// it runs again in between.
    /// </summary>
    static void Sweep(List<Component> list) => list.RemoveAll(static component => !(component.Scheduled &= component.Running));

    static void Admit()
    {
        // Starting one component may bring more, which join the end of the same queue.
        for (int i = 0; i < arrivals.Count; i++)
        {
            Component component = arrivals[i];
            if (!(component.Scheduled = component.Running)) continue;
            Needs needs = NeedsOf(component);
            if (needs.Step) Insert(stepping, component);
            if (needs.Frame) Insert(framing, component);
            if (needs.LateFrame) Insert(lateFraming, component);
            // A component that comes back rejoins its lists but is not started twice.
            if (component.Started) continue;
            component.Started = true;
            long mark = GarbageProbe.Mark();
            component.Call(Phase.Start);
            GarbageProbe.Book(component.GetType(), nameof(Phase.Start), mark);
        }
        arrivals.Clear();
    }

    static void Insert(List<Component> list, Component component)
    {
        // Searching from the end keeps equal orders in arrival order: 5 put into 0, 5, 10 lands at
        // index 2.
        int index = list.Count;
        while (index > 0 && list[index - 1].Order > component.Order) index--;
        list.Insert(index, component);
    }

    static Needs NeedsOf(Component component)
    {
        Type type = component.GetType();
        if (needsByType.TryGetValue(type, out Needs needs)) return needs;
        return needsByType[type] = new Needs(
            Overrides(type, "OnStart"), Overrides(type, "OnPhysicsStep"), Overrides(type, "OnFrame"), Overrides(type, "OnLateFrame"));
    }

    /// <summary>
    /// An override inherited from a class between counts too. The names must match Component's
    /// non-public methods, or the lookup yields null and throws.
    /// </summary>
    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
