/*
 * Keeps the rigid body's shapes, centre of mass and mass in step with the list of colliders. Adopt
 * and Release change the list and then call Reshape, which rebuilds everything; Take only links a
 * collider, so its shapes count after the next Reshape. The centre is settled before the final
 * build, because the colliders are built from the position the body has once placed.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zorvanta.Engine;

// The colliders a body carries, and the mass and centre they give it.
public sealed partial class Body
{
    internal void Adopt(Collider collider)
    {
        Take(collider);
        Reshape();
    }

    internal void Release(Collider collider)
    {
        if (!colliders.Remove(collider)) return;
        // Done here because Reshape walks only the colliders still in the list and would miss this
        // one.
        World?.Forget(collider);
        collider.AttachedBody = null;
        collider.Carrier = null;
        collider.World = null;
        Reshape();
    }

    void Take(Collider collider)
    {
        colliders.Add(collider);
        collider.AttachedBody = this;
        collider.Carrier = Rigid;
        collider.World = World;
    }

    /// <summary>Builds the shapes anew from every collider, then the mass.</summary>
    internal void Reshape()
    {
        if (Rigid == null || World == null) return;
        foreach (Collider collider in colliders) World.Forget(collider);
        // Preserve leaves the mass alone while shapes come and go; SetMass then sets it once from
        // the full set.
        Rigid.ClearShapes(MassInertiaUpdateMode.Preserve);
        Quaternion rotation = Rigid.Orientation.ToNumerics();
        Vector3 origin = Origin;
        centerOfMass = chosenCenter ?? MiddleOfSolids(origin, rotation);
        Place(origin, rotation);
        Vector3 position = Rigid.Position.ToNumerics();
        var solid = new List<RigidBodyShape>();
        foreach (Collider collider in colliders)
        {
            collider.Build(position, rotation);
            World.Remember(collider);
            Rigid.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            if (!collider.IsTrigger && collider is not MeshCollider) solid.AddRange(collider.Shapes);
        }
        // With only triggers and mesh colliders, the body keeps the mass and inertia it had.
        if (solid.Count > 0) SetMass(solid);
        Apply();
    }

    /// <summary>The volume-weighted middle of the solid shapes, in the object's space.</summary>
    Vector3 MiddleOfSolids(Vector3 origin, Quaternion rotation)
    {
        Vector3 sum = Vector3.Zero;
        float volume = 0f;
        foreach (Collider collider in colliders)
        {
            if (collider.IsTrigger || collider is MeshCollider) continue;
            // A provisional build about the object's origin, just to measure; Reshape builds again
            // from the final position.
            collider.Build(origin, rotation);
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out _, out JVector middle, out float ownVolume);
                sum += middle.ToNumerics() * ownVolume;
                volume += ownVolume;
            }
        }
        // Volumes 1 and 3 with middles at x = 0 and x = 4 give 12 / 4 = 3.
        return volume > 0f ? sum / volume : Vector3.Zero;
    }

    // Mass comes from the solid primitives alone: a trigger or a one-sided mesh has no volume to weigh.
    void SetMass(List<RigidBodyShape> solid)
    {
        JSymmetricMatrix inertia = default;
        float volume = 0f;
        foreach (RigidBodyShape shape in solid)
        {
            shape.CalculateMassInertia(out JSymmetricMatrix own, out _, out float ownVolume);
            inertia += own;
            volume += ownVolume;
        }
        if (volume <= 0f) return;
        // The summed inertia is for a density of 1, so it is scaled to the wanted mass: 10 over a
        // volume of 2 multiplies it by 5. Overlapping shapes count their shared volume twice.
        Rigid!.SetMassInertia(inertia * (mass / volume), mass, false);
    }
}
