using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zorvanta.Engine;

// Hits are collected while the solver runs and told to the objects once it is done, so that their code
// may move, switch or destroy bodies freely.
public sealed partial class PhysicsWorld
{
    readonly List<ArbiterKey> begun = [];
    readonly HashSet<ArbiterKey> begunSet = [];

    void Began(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (begunSet.Add(data.Key)) begun.Add(data.Key);
        if (arbiter.Body1.Tag is Body { FrictionCombine: FrictionCombine.Smaller } || arbiter.Body2.Tag is Body { FrictionCombine: FrictionCombine.Smaller })
            data.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
    }

    void DeliverContacts()
    {
        for (int i = 0; i < begun.Count; i++)
            if (Describe(begun[i]) is { } contact)
            {
                Tell(contact);
                Tell(contact.Mirrored);
            }
        begun.Clear();
        begunSet.Clear();
    }

    Contact? Describe(ArbiterKey key)
    {
        if (!byShape.TryGetValue(key.Key1, out Collider? first) || !byShape.TryGetValue(key.Key2, out Collider? second)) return null;
        if (!world.GetArbiter(key.Key1, key.Key2, out Arbiter? arbiter)) return new Contact(first, second, default, Vector3.Zero, Relative(first, second, null), false);
        if (arbiter.Body1 != first.Carrier) (first, second) = (second, first);
        ref ContactData data = ref arbiter.Handle.Data;
        if (!FirstContact(ref data, out ContactData.Contact touch))
            return new Contact(first, second, default, Vector3.Zero, Relative(first, second, null), false);
        Vector3 point = (arbiter.Body1.Position + touch.RelativePosition1).ToNumerics();
        // The solver's normal runs from the second body to the first; seen from the first, the other lies against it.
        Vector3 normal = touch.Normal.ToNumerics();
        return new Contact(first, second, point, normal, Relative(first, second, point), true);
    }

    static bool FirstContact(ref ContactData data, out ContactData.Contact touch)
    {
        touch = default;
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) != 0) touch = data.Contact0;
        else if ((used & ContactData.MaskContact1) != 0) touch = data.Contact1;
        else if ((used & ContactData.MaskContact2) != 0) touch = data.Contact2;
        else if ((used & ContactData.MaskContact3) != 0) touch = data.Contact3;
        else return false;
        return true;
    }

    /// <summary>How fast the two met, from the velocities before the step, since the solver has already slowed them.</summary>
    static float Relative(Collider a, Collider b, Vector3? point) => (PointVelocity(a, point) - PointVelocity(b, point)).Length();

    static Vector3 PointVelocity(Collider collider, Vector3? point)
    {
        if (collider.AttachedBody is not { Rigid: { } rigid } body || body.Kind == BodyKind.Static) return Vector3.Zero;
        if (point is not { } at) return body.VelocityBefore;
        return body.VelocityBefore + Vector3.Cross(body.SpinBefore, at - rigid.Position.ToNumerics());
    }

    static void Tell(in Contact contact)
    {
        SceneObject own = contact.Collider.Node;
        if (contact.Collider.AttachedBody is { } body && body.Node != own) TellObject(body.Node, contact);
        TellObject(own, contact);
    }

    static void TellObject(SceneObject node, in Contact contact)
    {
        // A copy, since a hit may well destroy or add components.
        foreach (Component component in node.Components.ToArray())
            if (component.Running) component.Touched(contact);
    }
}
