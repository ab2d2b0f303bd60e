/*
 * Checks the built cars mostly by geometry. Build puts one car in the shared field car and steps
 * the game, so it must run before Triangles, which flattens the meshes below that car into
 * world-space triangles. Hit and Distance then measure rays and gaps against these triangles
 * alone, without the physics engine. The tests work in world coordinates as if they were the car's
 * own, with the nose toward positive Z, so they measure before the car drives off.
 */
namespace Zorvanta.Tests;

/// <summary>Every car of the catalogue, built by the rig as the driving scene builds it.</summary>
public class CarBuilderTests : PhysicsTest
{
    static readonly Vector3 Eye = new(0.5f, 1.4f, -0.6f);

    /// <summary>
    /// Read from the catalogue, so a car added there joins each theory that uses this; the count of
    /// nine below must be changed by hand.
    /// </summary>
    public static TheoryData<int> Cars => [.. Enumerable.Range(0, CarCatalogue.Get().cars.Count)];

    SceneObject car = null!;

    /// <summary>
    /// The ray tests read only the car's own meshes, so this ground never counts as a hit in them.
    /// </summary>
    public CarBuilderTests() => Ground(200f);

    void Build(int index)
    {
        car = CarBuilder.Player(null, index, 0);
        Game.Step();
    }

    [Fact]
    public void TheCatalogueHoldsNineCarsAndTheFreeOneWearsTheBow()
    {
        Assert.Equal(9, CarCatalogue.Get().cars.Count);
        Build(GameSettings.FreeCar);
        Assert.Equal(2, car.Branch().Count(node => node.Name == "BowLoop"));
    }

    [Theory, MemberData(nameof(Cars))]
    public void ItCarriesTheNamedPartsAndLinksThemToTheCar(int index)
    {
        Build(index);
        var driver = car.Get<SisterCar>()!;
        Assert.NotNull(car.Get<Body>());
        Assert.NotNull(car.Get<BoxCollider>());
        Assert.Equal("Spinner", driver.steeringSpinner!.Name);
        Assert.NotNull(driver.steeringSpinner.FindBelow<MeshView>());
        Assert.Equal(["WheelFront", "WheelFront"], driver.frontWheels!.Select(wheel => wheel.Name));
        // The order counts as well as the names: the side view test takes the first and third
        // wheel as one front and one rear.
        Assert.Equal(["WheelFront", "WheelFront", "WheelRear", "WheelRear"], driver.allWheels!.Select(wheel => wheel.Name));
        // Only a node of that name is asked for, and inactive ones count, so a part that starts
        // switched off still passes.
        foreach (string name in new[] { "Model", "SteeringPivot", "SteeringWheel", "DriverSeat", "HandTargetL", "HandTargetR", "Hood", "Trunk", "DoorL", "DoorR", "Mirror", "Extras", "Tyre" })
            Assert.True(car.Branch(includeInactive: true).Any(node => node.Name == name), $"no {name}");
    }

    [Theory, MemberData(nameof(Cars))]
    public void ItHasTheSizeTheDecorationsAssume(int index)
    {
        Build(index);
        // Joins the boxes of all triangles outside the Extras branch, since a roof decoration
        // would push the top past the 2 m checked next.
        Bounds box = Triangles().Where(t => !t.Name.Contains("/Extras")).Aggregate(Bounds.Empty, (all, t) => all.Including(new Bounds(Vector3.Min(t.A, Vector3.Min(t.B, t.C)), Vector3.Max(t.A, Vector3.Max(t.B, t.C)))));
        Assert.InRange(box.Max.Y, 1.98f, 2.02f);
        Assert.InRange(box.Min.Z, -2.3f, -2.25f);
        // The mirrors stand out beyond the body's 1.95 m.
        Assert.InRange(box.Size.X, 1.95f, 2.3f);
        Assert.Equal(1.95f, car.Get<BoxCollider>()!.Size.X, 0.01f);
        // The lowest point is the bottom of the car: it may dip 1 cm into the ground or hover 5 cm
        // over it.
        Assert.InRange(box.Min.Y, -0.01f, 0.05f);
    }

