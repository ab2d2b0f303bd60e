namespace Zorvanta.Game;

/// <summary>
/// Keeps only the solid parts of the city near the hero in the physics world. A city of thousands of boxes costs the
/// physics step for every one of them, while the hero's longest reach, a zip, is 160 m. Each group is switched on within
/// <see cref="OnWithin"/> of the target across the ground and off beyond <see cref="OffBeyond"/>, a few groups a frame.
/// </summary>
public sealed class NearbySolids : Component
{
    /// <summary>A group's middle within this many metres across the ground turns it on.</summary>
    public const float OnWithin = 270f;

    /// <summary>Beyond this a group turns off; the gap keeps a group on the edge from flickering.</summary>
    public const float OffBeyond = 310f;

    /// <summary>
    /// A filled group that stays off beyond this is emptied again, so that a long swing holds no more filled groups than lie
    /// round the target, and what they held can fill the groups ahead.
    /// </summary>
    public const float EmptyBeyond = 330f;

    /// <summary>Switching one group adds or removes a score of bodies, so only this many are switched in a frame.</summary>
    const int SwitchesPerFrame = 2;

    /// <summary>Whose surroundings are kept solid.</summary>
    public SceneObject? target;

    /// <summary>Objects holding colliders only, each around its own middle; the builder sets the first ones on or off with <see cref="Wanted"/>.</summary>
    public List<SceneObject> groups = [];

    /// <summary>
    /// Fills the group of that index the first time it is wanted, when the builder left the far ones empty: a city's thousands
    /// of boxes and the furniture beside them then only exist where the target has been. Groups on at the start count as filled.
    /// </summary>
    public Action<int>? furnish;

    /// <summary>Empties the group of that index, off and far behind the target; it is filled again if the target comes back.</summary>
    public Action<int>? empty;

    bool[]? furnished;

    /// <summary>Whether a group around <paramref name="middle"/> should be on for a target at <paramref name="at"/>, given that it is on now.</summary>
    public static bool Wanted(Vector3 at, Vector3 middle, bool on)
    {
        float limit = on ? OffBeyond : OnWithin;
        float dx = middle.X - at.X, dz = middle.Z - at.Z;
        return dx * dx + dz * dz <= limit * limit;
    }

    static bool Beyond(Vector3 at, Vector3 middle, float limit)
    {
        float dx = middle.X - at.X, dz = middle.Z - at.Z;
        return dx * dx + dz * dz > limit * limit;
    }

    protected override void OnFrame()
    {
        if (target is not { Exists: true }) return;
        Vector3 at = target.Position;
        if (furnished == null)
        {
            furnished = new bool[groups.Count];
            for (int i = 0; i < groups.Count; i++) furnished[i] = groups[i].Active;
        }
        int switched = 0;
        for (int i = 0; i < groups.Count && switched < SwitchesPerFrame; i++)
        {
            SceneObject group = groups[i];
            bool on = group.Active, wanted = Wanted(at, group.Position, on);
            if (!on && furnished[i] && empty != null && Beyond(at, group.Position, EmptyBeyond))
            {
                empty(i);
                furnished[i] = false;
                switched++;
                continue;
            }
            if (wanted == on) continue;
            if (wanted && furnish != null && !furnished[i])
            {
                // Filling a group costs as much as switching several, so it has the frame to itself.
                furnish(i);
                furnished[i] = true;
                switched = SwitchesPerFrame;
            }
            group.Active = wanted;
            switched++;
        }
    }
}
