namespace Zorvanta.Engine;

public sealed partial class Particles
{
    /// <summary>Moves the system on by that many seconds: ages, moves and lets out particles. Called each frame with game time.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        Simulate(seconds);
        if (IsPlaying) EmitOver(seconds);
        if (DestroyWhenDone && !IsAlive && !AliveBelow(Node)) Node.Destroy();
    }

    /// <summary>Whether a cloud on an object below still shows, such as the dust of an impact that outlasts its sparks.</summary>
    static bool AliveBelow(SceneObject node)
    {
        for (int i = 0; i < node.Children.Count; i++)
        {
            SceneObject child = node.Children[i];
            if (child.Get<Particles>() is { IsAlive: true } || AliveBelow(child)) return true;
        }
        return false;
    }

    void EmitOver(float seconds)
    {
        owedParticles += Rate * seconds;
        int due = (int)owedParticles;
        owedParticles -= due;
        Emit(due);

        float duration = MathF.Max(Duration, 0.01f);
        float from = cycleTime, to = cycleTime + seconds;
        EmitBursts(from, MathF.Min(to, duration), from == 0f);
        if (to >= duration)
        {
            if (Looping)
            {
                to = Wrap(to, duration);
                EmitBursts(0f, to, true);
            }
            else IsPlaying = false;
        }
        cycleTime = to;
    }

    /// <summary>Bursts in from..to, the start included only at the very start of a cycle so none goes out twice.</summary>
    void EmitBursts(float from, float to, bool includeFrom)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            float at = Bursts[i].At;
            if ((at > from || (includeFrom && at == from)) && at < to) Emit(Bursts[i].Count);
        }
    }

    void Simulate(float seconds)
    {
        Vector3 pull = Vector3.UnitY * (-Gravity * StandardGravity * seconds);
        if (SimulationSpace == Space.Local) pull = Node.DirectionToLocal(pull);
        float keep = MathF.Exp(-Drag * seconds);
        Bounds box = Bounds.Empty;
        float reach = 0f;
        for (int i = 0; i < count; i++)
        {
            ref Particle particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Life)
            {
                // Order does not matter to the picture, so the last one fills the gap.
                particles[i--] = particles[--count];
                continue;
            }
            particle.Velocity = (particle.Velocity + pull) * keep;
            particle.Position += (particle.Velocity + particle.Drift) * seconds;
            particle.Rotation += particle.Spin * seconds;
            box = box.Including(particle.Position);
            reach = MathF.Max(reach, Reach(in particle));
        }
        bounds = box.IsEmpty ? box : box.Grown(new Vector3(reach));
    }

    /// <summary>How far from its centre a particle may be drawn.</summary>
    float Reach(in Particle particle)
    {
        float size = DrawnSize(in particle);
        return Drawn == Look.Stretched ? size * MathF.Max(LengthScale, 0.5f) + particle.Velocity.Length() * VelocityScale : size * 0.71f;
    }

    float DrawnSize(in Particle particle) => particle.Size * (SizeOverLife?.At(particle.LifeFraction) ?? 1f);
}