    [Theory, MemberData(nameof(Cars))]
    public void NothingComesNearThePassengersEye(int index)
    {
        Build(index);
        // Glass and extras count here too; the name travels with the distance so that a failure
        // tells which part is too close.
        var (nearest, what) = Triangles().Select(t => (Distance(Eye, t), t.Name)).MinBy(pair => pair.Item1);
        Assert.True(nearest > 0.15f, $"{what} is {nearest:F3} m from the eye");
    }

    [Theory, MemberData(nameof(Cars))]
    public void FromThePassengerSeatTheRoadShowsThroughTheWindscreen(int index)
    {
        Build(index);
        // Glass is left out, or the windscreen itself would hide the road.
        Triangle[] solid = [.. Triangles().Where(t => !t.Glass)];
        Assert.Empty(Blocking(-32f, 7f));

        // From just below the horizon to below the middle of the view, and a good way to either side, it is all road;
        // lower down the hood shows, and farther left her wheel and her door.
        var around = from yaw in Enumerable.Range(-2, 6) from pitch in Enumerable.Range(0, 8) select (-32f + yaw * 5f, 1f + pitch);
        // The yaws run from -42 to -17 degrees in steps of 5 and the pitches from 1 to 8, 48 looks
        // in all. Blocked ones are gathered first, so one failure lists them together with the
        // parts in the way.
        var blocked = around.Where(look => Blocking(look.Item1, look.Item2).Any()).ToList();
        Assert.True(blocked.Count == 0, $"the road is hidden at {string.Join(", ", blocked.Select(look => $"{look} by {string.Join(" ", Blocking(look.Item1, look.Item2))}"))}");

        IEnumerable<string> Blocking(float yaw, float pitch)
        {
            Vector3 look = Quaternion.FromAngles(pitch, yaw, 0f) * Vector3.Forward;
            // How far the look travels before it meets the ground at height 0: at 7 degrees down,
            // 1.4 / 0.122 is about 11.5 m. The pitch must be above 0, or the look never comes
            // down.
            float road = Eye.Y / -look.Y;
            // A miss (-1) and a hit behind the eye both fail the test for above 0, and a part
            // beyond the road point hides nothing.
            return solid.Where(t => Hit(Eye, look, t) is > 0f and var d && d < road).Select(t => t.Name).Distinct();
        }
    }

    [Fact]
    public void EveryCarHasASideViewOfItsOwn()
    {
        // The glasshouse's height along the back half, the body's underside between the wheels, and where the wheels stand.
        float[][] profiles = [.. Enumerable.Range(0, CarCatalogue.Get().cars.Count).Select(index =>
        {
            Build(index);
            Triangle[] body = [.. Triangles().Where(t => !t.Name.Contains("/Extras") && !t.Name.Contains("Wheel"))];
            // Drops a ray from 3 m up, so a nearest hit after 1.05 m means a height of 1.95 m. Min
            // throws when nothing is hit, so each z asked for must lie over the body.
            float Top(float z) => 3f - body.Select(t => Hit(new Vector3(0.6f, 3f, z), -Vector3.UnitY, t)).Where(d => d > 0f).Min();
            float Bottom(float z) => body.Select(t => Hit(new Vector3(0.6f, 0f, z), Vector3.UnitY, t)).Where(d => d > 0f).Min();
            // Of the wheels in order front, front, rear, rear, this keeps indices 0 and 2, one for
            // each axle.
            float[] wheels = [.. car.Get<SisterCar>()!.allWheels!.Select(wheel => car.PointToLocal(wheel.Position).Z).Take(3).Where((_, i) => i != 1)];
            float[] profile = [Top(-0.7f), Top(-1.1f), Top(-1.5f), Top(-1.9f), Top(-2.2f), Bottom(0f), .. wheels];
            // The profile is a filled array by now, so nothing reads the car after this, and the
            // next one is built without it.
            car.Destroy();
            return profile;
        })];
        for (int a = 0; a < profiles.Length; a++)
            for (int b = a + 1; b < profiles.Length; b++)
            {
                // The largest single difference decides: two cars alike in seven of the eight
                // numbers still pass if the eighth is more than 10 cm apart.
                float apart = profiles[a].Zip(profiles[b], (x, y) => MathF.Abs(x - y)).Max();
                Assert.True(apart > 0.1f, $"cars {a} and {b} have the same side view: {string.Join(" ", profiles[a].Select(x => x.ToString("F2")))}");
            }
    }

