namespace Zorvanta.Engine;

/// <summary>
/// Two colliders that have just begun to touch, as seen from one side. <see cref="Normal"/> points from the other one towards this one,
/// so a box landing on the ground sees it pointing up. <see cref="ImpactSpeed"/> is how fast they met at the point, from before the solver slowed them.
/// A pair that only came close in a sweep, and never touched, is not reported.
/// </summary>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, float ImpactSpeed)
{
    /// <summary>The body the other collider belongs to; null for scenery.</summary>
    public Body? OtherBody => Other.AttachedBody;

    /// <summary>The object of the collider that was touched.</summary>
    public SceneObject OtherNode => Other.Node;

    internal Contact Mirrored => new(Other, Collider, Point, -Normal, ImpactSpeed);
}

/// <summary>What a ray or a sweep struck. <see cref="Normal"/> points out of the surface that was hit.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject Node => Collider.Node;

    /// <summary>Its body, or null for scenery.</summary>
    public Body? Body => Collider.AttachedBody;
}
