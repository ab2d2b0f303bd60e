using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zorvanta.Engine;

// Hits are collected while the solver runs and told to the objects once it is done, so that their code
// may move, switch or destroy bodies freely.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A sweep for a fast body begins a pair a step or more before the two touch, and slows the body as it closes in;
    /// the pair may then end and begin again. One hit is told once, with the speed of the step it began in.
    /// </summary>
    const int StepsBetweenHits = 8;

    readonly List<BegunPair> begun = [];
    readonly List<(ArbiterKey Key, int Steps)> recent = [];

    /// <summary>A pair as the solver first saw it; its contact, if any, taken at once since the solver may drop it by the end of the step.</summary>
    record struct BegunPair(ArbiterKey Key, RigidBody First, bool Touching, Vector3 Point, Vector3 Normal);

    void Began(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (IsRecent(data.Key)) return;
        foreach (BegunPair pair in begun)
            if (pair.Key.Equals(data.Key)) return;
        bool touching = FirstContact(ref data, out ContactData.Contact touch);
        begun.Add(new BegunPair(data.Key, arbiter.Body1, touching, (arbiter.Body1.Position + touch.RelativePosition1).ToNumerics(), touch.Normal.ToNumerics()));
    }

    bool IsRecent(ArbiterKey key)
    {
        foreach (var (told, _) in recent)
            if (told.Equals(key)) return true;
        return false;
    }

    void DeliverContacts()
    {
        for (int i = recent.Count - 1; i >= 0; i--)
            if (recent[i].Steps >= StepsBetweenHits) recent.RemoveAt(i);
            else recent[i] = (recent[i].Key, recent[i].Steps + 1);
        for (int i = 0; i < begun.Count; i++)
        {
            BegunPair pair = begun[i];
            if (!byShape.TryGetValue(pair.Key.Key1, out Collider? first) || !byShape.TryGetValue(pair.Key.Key2, out Collider? second)) continue;
            if (first.Carrier != pair.First) (first, second) = (second, first);
            Touching(ref pair);
            Vector3 point = pair.Touching ? pair.Point : (first.Carrier!.Position.ToNumerics() + second.Carrier!.Position.ToNumerics()) * 0.5f;
            // The solver's normal runs from the first body into the second; ours points back out of the other one.
            Vector3 normal = pair.Touching ? -pair.Normal : (first.Carrier!.Position - second.Carrier!.Position).ToNumerics().Unit;
            var contact = new Contact(first, second, point, normal, Relative(first, second, point));
            recent.Add((pair.Key, 0));
            Tell(contact);
            Tell(contact.Mirrored);
        }
        begun.Clear();
    }

    /// <summary>Takes the pair's contact as it stands after the step, when there is one: it lies where the two really met.</summary>
    void Touching(ref BegunPair pair)
    {
        if (!world.GetArbiter(pair.Key.Key1, pair.Key.Key2, out Arbiter? arbiter) || arbiter == null) return;
        ref ContactData data = ref arbiter.Handle.Data;
        // The solver combines friction by the larger; a slippery body overrides that for the rest of the contact.
        if (arbiter.Body1.Tag is Body { FrictionCombine: FrictionCombine.Smaller } || arbiter.Body2.Tag is Body { FrictionCombine: FrictionCombine.Smaller })
            data.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
        if (!FirstContact(ref data, out ContactData.Contact touch)) return;
        pair = pair with { Touching = true, Point = (arbiter.Body1.Position + touch.RelativePosition1).ToNumerics(), Normal = touch.Normal.ToNumerics() };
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