    /// <summary>The decorations that stand on the roof or the deck themselves; the rest are held up by these.</summary>
    static readonly string[] Standing = ["Scoop", "LampBar", "Fin", "RackFoot", "BowLoop", "BowTail", "RocketMount", "WingStay", "Ducktail"];

    [Theory, MemberData(nameof(Cars))]
    public void ItsDecorationsSitOnTheBodyAndTheLearnerPlateShowsOnTheTail(int index)
    {
        Game.EnsureLaunched(); // the plate's picture comes with the game's art
        Build(index);
        Triangle[] body = [.. Triangles().Where(t => !t.Name.Contains("/Extras"))];
        SceneObject[] standing = [.. car.Branch().Where(node => Standing.Contains(node.Name))];
        Assert.NotEmpty(standing);
        foreach (SceneObject part in standing)
        {
            Bounds box = part.Get<Visual>()!.WorldBounds;
            Vector3 above = new(box.Center.X, 3f, box.Center.Z);
            // With no body below the part, the default of 3 makes the surface 0, so the part is
            // reported as floating at its full height.
            float surface = 3f - body.Select(t => Hit(above, -Vector3.UnitY, t)).Where(d => d > 0f).DefaultIfEmpty(3f).Min();
            // With a surface at 2.00 m, the part's bottom must lie below 2.03 m and its top above
            // it.
            Assert.True(box.Min.Y < surface + 0.03f, $"{part.Name} floats {box.Min.Y - surface:F3} m over the body");
            Assert.True(box.Max.Y > surface + 0.03f, $"{part.Name} is buried in the body");
        }

        SceneObject plate = car.Descendant("LPlate")!;
        Vector3 behind = plate.Position with { Z = -4f };
        float toBody = body.Select(t => Hit(behind, Vector3.UnitZ, t)).Where(d => d > 0f).Min();
        float toPlate = plate.Position.Z - behind.Z;
        // Both distances start 4 m back. A plate at z -2.27 before a body at -2.26 gives 0.01; a
        // negative result would mean the plate is sunk in the body.
        Assert.InRange(toBody - toPlate, 0f, 0.03f);
    }

    [Theory, InlineData(0), InlineData(1), InlineData(5)]
    public void ItStandsOnTheGroundAndDrivesOff(int index)
    {
        Build(index);
        var driver = car.Get<SisterCar>()!;
        Game.Wait(1f);
        Assert.InRange(car.Position.Y, -0.02f, 0.02f);
        driver.SetGear(Gear.Forward);
        Game.Wait(2f);
        Assert.InRange(car.Position.Z, 3f, 6f);
        Assert.InRange(MathF.Abs(car.Position.X), 0f, 0.01f);
        // Allows a lean of about 2.5 degrees.
        Assert.True(car.Up.Y > 0.999f);
    }

    /// <summary>
    /// Corners are in world space, and Name is the node's whole path, which is why the filters can
    /// look for a parent such as "/Extras".
    /// </summary>
    record Triangle(Vector3 A, Vector3 B, Vector3 C, bool Glass, string Name);

