/*
 * Assembles a drivable car from simple shapes. Build makes one root node that carries the
 * collider, the body and the SisterCar component, and hangs everything visible under its "Model"
 * child. The coach body is a single mesh of many painted pieces, while the wheels and the steering
 * wheel are nodes of their own, whose references go to SisterCar.
 */
namespace Zorvanta.Content;

/// <summary>A simple cartoon car for the sister to drive: a body on a box collider, a cabin, four wheels and a steering wheel.</summary>
public static class PlainCar
{
    const float Width = 1.95f, Length = 4.5f, WheelRadius = 0.38f;

    /// <summary>Builds the player car under the parent, origin on the ground, facing +z.</summary>
    public static SisterCar Build(SceneObject parent)
    {
        var node = new SceneObject("PlayerCar", parent);
        var model = new SceneObject("Model", node);
        model.Add(new MeshView(Body(), Palette.Shiny));

        var wheels = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indices go to -x and odd to +x, at 0.975 - 0.12 = 0.855 from the middle; 0 and
            // 1 are the front pair. The hub height equals the radius, so each tyre just touches y
            // = 0.
            float x = (i % 2 == 0 ? -1f : 1f) * (Width * 0.5f - 0.12f), z = i < 2 ? 1.4f : -1.35f;
            wheels[i] = new SceneObject(i < 2 ? "WheelFront" : "WheelRear", model, new Vector3(x, WheelRadius, z));
            wheels[i].Add(new MeshView(Wheel(), Palette.Matt));
        }
        // The tilt stays on the pivot, so the wheel node below it can spin about its own axis
        // without losing the slant.
        var pivot = new SceneObject("SteeringPivot", model, new Vector3(-0.42f, 1.1f, 0.55f)) { LocalAngles = new Vector3(-62f, 0f, 0f) };
        var steering = new SceneObject("SteeringWheel", pivot);
        steering.Add(new MeshView(Shape.Torus(0.19f, 0.025f).Paint(Palette.Ink).ToMesh("SteeringWheel"), Palette.Matt));

        node.Add(new BoxCollider { Size = new Vector3(Width - 0.05f, 1.5f, Length), Center = new Vector3(0f, 0.75f, 0f) });
        // The car writes its own velocity; friction would only drag its belly along the road.
        node.Add(new Body { Mass = 1200f, Friction = 0f, FrictionCombine = FrictionCombine.Smaller });
        // Slots 0 and 1 are the front pair only because the loop above fills them first; keep the
        // two in step.
        return node.Add(new SisterCar { steeringSpinner = steering, frontWheels = [wheels[0], wheels[1]], allWheels = wheels, wheelRadius = WheelRadius });
    }

    static Mesh Body() => Shape.ToMesh("PlainCarBody",
        Shape.RoundedBox(Width, 0.75f, Length, 0.22f, 2).Move(0f, 0.8f, 0f).Paint(Palette.Coral),
        Shape.RoundedBox(Width - 0.2f, 0.7f, 2.3f, 0.25f, 2).Move(0f, 1.5f, -0.35f).Paint(Palette.Cream),
        Shape.RoundedBox(Width - 0.15f, 0.5f, 0.08f, 0.04f).Turn(-30f, 0f, 0f).Move(0f, 1.5f, 0.85f).Paint(Palette.Sky),
        Shape.RoundedBox(Width + 0.04f, 0.22f, 0.3f, 0.1f).Move(0f, 0.55f, Length * 0.5f - 0.1f).Paint(Palette.Stone),
        Shape.RoundedBox(Width + 0.04f, 0.22f, 0.3f, 0.1f).Move(0f, 0.55f, -Length * 0.5f + 0.1f).Paint(Palette.Stone),
        Shape.Sphere(0.13f).Scale(1f, 1f, 0.5f).Move(-0.65f, 0.9f, Length * 0.5f).Paint(Palette.Yellow),
        Shape.Sphere(0.13f).Scale(1f, 1f, 0.5f).Move(0.65f, 0.9f, Length * 0.5f).Paint(Palette.Yellow));

    /// <summary>
    /// The quarter turn about z lays the axle along x. The hub is slightly longer than the tyre, so
    /// its ends stand proud of it.
    /// </summary>
    static Mesh Wheel() => Shape.ToMesh("PlainCarWheel",
        Shape.Cylinder(WheelRadius, 0.3f, 16).Turn(0f, 0f, 90f).Paint(Palette.Ink),
        Shape.Cylinder(WheelRadius * 0.55f, 0.32f, 12).Turn(0f, 0f, 90f).Paint(Palette.Steel));
}
