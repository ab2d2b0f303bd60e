namespace Zorvanta.Engine;

public enum LightKind { Sun, Point, Spot }

/// <summary>A light at its object; suns and spots shine along the object's forward axis. Only the sun casts shadows.</summary>
public sealed class Light(LightKind kind) : Component
{
    public LightKind Kind { get; } = kind;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    /// <summary>The full opening of a spot's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>How much of the sun a shadow takes away; 0 casts none.</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>
    /// Marks a point light that stands still, like a street lamp. Any number of those cost the same, as soft pools of light;
    /// of the other lights each surface gets the nearest few, exactly.
    /// </summary>
    public bool Pooled { get; init; }

    protected override void OnActivated() => Node.Scene.Lights.Add(this);

    protected override void OnDeactivated() => Node.Scene.Lights.Remove(this);
}
