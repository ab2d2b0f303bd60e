namespace Zorvanta.Content;

static partial class SwingCity
{
    /// <summary>How far cars are drawn: far enough to see the avenue busy from a roof, and still a few hundred triangles each.</summary>
    const float CarsDrawn = 160f;

    /// <summary>The cars that drive round the hero; a few more would only cost frames, a few less and an avenue stands empty.</summary>
    const int MovingCars = 28;

    /// <summary>From an avenue's middle to the lane the cars drive in, and from a kerb to the middle of a car parked along it.</summary>
    const float DrivingLane = 4.6f, FromKerb = 1.3f;

    static readonly Color[] CarPaints = [Palette.Red, Palette.Blue, Palette.Orange, Palette.Mint, Palette.Purple, Palette.White, Palette.Teal, Palette.Pink];

    static readonly Color CarGlass = new(0.22f, 0.3f, 0.42f);

    /// <summary>The city's cars, the town's chunky toys in every paint: a saloon, a van and a yellow taxi. Built facing +z on its wheels.</summary>
    static readonly Mesh[] Cars = [.. CarPaints.Select((paint, i) => Car(paint, van: i % 3 == 2, taxi: false, $"SwingCar{i}")), Car(Palette.Yellow, van: false, taxi: true, "SwingTaxi")];

    static Mesh Car(Color paint, bool van, bool taxi, string name)
    {
        float cabinLength = van ? 3.4f : 2.3f, cabinHeight = van ? 1.05f : 0.78f, cabinZ = van ? -0.4f : -0.3f;
        float roof = 1.05f + cabinHeight;
        var car = Shape.Of(
            Shape.RoundedBox(1.9f, 0.78f, 4.3f, 0.28f).Move(0f, 0.7f, 0f).Paint(paint),
            Shape.RoundedBox(1.72f, cabinHeight, cabinLength, 0.24f).Move(0f, 1.05f + cabinHeight / 2f - 0.06f, cabinZ).Paint(CarGlass),
            Shape.RoundedBox(1.78f, 0.16f, cabinLength - 0.3f, 0.08f).Move(0f, roof - 0.04f, cabinZ).Paint(paint),
            Shape.Box(1.96f, 0.2f, 0.22f).Move(0f, 0.42f, 2.12f).Paint(Palette.Steel),
            Shape.Box(1.96f, 0.2f, 0.22f).Move(0f, 0.42f, -2.12f).Paint(Palette.Steel),
            Shape.Box(0.42f, 0.2f, 0.06f).Move(-0.58f, 0.8f, 2.16f).Paint(Palette.Cream),
            Shape.Box(0.42f, 0.2f, 0.06f).Move(0.58f, 0.8f, 2.16f).Paint(Palette.Cream),
            Shape.Box(0.4f, 0.18f, 0.06f).Move(-0.6f, 0.8f, -2.16f).Paint(Palette.Red),
            Shape.Box(0.4f, 0.18f, 0.06f).Move(0.6f, 0.8f, -2.16f).Paint(Palette.Red));
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                car.Add(Shape.Cylinder(0.38f, 0.3f, 8).Turn(0f, 0f, 90f).Move(x * 0.84f, 0.38f, z * 1.38f).Paint(Palette.Ink));
        if (taxi)
            car.Add(Shape.Of(
                Shape.RoundedBox(0.8f, 0.26f, 0.34f, 0.06f).Move(0f, roof + 0.17f, cabinZ).Paint(Palette.White),
                Shape.Box(0.84f, 0.08f, 0.38f).Move(0f, roof + 0.12f, cabinZ).Paint(Palette.Ink)));
        return car.ToMesh(name);
    }

    /// <summary>A few cars parked along each kerb of the block, nose to tail with gaps, clear of the crossings at its corners.</summary>
    static void ParkedCars(SceneObject near, int bx, int bz)
    {
        const float Slot = 5.6f;
        int thing = bx * Blocks + bz;
        foreach (Vector3 outward in Outwards)
        {
            // Cars keep to the right: the kerb of the lane they face along is on their right.
            var along = new Vector3(outward.Z, 0f, -outward.X);
            int side = (int)(outward.X * 2 + outward.Z + 3);
            for (int slot = -4; slot <= 4; slot++)
            {
                if (CityKit.Vary(thing * 11 + slot, side) > 0.34f) continue;
                Vector3 at = outward * (Kerb + FromKerb) + along * (slot * Slot);
                SceneObject car = Prop(near, "ParkedCar", CityKit.Pick(Cars, thing * 13 + slot, side), at, along.Heading, CarsDrawn);
                if (car.Components.Count == 1) car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.8f, 4.3f), Center = new Vector3(0f, 0.9f, 0f) });
            }
        }
    }

    /// <summary>Cars driving down the avenues round the hero, in the lane on their right, each one of the city's cars.</summary>
    public static AvenueTraffic Traffic(SceneObject city, SceneObject hero)
    {
        var traffic = new SceneObject("Traffic", city) { IsScenery = false };
        var cars = new List<SceneObject>();
        for (int i = 0; i < MovingCars; i++)
        {
            var car = new SceneObject("Car", traffic) { IsScenery = false };
            car.Add(new MeshView(Cars[i % Cars.Length], Palette.Matt) { DrawDistance = CarsDrawn });
            cars.Add(car);
        }
        return traffic.Add(new AvenueTraffic
        {
            target = hero,
            cars = cars,
            firstAvenue = AvenueAt(0),
            spacing = Pitch,
            avenues = Blocks + 1,
            laneOffset = DrivingLane,
        });
    }
}
