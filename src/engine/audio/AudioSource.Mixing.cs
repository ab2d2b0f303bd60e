namespace Zorvanta.Engine;

public sealed partial class AudioSource
{
    /// <summary>Sounds nearer than this to the listener are not panned, so one at the camera does not jump from ear to ear.</summary>
    const float PanFromDistance = 0.05f;

    /// <summary>Adds this source's block into the mix. Main thread, per frame.</summary>
    internal void MixInto(Span<float> stereo, int rate, float groupVolume, Listener listener)
    {
        if (!IsPlaying || (!IgnoresTimeScale && Clock.Scale <= 0f)) return;
        var (left, right) = Gains(listener);
        float gain = Volume * groupVolume;
        (left, right) = (left * gain, right * gain);
        if (playing && !IsPaused && clip != null && !main.MixInto(stereo, Step(clip, rate), left, right)) playing = false;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            Voice shot = shots[i];
            if (shot.MixInto(stereo, Step(shot.Clip, rate), left, right)) shots[i] = shot;
            else shots.RemoveAt(i);
        }
        Remember();
    }

    double Step(AudioClip played, int rate) => (double)played.Rate * Pitch / rate;

    /// <summary>Distance and side of the listener, blended with the flat mix by <see cref="SpatialBlend"/>.</summary>
    (float Left, float Right) Gains(Listener listener)
    {
        if (SpatialBlend <= 0f) return (1f, 1f);
        Vector3 offset = Node.Position - listener.Position;
        float distance = offset.Length();
        float fade = distance >= FarDistance ? 0f : NearDistance / MathF.Max(distance, NearDistance);
        float pan = distance > PanFromDistance ? Vector3.Dot(offset / distance, listener.Right) : 0f;
        float left = Mix(1f, fade * MathF.Min(1f, 1f - pan), SpatialBlend);
        float right = Mix(1f, fade * MathF.Min(1f, 1f + pan), SpatialBlend);
        return (left, right);
    }

    /// <summary>Keeps the latest samples of the main clip, or else of the newest one-shot, for the spectrum.</summary>
    void Remember()
    {
        Voice? heard = playing && !IsPaused ? main : shots.Count > 0 ? shots[^1] : null;
        if (heard is not { } voice) return;
        AudioClip played = voice.Clip;
        int end = (int)voice.Position;
        // The window covers the clip's own samples just before the playing position, channels averaged.
        for (int i = 0; i < Spectrum.Window; i++)
        {
            int frame = end - Spectrum.Window + i;
            if (frame < 0) frame = Loop && played.Frames > 0 ? frame + played.Frames : -1;
            recent[i] = frame < 0 || frame >= played.Frames ? 0f : played.MonoAt(frame) * Volume * voice.Volume;
        }
    }
}

/// <summary>Where the sounds are heard from: the main camera, or the world's origin without one.</summary>
readonly record struct Listener(Vector3 Position, Vector3 Right);
