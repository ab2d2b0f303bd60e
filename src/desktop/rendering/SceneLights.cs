namespace Zorvanta.Desktop;

/// <summary>The sun and the lamps a picture uses: the nearest few exact lights, and the nearest pooled lamps.</summary>
sealed class SceneLights
{
    public const int MostExact = 8, MostPooled = 32;

    readonly Light[] exact = new Light[MostExact], pooled = new Light[MostPooled];
    readonly float[] exactScore = new float[MostExact], pooledScore = new float[MostPooled];
    readonly Vector4[] exactValues = new Vector4[MostExact * 3], pooledValues = new Vector4[MostPooled * 2];

    public Light? Sun { get; private set; }
    public int ExactCount { get; private set; }
    public int PooledCount { get; private set; }
    public ReadOnlySpan<Vector4> ExactValues => exactValues.AsSpan(0, ExactCount * 3);
    public ReadOnlySpan<Vector4> PooledValues => pooledValues.AsSpan(0, PooledCount * 2);

    public void Choose(ReadOnlySpan<Scene> scenes, Lighting lighting, Vector3 eye, in Frustum frustum)
    {
        (Sun, ExactCount, PooledCount) = (lighting.Sun is { Enabled: true } sun ? sun : null, 0, 0);
        foreach (Scene scene in scenes)
        {
            IReadOnlyList<Light> lights = SceneDrawing.LightsOf(scene);
            for (int i = 0; i < lights.Count; i++)
            {
                Light light = lights[i];
                if (!light.Enabled || light.Intensity <= 0f) continue;
                if (light.Kind == LightKind.Sun)
                {
                    Sun ??= light;
                    continue;
                }
                Vector3 place = light.Node.Position;
                if (!frustum.Sees(Bounds.Around(place, new Vector3(2f * light.Range)))) continue;
                // Lights whose reach comes closest to the eye matter most.
                float score = Vector3.Distance(place, eye) - light.Range;
                if (light.Pooled && light.Kind == LightKind.Point) PooledCount = Keep(pooled, pooledScore, PooledCount, light, score);
                else ExactCount = Keep(exact, exactScore, ExactCount, light, score);
            }
        }
        for (int i = 0; i < ExactCount; i++)
        {
            Light light = exact[i];
            Vector3 axis = light.Node.Forward;
            exactValues[3 * i] = new Vector4(light.Node.Position, MathF.Max(light.Range, 0.01f));
            exactValues[3 * i + 1] = new Vector4(Lit(light), light.Kind == LightKind.Spot ? 2f : 1f);
            exactValues[3 * i + 2] = new Vector4(axis, MathF.Cos(Radians(light.SpotAngle) * 0.5f));
        }
        for (int i = 0; i < PooledCount; i++)
        {
            pooledValues[2 * i] = new Vector4(pooled[i].Node.Position, MathF.Max(pooled[i].Range, 0.01f));
            pooledValues[2 * i + 1] = new Vector4(Lit(pooled[i]), 0f);
        }
        Array.Clear(exact);
        Array.Clear(pooled);
    }

    /// <summary>
    /// The lamp parts of shading that a draw inside this box needs, and which exact and pooled lights reach it, one bit each. A light
    /// adds nothing beyond its range or outside its cone, so a draw can leave out the lights that miss it, and the whole loop
    /// when none reach, with no change to what it shows.
    /// </summary>
    public Shading Reaching(in Bounds box, out int exactMask, out int pooledMask)
    {
        exactMask = 0;
        ReadOnlySpan<Vector4> exactValues = ExactValues;
        for (int i = 0; i < ExactCount; i++)
            if (Reaches(exactValues[3 * i], exactValues[3 * i + 1].W > 1.5f ? exactValues[3 * i + 2] : null, box)) exactMask |= 1 << i;
        Shading shading = exactMask != 0 ? Shading.Lamps : Shading.None;
        pooledMask = 0;
        ReadOnlySpan<Vector4> pooledValues = PooledValues;
        for (int i = 0; i < PooledCount; i++)
            if (Reaches(pooledValues[2 * i], null, box)) pooledMask |= 1 << i;
        return pooledMask != 0 ? shading | Shading.Pools : shading;
    }

    /// <summary>Writes the exact lights of a mask from <see cref="Reaching"/> in the shader's layout; returns how many.</summary>
    public int WriteExact(int mask, Span<Vector4> into) => Write(ExactValues, 3, mask, into);

    /// <summary>Writes the pooled lamps of a mask from <see cref="Reaching"/> in the shader's layout; returns how many.</summary>
    public int WritePooled(int mask, Span<Vector4> into) => Write(PooledValues, 2, mask, into);

    static int Write(ReadOnlySpan<Vector4> values, int stride, int mask, Span<Vector4> into)
    {
        int count = 0;
        for (int i = 0; i * stride < values.Length; i++)
        {
            if ((mask & 1 << i) == 0) continue;
            values.Slice(stride * i, stride).CopyTo(into[(stride * count)..]);
            count++;
        }
        return count;
    }

    /// <summary>Whether a light's sphere, narrowed to its cone for a spot, meets the box; the box is taken as its round hull.</summary>
    static bool Reaches(Vector4 place, Vector4? spot, in Bounds box)
    {
        Vector3 center = place.AsVector3();
        if (box.DistanceTo(center) >= place.W) return false;
        if (spot is not { } cone) return true;
        Vector3 toBox = box.Center - center;
        float distance = toBox.Length(), radius = box.Size.Length() * 0.5f;
        if (distance <= radius) return true;
        // The box's hull is seen from the light within an angle of asin(radius / distance) of its centre.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(toBox / distance, cone.AsVector3()), -1f, 1f)) - MathF.Asin(radius / distance);
        return off < MathF.Acos(Math.Clamp(cone.W, -1f, 1f));
    }

    static Vector3 Lit(Light light) => new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;

    /// <summary>Keeps the best-scored lights, sorted, in a fixed array.</summary>
    static int Keep(Light[] kept, float[] scores, int count, Light light, float score)
    {
        if (count == kept.Length && score >= scores[count - 1]) return count;
        int at = count == kept.Length ? count - 1 : count++;
        while (at > 0 && scores[at - 1] > score)
        {
            kept[at] = kept[at - 1];
            scores[at] = scores[at - 1];
            at--;
        }
        (kept[at], scores[at]) = (light, score);
        return count;
    }
}
