/*
 * Turns the playing states' clip times into local positions, rotations and scales on scene
 * objects. Apply samples the current state, and during a fade the previous one, into arrays
 * indexed like the slot list, then blends and writes slot by slot. Read packs a channel into the
 * vector form that Write unpacks, and AddState takes rest values through it.
 */
namespace Zorvanta.Engine;

public sealed partial class Animator
{
    /// <summary>Samples the states and writes the blend. A channel only one side of a fade moves blends with its rest value.</summary>
    void Apply()
    {
        if (current == null) return;
        Sample(current, to, hasTo);
        float weight = 1f;
        if (previous != null)
        {
            Sample(previous, from, hasFrom);
            // CrossFade plays at once for zero seconds, so the divisor is not zero; 0.6 s into a
            // 0.5 s fade gives 1.2, clamped to 1.
            weight = Smooth(Clamp01(fadeTime / fadeSeconds));
        }
        for (int i = 0; i < slots.Count; i++)
        {
            // After a fade hasFrom keeps its old flags, so it counts only while a previous state
            // exists.
            bool wanted = hasTo[i] || (previous != null && hasFrom[i]);
            if (!wanted || !slots[i].Target.Exists) continue;
            Slot slot = slots[i];
            Vector4 target = hasTo[i] ? to[i] : slot.Rest;
            Vector4 value = target;
            if (previous != null)
            {
                Vector4 start = hasFrom[i] ? from[i] : slot.Rest;
                value = slot.Channel == Track.Channel.Rotation
                    ? Track.ToVector(Quaternion.Slerp(Track.ToRotation(start), Track.ToRotation(target), weight))
                    : Vector4.Lerp(start, target, weight);
            }
            Write(slot.Target, slot.Channel, value);
        }
    }

    void Sample(State state, Vector4[] values, bool[] has)
    {
        // Clearing the flags is enough: stale values stay behind but are not read while their flag
        // is false.
        Array.Clear(has);
        float time = state.ClipTime;
        foreach (var (track, slot) in state.Tracks)
        {
            values[slot] = track.Sample(time);
            has[slot] = true;
        }
    }

    static Vector4 Read(SceneObject target, Track.Channel channel) => channel switch
    {
        Track.Channel.Position => new Vector4(target.LocalPosition, 0f),
        Track.Channel.Scale => new Vector4(target.LocalScale, 0f),
        _ => Track.ToVector(target.LocalRotation),
    };

    /// <summary>
    /// Position and scale drop the fourth component, which Read set to zero.
    /// </summary>
    static void Write(SceneObject target, Track.Channel channel, Vector4 value)
    {
        switch (channel)
        {
            case Track.Channel.Position: target.LocalPosition = value.AsVector3(); break;
            case Track.Channel.Scale: target.LocalScale = value.AsVector3(); break;
            default: target.LocalRotation = Track.ToRotation(value); break;
        }
    }
}
