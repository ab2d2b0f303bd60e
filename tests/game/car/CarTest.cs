namespace Zorvanta.Tests;

/// <summary>A box-bodied player car standing on one wide slab, with every driver action it raises written down.</summary>
public abstract class CarTest : PhysicsTest
{
    protected CarTest()
    {
        Ground(400f);
        var node = new SceneObject("Car");
        node.Add(new BoxCollider { Size = new Vector3(1.9f, 1.5f, 4.4f), Center = new Vector3(0f, 0.75f, 0f) });
        node.Add(new Body { Mass = 1200f, Friction = 0f, FrictionCombine = FrictionCombine.Smaller });
        Car = node.Add(new SisterCar());
        Car.OnDriverAction += (action, value) => Actions.Add($"{action} {value:+0;-0}");
        Game.Step();
    }

    protected SisterCar Car { get; }

    /// <summary>"Shift +1", "Signal -1", "Lane -1", in the order they came.</summary>
    protected List<string> Actions { get; } = [];

    /// <summary>Degrees clockwise from where the car faced at the start, seen from above.</summary>
    protected float Heading => Car.Node.Forward.Heading;

    /// <summary>Gets the car rolling forward at a speed level and lets it reach that speed.</summary>
    protected void Cruise(SpeedKind speed)
    {
        Car.SetSpeed(speed);
        Car.SetGear(Gear.Forward);
        Game.Until(() => Car.Speed >= Car.targetSpeed, 6f);
        Actions.Clear();
    }
}
