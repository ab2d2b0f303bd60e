using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zorvanta.Engine;

/// <summary>
/// The solid (or, as a trigger, the sensing) shape of an object. It joins the nearest <see cref="Body"/> on its object or above;
/// without one it is scenery that stays where its object puts it.
/// </summary>
public abstract class Collider : Component
{
    Vector3 center;
    bool isTrigger;
    int layer;

    /// <summary>Where the shape sits in its object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Senses what passes through it, with enter, stay and exit calls, and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>0..31. Queries choose the layers they see with a mask of bits, <c>1 &lt;&lt; layer</c>.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers go from 0 to 31.");
    }

    /// <summary>The body this shape belongs to, or null for scenery.</summary>
    public Body? AttachedBody { get; internal set; }

    /// <summary>The world box around the shape as it now stands.</summary>
    public Bounds WorldBounds
    {
        get
        {
            Bounds box = Bounds.Empty;
            foreach (RigidBodyShape shape in Shapes)
                box = box.Including(new Bounds(shape.WorldBoundingBox.Min.ToNumerics(), shape.WorldBoundingBox.Max.ToNumerics()));
            return box;
        }
    }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The solver's body that carries the shapes: the attached body's, or one of its own when it is scenery.</summary>
    internal RigidBody? Carrier { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Carrier pose and object version when scenery was last placed, to notice when the object moves.</summary>
    internal int PlacedVersion { get; set; } = -1;

    /// <summary>Makes the shapes in the space of a body at that pose.</summary>
    internal void Build(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        Shapes.Clear();
        Quaternion toBody = bodyRotation.Inverted;
        Vector3 offset = toBody * (Node.PointToWorld(center) - bodyPosition);
        Quaternion turn = toBody * Node.Rotation;
        MakeShapes(offset, turn, Node.WorldScale, bodyPosition, toBody);
    }

    /// <summary>Adds the shapes, placed at that offset and turn inside the body and grown by the object's scale.</summary>
    private protected abstract void MakeShapes(Vector3 offset, Quaternion turn, Vector3 scale, Vector3 bodyPosition, Quaternion toBody);

    private protected void AddPlaced(RigidBodyShape shape, Vector3 offset, Quaternion turn)
    {
        bool turned = turn.AngleTo(Quaternion.Identity) > 0.001f;
        Shapes.Add(offset.LengthSquared() < 1e-12f && !turned ? shape
            : turned ? new TransformedShape(shape, offset.ToJitter(), turn.ToJitterRotation())
            : new TransformedShape(shape, offset.ToJitter()));
    }

    /// <summary>Rebuilds after a change of size or place.</summary>
    private protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Reshape();
    }

    /// <summary>Call after moving the collider's object within its body, so the shape follows.</summary>
    public void Reshape()
    {
        if (!Running) return;
        if (AttachedBody != null) AttachedBody.Reshape();
        else World?.PlaceScenery(this, rebuild: true);
    }

    protected override void OnActivated() => Join();

    protected override void OnDeactivated() => Leave();

    /// <summary>Joins the nearest running body above, or stands alone as scenery.</summary>
    internal void Join()
    {
        Body? body = NearestBody(Node);
        if (body != null) body.Adopt(this);
        else Node.Scene.Physics.AddScenery(this);
    }

    internal void Leave()
    {
        if (AttachedBody != null) AttachedBody.Release(this);
        else World?.RemoveScenery(this);
    }

    internal static Body? NearestBody(SceneObject? node)
    {
        for (; node != null; node = node.Parent)
            if (node.Get<Body>() is { Running: true } body) return body;
        return null;
    }
}
