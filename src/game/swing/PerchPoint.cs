namespace Zorvanta.Game;

/// <summary>A spot on a roof edge or a lamp that the hero can zip to and that the waypoint jumps between.</summary>
public sealed class PerchPoint : Component
{
    static readonly List<PerchPoint> all = [];

    static PerchPoint() => Statics.ResetWith(all.Clear);

    /// <summary>Every enabled marker, in the order in which they were enabled.</summary>
    public static IReadOnlyList<PerchPoint> All => all;

    protected override void OnActivated() => all.Add(this);

    protected override void OnDeactivated() => all.Remove(this);
}
