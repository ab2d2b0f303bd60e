using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zorvanta.Engine;

/// <summary>The rigid bodies of one scene. The game loop steps it after every component's physics step.</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Scenery grips like a body does by default, so a crate skids to a stop on the road.</summary>
    const float SceneryFriction = 0.5f;

    readonly World world = new() { SolveMode = SolveMode.Deterministic };
    readonly List<Body> bodies = [];
    readonly List<Collider> scenery = [];
    readonly Dictionary<ulong, Collider> byShape = [];

    /// <summary>
    /// Static bodies of lone colliders that were switched off, without their shapes, for the next lone collider to stand on:
    /// a level that switches its scenery on and off as the player passes would otherwise make a body for every box each time.
    /// </summary>
    readonly Stack<RigidBody> spareScenery = [];

    internal PhysicsWorld()
    {
        world.BroadPhaseFilter = new TriggerFilter(this);
    }

    /// <summary>Metres a second squared; 9.81 down unless the scene says otherwise.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    internal World Solver => world;

    internal RigidBody CreateBody(Body body)
    {
        RigidBody rigid = world.CreateRigidBody();
        rigid.Tag = body;
        rigid.BeginCollide += Began;
        bodies.Add(body);
        return rigid;
    }

    internal void RemoveBody(Body body)
    {
        bodies.Remove(body);
        if (body.Rigid is { } rigid) world.Remove(rigid);
    }

    /// <summary>Gives a lone collider a static body of its own at its object's pose.</summary>
    internal void AddScenery(Collider collider)
    {
        if (!spareScenery.TryPop(out RigidBody? rigid))
        {
            rigid = world.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            rigid.Friction = SceneryFriction;
            rigid.BeginCollide += Began;
        }
        collider.Carrier = rigid;
        collider.World = this;
        scenery.Add(collider);
        PlaceScenery(collider, rebuild: true);
    }

    internal void RemoveScenery(Collider collider)
    {
        if (!scenery.Remove(collider)) return;
        Forget(collider);
        collider.Carrier!.ClearShapes(MassInertiaUpdateMode.Preserve);
        spareScenery.Push(collider.Carrier!);
        collider.Carrier = null;
        collider.World = null;
    }

    /// <summary>Follows a lone collider's object, and rebuilds its shapes when asked or when they no longer fit.</summary>
    internal void PlaceScenery(Collider collider, bool rebuild)
    {
        RigidBody rigid = collider.Carrier!;
        SceneObject node = collider.Node;
        rigid.Position = node.Position.ToJitter();
        rigid.Orientation = node.Rotation.ToJitter();
        if (rebuild)
        {
            Forget(collider);
            rigid.ClearShapes(MassInertiaUpdateMode.Preserve);
            collider.Build(node.Position, node.Rotation);
            Remember(collider);
            rigid.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }
        collider.PlacedVersion = node.PoseVersion;
    }

    internal void Remember(Collider collider)
    {
        foreach (RigidBodyShape shape in collider.Shapes) byShape[shape.ShapeId] = collider;
    }

    internal void Forget(Collider collider)
    {
        foreach (RigidBodyShape shape in collider.Shapes) byShape.Remove(shape.ShapeId);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => byShape.GetValueOrDefault(shape.ShapeId);

    /// <summary>Puts objects that were drawn between steps back on their bodies, before the components' physics step.</summary>
    internal void BeginSteps()
    {
        foreach (Body body in bodies) body.Undraw();
    }

    internal void Step(float dt)
    {
        foreach (Collider collider in scenery)
        {
            // Lone colliders follow their objects; a changed mesh or scale needs new shapes.
            bool reshaped = collider is MeshCollider { IsOutdated: true };
            if (reshaped || collider.Node.PoseVersion != collider.PlacedVersion) PlaceScenery(collider, reshaped);
        }
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);
        world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        DeliverContacts();
        DeliverTriggers();
    }

    /// <summary>Draws moving objects between the last two steps.</summary>
    internal void EndSteps(float fraction)
    {
        foreach (Body body in bodies) body.Draw(fraction);
    }

    public void Dispose() => world.Dispose();
}