    /// <summary>Every triangle of the car as it stands in the world.</summary>
    IEnumerable<Triangle> Triangles()
    {
        // Runs lazily: each enumeration walks the meshes again as they stand then, so tests that
        // cast many rays copy the result into an array first.
        foreach (MeshView view in car.AllBelow<MeshView>())
        {
            Mesh mesh = view.Mesh!;
            for (int part = 0; part < mesh.PartStarts.Count; part++)
            {
                var (start, count) = mesh.Part(part);
                // When a mesh has more parts than materials, the last material serves the
                // remaining parts.
                bool glass = view.Materials[Math.Min(part, view.Materials.Count - 1)].Shader == Shader.Glass;
                for (int i = start; i < start + count; i += 3)
                {
                    Vector3 Corner(int k) => view.Node.PointToWorld(mesh.Vertices[mesh.Indices[i + k]].Position);
                    yield return new Triangle(Corner(0), Corner(1), Corner(2), glass, view.Node.Path);
                }
            }
        }
    }

    /// <summary>How far along the ray the triangle lies, or -1.</summary>
    static float Hit(Vector3 from, Vector3 along, Triangle t)
    {
        // The Möller–Trumbore method: u and v are the hit's weights along the two sides from A,
        // and the hit is inside while neither is negative and their sum is at most 1.
        Vector3 ab = t.B - t.A, ac = t.C - t.A, p = Vector3.Cross(along, ac);
        float det = Vector3.Dot(ab, p);
        // The ray runs along the triangle's plane, or the triangle has no area. The sign of det is
        // not looked at otherwise, so both faces can be hit.
        if (MathF.Abs(det) < 1e-9f) return -1f;
        Vector3 s = from - t.A;
        float u = Vector3.Dot(s, p) / det;
        if (u is < 0f or > 1f) return -1f;
        Vector3 q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(along, q) / det;
        if (v < 0f || u + v > 1f) return -1f;
        // Counted in lengths of along, and negative for a triangle behind the start, so callers
        // keep only results above 0.
        return Vector3.Dot(ac, q) / det;
    }

    /// <summary>The distance from a point to the nearest point of a triangle.</summary>
    static float Distance(Vector3 point, Triangle t)
    {
        Vector3 normal = Vector3.Cross(t.B - t.A, t.C - t.A).Unit;
        Vector3 onPlane = point - normal * Vector3.Dot(point - t.A, normal);
        // When the point's foot on the plane falls outside, or the triangle has no area, the
        // nearest point lies on an edge instead.
        if (normal != Vector3.Zero && Inside(onPlane)) return Vector3.Distance(point, onPlane);
        return MathF.Min(Edge(t.A, t.B), MathF.Min(Edge(t.B, t.C), Edge(t.C, t.A)));

        bool Inside(Vector3 p) =>
            Vector3.Dot(Vector3.Cross(t.B - t.A, p - t.A), normal) >= 0f
            && Vector3.Dot(Vector3.Cross(t.C - t.B, p - t.B), normal) >= 0f
            && Vector3.Dot(Vector3.Cross(t.A - t.C, p - t.C), normal) >= 0f;

        float Edge(Vector3 a, Vector3 b)
        {
            Vector3 ab = b - a;
            // Clamping keeps the nearest point between a and b; the tiny floor turns an edge of no
            // length into the distance to a, not a division by zero.
            float along = Clamp01(Vector3.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f));
            return Vector3.Distance(point, a + ab * along);
        }
    }

    [Fact]
    public void TheExpensiveCarIsALowWedgeOnFourWheelsWithNoBadge()
    {
        SceneObject wedge = CarBuilder.Expensive(null);
        SceneObject family = CarBuilder.Parked(null, CarCatalogue.StreetLooks[0]);
        Game.Step();
        float Height(SceneObject built) => built.Get<BoxCollider>()!.Size.Y;
        // For a family car 2 m tall, the wedge may be at most 1.3 m.
        Assert.InRange(Height(wedge), 0.9f, 0.65f * Height(family));
        Assert.Equal(4, wedge.Branch().Count(node => node.Name.StartsWith("Wheel")));
        Assert.DoesNotContain(wedge.Branch(), node => node.Name.Contains("Badge", StringComparison.OrdinalIgnoreCase));
        Bounds shell = wedge.FindBelow<MeshView>()!.WorldBounds;
        Assert.True(shell.Max.Y < 1.25f, $"the wedge rises to {shell.Max.Y} m");
    }
}
