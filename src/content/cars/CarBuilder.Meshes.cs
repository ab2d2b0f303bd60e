namespace Zorvanta.Content;

public static partial class CarBuilder
{
    /// <summary>The meshes of one look, made the first time a car of that look is built and shared by every copy.</summary>
    sealed class Meshes(CarLook look)
    {
        static readonly Dictionary<CarLook, Meshes> made = [];

        public static Meshes Of(CarLook look) => made.TryGetValue(look, out Meshes? meshes) ? meshes : made[look] = new Meshes(look);

        public readonly Mesh Shell = Shape.ToMesh(look.Name + "Shell", Bodywork.Paintwork(look), Bodywork.Trim(look), Bodywork.Bumpers(),
            Shape.Of(Bodywork.Plate(), Bodywork.Lamps(look)));
        public readonly Mesh Glass = Bodywork.Windows(look).ToMesh(look.Name + "Glass");
        public readonly Mesh Trunk = Bodywork.Trunk(look).ToMesh(look.Name + "Trunk");
        public readonly Mesh Hood = Bodywork.Hood(look).ToMesh(look.Name + "Hood");
        public readonly Mesh Headliner = Interior.Headliner(look.Form).ToMesh(look.Name + "Headliner");
        public readonly Mesh DoorLeft = Shared.DoorLeft, DoorRight = Shared.DoorRight;
    }

    /// <summary>What every car has alike: the doors, the cabin, the steering and the wheels.</summary>
    static class Shared
    {
        public static readonly Mesh DoorLeft = Bodywork.Door(-1f).ToMesh("CarDoorL");
        public static readonly Mesh DoorRight = Bodywork.Door(1f).ToMesh("CarDoorR");
        public static readonly Mesh Mirror = Interior.Mirror().ToMesh("CarMirror");
        public static readonly Mesh Cabin = Shape.ToMesh("CarCabin", Interior.Furniture(), Interior.Lights());
        public static readonly Mesh Shaft = Interior.Shaft().ToMesh("CarShaft");
        public static readonly Mesh SteeringWheel = Interior.SteeringWheel().ToMesh("CarSteeringWheel");
        public static readonly Mesh Tyre = Shape.ToMesh("CarTyre", Running.Tyre(), Running.Hubcap());
    }

    /// <summary>A rounded cross-section of the body at one point along its length.</summary>
    static Vector3[] Section(float z, float halfWidth, float bottom, float top, float radius) =>
        [.. Outline.RoundedRect(2f * halfWidth, top - bottom, radius, 2).Select(p => new Vector3(p.X, p.Y + (bottom + top) / 2f, z))];

    /// <summary>A flat piece drawn in the car's side view (z along, y up), standing at a distance from the middle.</summary>
    static Shape SidePlate(IReadOnlyList<Vector2> outline, float thickness, float x) =>
        Shape.Extrude([.. outline.Select(p => new Vector2(-p.X, p.Y))], thickness).Turn(0f, 90f, 0f).Move(x, 0f, 0f);

    static Shape RoundBox(Vector3 center, Vector3 size, float radius, Color color) =>
        Shape.RoundedBox(size.X, size.Y, size.Z, radius, 2).Move(center).Paint(color);

    static Shape Both(Func<float, Shape> side) => Shape.Of(side(-1f), side(1f));
}
