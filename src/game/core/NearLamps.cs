namespace Zorvanta.Game;

/// <summary>
/// Moves a handful of exactly shaded lights onto the street lamps nearest the car every frame, and dims those lamps' own soft
/// pools meanwhile, so the light round the car is crisp wherever she drives while every other lamp still glows cheaply.
/// </summary>
public sealed class NearLamps : Component
{
    /// <summary>What the lamps are counted from; the camera when it is unset.</summary>
    public SceneObject? around;

    readonly Light[] lamps;
    readonly Light[] exact;
    readonly int[] nearest, lit;
    readonly float[] distances;
    int taken;

    public NearLamps(IReadOnlyList<Light> lamps, int exactCount)
    {
        this.lamps = [.. lamps];
        exact = new Light[Math.Min(exactCount, lamps.Count)];
        (nearest, lit) = (new int[exact.Length], new int[exact.Length]);
        distances = new float[exact.Length];
    }

    /// <summary>The lamps lit exactly at the moment, nearest first; their soft pools are off.</summary>
    public IEnumerable<Light> Exact => nearest.Take(taken).Select(i => lamps[i]);

    protected override void OnCreated()
    {
        for (int i = 0; i < exact.Length; i++)
        {
            Light like = lamps[i];
            exact[i] = new SceneObject("NearLampLight", Node).Add(new Light(LightKind.Point) { Color = like.Color, Range = like.Range, Intensity = like.Intensity });
        }
    }

    protected override void OnStart() => Pick();

    protected override void OnLateFrame() => Pick();

    void Pick()
    {
        if ((around ?? Camera.Main?.Node) is not { } from) return;
        int before = taken;
        Array.Copy(nearest, lit, before);
        taken = 0;
        Vector3 at = from.Position;
        for (int i = 0; i < lamps.Length; i++)
            if (lamps[i].Node.ActiveInTree) Keep(i, Vector3.DistanceSquared(lamps[i].Node.Position, at));
        // Only lamps that joined or left the nearest few are switched, so a car standing still changes nothing.
        for (int k = 0; k < before; k++)
            if (Array.IndexOf(nearest, lit[k], 0, taken) < 0) lamps[lit[k]].Enabled = true;
        for (int k = 0; k < exact.Length; k++)
        {
            if (exact[k].Enabled != k < taken) exact[k].Enabled = k < taken;
            if (k >= taken) continue;
            Light lamp = lamps[nearest[k]];
            exact[k].Node.Position = lamp.Node.Position;
            if (lamp.Enabled) lamp.Enabled = false;
        }
    }

    /// <summary>Keeps the closest lamps found so far in order, in the fixed arrays.</summary>
    void Keep(int lamp, float distance)
    {
        if (taken == nearest.Length && distance >= distances[taken - 1]) return;
        int k = taken == nearest.Length ? taken - 1 : taken++;
        for (; k > 0 && distances[k - 1] > distance; k--) (nearest[k], distances[k]) = (nearest[k - 1], distances[k - 1]);
        (nearest[k], distances[k]) = (lamp, distance);
    }
}
