using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Zorvanta.Engine;

// The solver knows no triggers. Every pair of shapes it considers passes through the filter below: a pair with a trigger
// is tested for overlap, noted and kept out of the solver; comparing the notes of two steps gives the enter and exit calls.
public sealed partial class PhysicsWorld
{
    HashSet<(Collider Trigger, Collider Other)> inside = [], wasInside = [];

    sealed class TriggerFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            Collider? first = physics.ColliderOf(a), second = physics.ColliderOf(b);
            if (first == null || second == null) return true;
            if (!first.IsTrigger && !second.IsTrigger) return true;
            if (first.IsTrigger && second.IsTrigger) return false;
            if (Overlap(a, b)) physics.inside.Add(first.IsTrigger ? (first, second) : (second, first));
            return false;
        }

        static bool Overlap(RigidBodyShape a, RigidBodyShape b)
        {
            var (bodyA, bodyB) = (a.RigidBody, b.RigidBody);
            return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
        }
    }

    void DeliverTriggers()
    {
        foreach (var pair in wasInside)
        {
            if (inside.Contains(pair)) continue;
            // A body that fell asleep inside drops out of the solver's pairs, yet it is still there.
            if (IsSleepingInside(pair)) inside.Add(pair);
            else Sense(pair, TriggerCall.Exit);
        }
        foreach (var pair in inside) Sense(pair, wasInside.Contains(pair) ? TriggerCall.Stay : TriggerCall.Enter);
        (wasInside, inside) = (inside, wasInside);
        inside.Clear();
    }

    static bool IsSleepingInside((Collider Trigger, Collider Other) pair) =>
        pair.Trigger.Running && pair.Other.Running && pair.Other.Carrier is { IsActive: false } && pair.Trigger.Carrier is { IsActive: false };

    static void Sense((Collider Trigger, Collider Other) pair, TriggerCall call)
    {
        TellBoth(pair.Trigger, pair.Other, call);
        TellBoth(pair.Other, pair.Trigger, call);
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one.</summary>
    static void TellBoth(Collider own, Collider other, TriggerCall call)
    {
        if (own.AttachedBody is { } body && body.Node != own.Node) TellObject(body.Node, other, call);
        TellObject(own.Node, other, call);
    }

    static void TellObject(SceneObject node, Collider other, TriggerCall call)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Running) components[i].Sensed(other, call);
    }
}

enum TriggerCall { Enter, Stay, Exit }
