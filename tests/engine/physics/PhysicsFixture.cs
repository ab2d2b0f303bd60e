namespace Zorvanta.Tests;

/// <summary>An empty running scene, and quick ways to drop shapes into it.</summary>
public abstract class PhysicsTest : GameTest
{
    /// <summary>One wide slab whose top is at y = 0: one box, so nothing catches on seams.</summary>
    protected static SceneObject Ground(float size = 100f)
    {
        var ground = new SceneObject("Ground", at: new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return ground;
    }

    protected static (SceneObject Node, Body Body) Crate(string name, Vector3 at, Vector3? size = null, BodyKind kind = BodyKind.Dynamic)
    {
        var node = new SceneObject(name, at: at);
        node.Add(new BoxCollider { Size = size ?? Vector3.One });
        return (node, node.Add(new Body { Kind = kind }));
    }

    protected static (SceneObject Node, Body Body) Ball(string name, Vector3 at, float radius = 0.5f)
    {
        var node = new SceneObject(name, at: at);
        node.Add(new SphereCollider { Radius = radius });
        return (node, node.Add(new Body()));
    }

    protected static SceneObject Zone(string name, Vector3 at, Vector3 size)
    {
        var zone = new SceneObject(name, at: at);
        zone.Add(new BoxCollider { Size = size, IsTrigger = true });
        return zone;
    }
}

/// <summary>Writes down every contact and trigger call its object hears.</summary>
public sealed class Recorder : Component
{
    public List<Contact> Contacts { get; } = [];
    public List<string> Calls { get; } = [];

    protected override void OnContact(in Contact contact) => Contacts.Add(contact);

    protected override void OnTriggerEnter(Collider other) => Calls.Add($"enter {other.Node.Name}");

    protected override void OnTriggerStay(Collider other)
    {
        // Stays repeat every step; one line says enough.
        if (Calls.LastOrDefault() != $"stay {other.Node.Name}") Calls.Add($"stay {other.Node.Name}");
    }

    protected override void OnTriggerExit(Collider other) => Calls.Add($"exit {other.Node.Name}");
}
