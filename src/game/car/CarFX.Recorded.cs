namespace Zorvanta.Game;

// The recorded engine: low and high loops blended by the revs, pulling and coasting blended by the pedal.
public sealed partial class CarFX
{
    void Recorded(float rev, bool pulling, bool braking, bool skidding, float v, float dt)
    {
        bool on = car!.engineOn;
        float r = on ? Clamp01(rev) * 0.94f + 0.06f : 0f;
        revs += (r - revs) * Damping(r > revs ? 5f : 3f, dt);
        float pedalTarget = !on || braking ? 0f : pulling ? 1f : v > 0.6f ? 0.4f : 0.15f;
        pedal = Approach(pedal, pedalTarget, 3.5f * dt);
        loud = Approach(loud, on ? 0.3f + 0.22f * revs : 0f, (on ? 1.2f : 0.9f) * dt);

        float lowness = 1f - Clamp01((revs - 0.3f) / 0.52f);
        float h = 1f - lowness * lowness, p = 1f - (1f - pedal) * (1f - pedal), level = loud * GameSettings.SoundVolume;
        float lowPitch = 1f + 2.1f * MathF.Min(revs, 1f), highPitch = lowPitch / MathF.Max(sounds!.highOverLow, 0.5f);
        (low!.Pitch, low.Volume) = (lowPitch, (1f - h) * level * (0.5f + 0.5f * p));
        if (high != null) (high.Pitch, high.Volume) = (highPitch, p * h * level);
        // A coast loop that is really the pull loop is kept quieter, so that letting off still sounds like letting off.
        if (coast != null) (coast.Pitch, coast.Volume) = (highPitch, (1f - p) * h * level * (sounds.highCoast != null ? 2.2f : 0.5f));
        if (tyres == null) return;
        screech = skidding && v > 4.5f ? Approach(screech, 1f, 12f * dt) : Approach(screech, 0f, 3.5f * dt);
        (tyres.Pitch, tyres.Volume) = (0.85f + 0.3f * Clamp01(v / 14f), 0.3f * screech * GameSettings.SoundVolume);
    }
}
