namespace Zorvanta.Game;

/// <summary>Green sparkles rising off the floor of a goal's box, for a goal a level wants seen from further off.</summary>
public sealed class GoalSparkles : Component
{
    const float Rate = 18f;

    /// <summary>The sparkles' emitter, once the goal has started; none on an object without a box.</summary>
    public Particles? ps;

    protected override void OnStart()
    {
        if (Node.Get<BoxCollider>() is not { } box) return;
        Vector3 s = box.Size;
        ps = SimpleFX.Emitter("FX_Sparkles", Node, new Vector3(0f, 0.1f - s.Y / 2f, 0f), SimpleFX.Glow,
            new Color(0.4f, 1f, 0.5f, 0.9f), new Color(0.9f, 1f, 0.6f, 0.8f), life: 1.8f, size: 0.14f, speed: 1.2f, gravity: -0.15f, world: false);
        ps.Shape = EmitterShape.Box(new Vector3(s.X, 0.1f, s.Z));
        ps.Rate = Rate;
    }
}
