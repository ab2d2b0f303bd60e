/*
 * Keeps an object's local pose and works out its world matrix and rotation only when they are
 * read. The local setters store a value and mark the object and its descendants stale through
 * Moved; the world getters call Recompute when stale, which first brings the parents up to date.
 * The world-space setters convert through the parent and then go through the local ones, so they
 * mark staleness the same way.
 */
namespace Zorvanta.Engine;

public sealed partial class SceneObject
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 toWorld;
    Quaternion worldRotation;
    bool stale = true;
    int poseVersion;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            Moved();
        }
    }

    public Vector3 LocalAngles
    {
        get => localRotation.Angles;
        set => LocalRotation = Quaternion.FromAngles(value);
    }

    public Vector3 Position
    {
        get => ToWorld.Translation;
        // With a parent at (10, 0, 0), unturned and unscaled, setting (12, 0, 0) stores a local
        // position of (2, 0, 0).
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            if (stale) Recompute();
            return worldRotation;
        }
        // Recompute multiplies the parent's rotation by the local one, so storing inverse parent *
        // value makes the product come back to value.
        set => LocalRotation = Parent == null ? value : Parent.Rotation.Inverted * value;
    }

    /// <summary>The length of each of its axes in the world.</summary>
    public Vector3 WorldScale => new(ToWorld.X.AsVector3().Length(), ToWorld.Y.AsVector3().Length(), ToWorld.Z.AsVector3().Length());

    public Vector3 Right => Rotation * Vector3.UnitX;
    public Vector3 Up => Rotation * Vector3.UnitY;
    public Vector3 Forward => Rotation * Vector3.UnitZ;

    /// <summary>Local to world. Matrices multiply in the order they apply: <c>a.ToWorld * b.ToLocal</c> takes a's space into b's.</summary>
    public ref readonly Matrix4x4 ToWorld
    {
        get
        {
            if (stale) Recompute();
            return ref toWorld;
        }
    }

    /// <summary>
    /// A scale of 0 on an axis leaves no inverse; with the identity, PointToLocal then returns the
    /// world point unchanged.
    /// </summary>
    public Matrix4x4 ToLocal => Matrix4x4.Invert(ToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Differs from its last value whenever the world pose may have changed since.</summary>
    public int PoseVersion
    {
        get
        {
            if (stale) Recompute();
            return poseVersion;
        }
    }

    public Vector3 PointToWorld(Vector3 local) => Vector3.Transform(local, ToWorld);

    public Vector3 PointToLocal(Vector3 world) => Vector3.Transform(world, ToLocal);

    /// <summary>Turned but not scaled.</summary>
    public Vector3 DirectionToWorld(Vector3 local) => Rotation * local;

    public Vector3 DirectionToLocal(Vector3 world) => Rotation.Inverted * world;

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    public void Face(Vector3 worldPoint) => Rotation = Quaternion.Facing(worldPoint - Position);

    /// <summary>Turns further about its own axes, in degrees.</summary>
    public void Turn(float x, float y, float z) => LocalRotation *= Quaternion.FromAngles(x, y, z);

    void Moved()
    {
        // Nothing below a stale object can be fresh: working out a pose works out its parents' first.
        if (stale) return;
        stale = true;
        // Reached once per change from fresh to stale: further moves return above until something
        // reads the world pose again.
        if (IsScenery || StandsStill) Get<Visual>()?.Changed();
        foreach (SceneObject child in children) child.Moved();
    }

    void Recompute()
    {
        toWorld = Matrix4x4.CreateFromQuaternion(localRotation);
        // Scaling the rotation's rows stretches the object along its own axes before it is turned;
        // the translation row stays unscaled.
        toWorld.X *= localScale.X;
        toWorld.Y *= localScale.Y;
        toWorld.Z *= localScale.Z;
        toWorld.Translation = localPosition;
        worldRotation = localRotation;
        if (Parent != null)
        {
            toWorld *= Parent.ToWorld;
            // Reading Parent.ToWorld above has already refreshed the parent, so its field can be
            // read directly.
            worldRotation = Parent.worldRotation * localRotation;
        }
        stale = false;
        // Counts recomputations, not moves: three moves between two reads raise it by one.
        poseVersion++;
    }
}
