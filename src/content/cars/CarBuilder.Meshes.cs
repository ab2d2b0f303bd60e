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

        Mesh? streetShell;

        /// <summary>The shell with its hood, trunk and doors in it, for a car whose panels never open.</summary>
        public Mesh StreetShell => streetShell ??= Shape.ToMesh(look.Name + "StreetShell",
            Shape.Of(Bodywork.Paintwork(look), Bodywork.Hood(look), Bodywork.Trunk(look), Bodywork.Door(-1f), Bodywork.Door(1f)),
            Bodywork.Trim(look), Bodywork.Bumpers(), Shape.Of(Bodywork.Plate(), Bodywork.Lamps(look)));
    }

    /// <summary>What every car has alike: the doors, the cabin, the steering and the wheels.</summary>
    static class Shared
    {
        public static readonly Mesh DoorLeft = Bodywork.Door(-1f).ToMesh("CarDoorL");
        public static readonly Mesh DoorRight = Bodywork.Door(1f).ToMesh("CarDoorR");
        public static readonly Mesh Mirror = Interior.Mirror().ToMesh("CarMirror");

        /// <summary>Where the mirror hangs, under the front of the roof.</summary>
        public static readonly Vector3 MirrorAt = new(0f, 1.8f, 0.12f);
        public static readonly Mesh Cabin = Shape.ToMesh("CarCabin", Interior.Furniture(), Interior.Lights());
        public static readonly Mesh Shaft = Interior.Shaft().ToMesh("CarShaft");
        public static readonly Mesh SteeringWheel = Interior.SteeringWheel().ToMesh("CarSteeringWheel");
        public static readonly Mesh Tyre = Shape.ToMesh("CarTyre", Running.Tyre(), Running.Hubcap());

        /// <summary>The cabin of a car nobody gets into, with its mirror and steering column in the same piece.</summary>
        public static readonly Mesh StreetCabin = Shape.ToMesh("StreetCabin",
            Shape.Of(Interior.Furniture(), Interior.Shaft().Turn(SteeringPitch, 0f, 0f).Move(SteeringCenter)), Interior.Lights(),
            Interior.Mirror().Move(MirrorAt));

        /// <summary>Fewer sides than the player's own tyres: the street's cars are seldom seen close, and there are many of them.</summary>
        public static readonly Mesh StreetTyre = Shape.ToMesh("StreetTyre", Running.Tyre(sides: 12), Running.Hubcap(sides: 10));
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
