namespace Zorvanta.Content;

public static partial class PlainCar
{
    /// <summary>Every plain car shares one set of meshes, made the first time a car is built.</summary>
    static class Meshes
    {
        public static readonly Mesh Shell = Shape.ToMesh("PlainCarShell", Bodywork.Paintwork(), Bodywork.Trim(), Bodywork.Lamps());
        public static readonly Mesh Glass = Bodywork.Windows().ToMesh("PlainCarGlass");
        public static readonly Mesh Hood = Bodywork.Hood().ToMesh("PlainCarHood");
        public static readonly Mesh Trunk = Bodywork.Trunk().ToMesh("PlainCarTrunk");
        public static readonly Mesh DoorLeft = Bodywork.Door(-1f).ToMesh("PlainCarDoorL");
        public static readonly Mesh DoorRight = Bodywork.Door(1f).ToMesh("PlainCarDoorR");
        public static readonly Mesh Mirror = Interior.Mirror().ToMesh("PlainCarMirror");
        public static readonly Mesh Cabin = Shape.ToMesh("PlainCarCabin", Interior.Furniture(), Interior.Lights());
        public static readonly Mesh Headliner = Interior.Headliner().ToMesh("PlainCarHeadliner");
        public static readonly Mesh Shaft = Interior.Shaft().ToMesh("PlainCarShaft");
        public static readonly Mesh SteeringWheel = Interior.SteeringWheel().ToMesh("PlainCarSteeringWheel");
        public static readonly Mesh Tyre = Running.Tyre().ToMesh("PlainCarTyre");
        public static readonly Mesh Hubcap = Running.Hubcap().ToMesh("PlainCarHubcap");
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
