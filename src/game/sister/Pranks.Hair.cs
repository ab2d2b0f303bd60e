namespace Zorvanta.Game;

// Her hair scrubbed into a mess and settling back, the red mark a slap leaves, and the sobbing after it.
public sealed partial class Pranks
{
    readonly Dictionary<SceneObject, (Quaternion rotation, Vector3 scale)> hairRest = [];
    SceneObject? hairHead;
    Routine? hairRoutine;

    /// <summary>A hair mess is playing.</summary>
    public bool HairMessing => hairRoutine is { Running: true };

    void RestartMess(SceneObject head, float scrub, float stayMessy)
    {
        hairRoutine?.Stop();
        hairRoutine = Run(MessHair(head, scrub, stayMessy));
    }

    /// <summary>Every shown hair part under the head, each with the rest pose it had when first seen.</summary>
    List<(SceneObject part, Quaternion rotation, Vector3 scale)> HairOf(SceneObject head)
    {
        if (head != hairHead)
        {
            hairRest.Clear();
            hairHead = head;
        }
        var parts = new List<(SceneObject, Quaternion, Vector3)>();
        foreach (SceneObject part in head.Branch(includeInactive: false))
        {
            if (!HairParts.Contains(part.Name)) continue;
            // A mess that starts while another runs must never take a messy pose for the rest pose.
            if (!hairRest.TryGetValue(part, out var rest)) hairRest[part] = rest = (part.LocalRotation, part.LocalScale);
            parts.Add((part, rest.rotation, rest.scale));
        }
        return parts;
    }

    static Quaternion Tousle(float degrees) => Quaternion.FromAngles(Dice.InSphere() * degrees);

    /// <summary>Scrubs her hair, leaves it sticking up for a while, then lets it settle back to exactly how it was.</summary>
    public IEnumerable<Wait> MessHair(SceneObject head, float scrub, float stayMessy)
    {
        var parts = HairOf(head);
        float end = Clock.Time + scrub;
        while (Clock.Time < end)
        {
            foreach (var (part, rotation, _) in parts)
                if (part.Exists) part.LocalRotation = rotation * Tousle(22f);
            yield return Wait.Seconds(0.05f);
        }
        var messy = new Quaternion[parts.Count];
        Vector3 puffed = new(1.12f, 1.08f, 1.12f);
        for (int i = 0; i < parts.Count; i++)
        {
            var (part, rotation, scale) = parts[i];
            messy[i] = rotation * Tousle(12f);
            if (!part.Exists) continue;
            part.LocalRotation = messy[i];
            part.LocalScale = scale * puffed;
        }
        yield return Wait.Seconds(stayMessy);
        for (float k = 0f; k < 1f; k += Clock.Delta / 0.6f)
        {
            for (int i = 0; i < parts.Count; i++)
            {
                var (part, rotation, scale) = parts[i];
                if (!part.Exists) continue;
                part.LocalRotation = Quaternion.Slerp(messy[i], rotation, k);
                part.LocalScale = Vector3.Lerp(scale * puffed, scale, Clamp01(k));
            }
            yield return Wait.Frame;
        }
        foreach (var (part, rotation, scale) in parts)
            if (part.Exists) (part.LocalRotation, part.LocalScale) = (rotation, scale);
        hairRoutine = null;
    }

    /// <summary>A red mark on the slapped cheek that fades into her skin.</summary>
    void RedCheek(SisterAvatar av, Vector3 cheek, float seconds)
    {
        if (av.head is not { } head) return;
        Vector3 n = new Vector3(cheek.X, 0f, cheek.Z).Length() < 0.00001f ? Vector3.Zero : new Vector3(cheek.X, 0f, cheek.Z).Unit;
        MeshView mark = head.AddMesh("SlapMark", Primitives.Sphere, characterMaterial, cheek - n * 0.012f + Vector3.UnitY * 0.005f, new Vector3(0.014f, 0.062f, 0.062f));
        mark.Node.LocalRotation = Quaternion.Between(Vector3.UnitX, n == Vector3.Zero ? Vector3.UnitX : n);
        mark.CastsShadow = false;
        Color red = new(0.95f, 0.25f, 0.3f), skin = av.style?.skin ?? new Color(0.93f, 0.74f, 0.6f);
        mark.Tint = red;
        Run(Fade());

        IEnumerable<Wait> Fade()
        {
            for (float k = 0f; k < 1f; k += Clock.Delta / seconds)
            {
                if (!mark.Exists) yield break;
                mark.Tint = Mix(red, skin, MathF.Min(k * k, 1f));
                yield return Wait.Frame;
            }
            mark.Node.Destroy();
        }
    }

    /// <summary>After a moment she cries, her head jerking with each sob and tears puffing off her cheeks.</summary>
    IEnumerable<Wait> Sobbing(SisterAvatar av, float wait, float seconds)
    {
        yield return Wait.Seconds(wait);
        if (!av.Exists || av.head is not { } head || game is not { State: LevelManager.GameState.Playing }) yield break;
        av.Cry(seconds);
        if (hand != null) av.PulledBy(hand.Arm, seconds);
        Sfx.Play("Cry", 0.9f, VoicePitch);
        OnImpact?.Invoke("WAAAH!", head.Position + av.Node.Up * 0.22f);
        float end = Clock.Time + seconds;
        for (int sob = 0; Clock.Time < end && av.Exists && head.Exists; sob++)
        {
            av.Hit(sob == 0 ? new Vector3(14f, 0f, 3f) : new Vector3(8f, 0f, sob % 2 == 1 ? -3f : 3f));
            Vector3 tear = head.PointToWorld(new Vector3(sob % 2 == 0 ? 0.04f : -0.04f, 0.085f, 0.1f));
            SimpleFX.Puff(tear, new Color(0.62f, 0.86f, 1f, 0.95f), 4, 0.05f);
            yield return Wait.Seconds(0.3f);
        }
    }
}
