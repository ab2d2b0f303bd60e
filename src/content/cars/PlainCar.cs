namespace Zorvanta.Content;

/// <summary>
/// A friendly red hatchback to sit in: tall and chunky, with a furnished cabin seen through clear glass. The sister drives
/// from the left seat; the brother's eye sits at (0.5, 1.4, -0.6). Tail at z = -2.27, nose at +2.23, roof at 2 m.
/// </summary>
public static partial class PlainCar
{
    /// <summary>Where the wheels turn, in car space; the front pair steers.</summary>
    const float FrontAxle = 1.35f, RearAxle = -1.3f, Track = 0.84f, WheelRadius = 0.37f;

    const float Mass = 1200f;

    /// <summary>It slides on no tyres: the car writes its own velocity, and the road must not drag at it.</summary>
    const float Slide = 0.02f;

    static readonly Vector3 ColliderSize = new(1.95f, 1.85f, 4.5f), ColliderCenter = new(0f, 0.93f, -0.02f);

    /// <summary>Builds the car, stopped at its parent's origin, and gives back its root.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("PlainCar", parent);
        var model = new SceneObject("Model", root);
        AddShell(model);
        AddCabin(model);
        SceneObject pivot = AddSteering(model);
        SceneObject[] wheels = AddWheels(model);

        root.Add(new BoxCollider { Size = ColliderSize, Center = ColliderCenter });
        root.Add(new Body { Mass = Mass, Friction = Slide, FrictionCombine = FrictionCombine.Smaller });
        root.Add(new SisterCar
        {
            steeringSpinner = pivot,
            frontWheels = [wheels[0], wheels[1]],
            allWheels = wheels,
            wheelRadius = WheelRadius,
        });
        return root;
    }

    static SceneObject[] AddWheels(SceneObject model)
    {
        return [Wheel("WheelFront", -1f, FrontAxle), Wheel("WheelFront", 1f, FrontAxle), Wheel("WheelRear", -1f, RearAxle), Wheel("WheelRear", 1f, RearAxle)];

        // The wheel's own object stays unturned, so the car can steer and roll it; the tyre inside lies along x.
        SceneObject Wheel(string name, float side, float axle)
        {
            var wheel = new SceneObject(name, model, new Vector3(side * Track, WheelRadius, axle));
            wheel.AddMesh("Tyre", Meshes.Tyre, Palette.Matt);
            wheel.AddMesh("Hubcap", Meshes.Hubcap, Palette.Shiny);
            return wheel;
        }
    }
}
