/*
 * Runs the same damage and repair checks on each car of the catalogue, so a car whose parts cannot
 * be found or do not move properly fails under its own index. Each test builds its car first, then
 * strikes it at points given in the car's space and reads the glass, the crack texture and the
 * panels back from CrashFX. Repair has to return all of these to the state recorded before the
 * damage.
 */
namespace Zorvanta.Tests;

/// <summary>Every car of the catalogue can be damaged the same way: its windscreen, its lids and its doors are found and all come back.</summary>
public class CrashFXCatalogueTests : PhysicsTest
{
    public static TheoryData<int> Cars => [.. Enumerable.Range(0, CarCatalogue.Get().cars.Count)];

    /// <summary>
    /// Both stay null until Build runs, because the catalogue index reaches the test method and not
    /// the constructor.
    /// </summary>
    SceneObject car = null!;
    CrashFX crash = null!;

    public CrashFXCatalogueTests() => Ground(200f);

    void Build(int index)
    {
        car = CarBuilder.Player(null, index, 0);
        crash = CrashFX.For(car.Get<SisterCar>(), null)!;
        Game.Step();
    }

    /// <summary>
    /// Car space at height 1: z 3 is ahead of the car, z -3 behind it, and a negative x is its
    /// left. The point chosen decides which part a hit damages.
    /// </summary>
    Vector3 At(float x, float z) => car.PointToWorld(new Vector3(x, 1f, z));

    int Painted => crash.CrackTexture!.Pixels.Count(p => p.A > 0);

    [Theory, MemberData(nameof(Cars))]
    public void TheWindscreenCracksBreaksOutAndCrazesAndARepairMendsIt(int index)
    {
        Build(index);
        crash.Hit(At(0f, 3f), 0.5f);
        Assert.True(crash.HasGlass);
        // The pane it cracks is the one in front of the seats, not the rear glass.
        Vector3 middle = car.PointToLocal(crash.GlassPoint(0.5f, 0.5f));
        Assert.InRange(middle.Z, 0.2f, 0.7f);
        Assert.InRange(middle.Y, 1.3f, 1.7f);
        Assert.True(crash.CrackOverlay!.Active);
        Assert.True(Painted > 1000, $"{Painted} pixels of cracks");

        MeshView glass = car.Descendant("Glass")!.Get<MeshView>()!;
        int whole = glass.Mesh!.Indices.Count;
        crash.Hit(At(0f, 3f), 0.5f);
        Assert.True(crash.GlassOut);
        // The broken pane's triangles go while others stay, so the count must drop without
        // reaching zero.
        Assert.InRange(glass.Mesh!.Indices.Count, 1, whole - 1);

        crash.Repair();
        Assert.Equal(whole, glass.Mesh!.Indices.Count);
        Assert.Equal(0, Painted);
        Assert.False(crash.CrackOverlay.Active);

        // A wreck crazes the glass without removing it: the mesh stays in and each pixel of the
        // texture is painted.
        crash.Wreck();
        Assert.False(crash.GlassOut);
        Assert.Equal(crash.CrackTexture!.Pixels.Length, Painted);
    }

    [Theory, MemberData(nameof(Cars))]
    public void HoodTrunkAndDoorsSwingOpenAndARepairShutsThemAll(int index)
    {
        Build(index);
        CrashFX.Part[] panels = [crash.Hood!, crash.Boot!, crash.DoorLeft!, crash.DoorRight!];
        Assert.Equal(["Hood", "Trunk", "DoorL", "DoorR"], panels.Select(part => part.t.Name));
        Bounds[] shut = [.. panels.Select(part => part.t.Get<Visual>()!.WorldBounds)];

        // The loop below strikes only the rear and the sides, so the hood has just the wreck to
        // open it.
        crash.Wreck();
        for (int i = 0; i < 3; i++)
        {
            crash.Hit(At(0f, -3f), 0.3f);
            crash.Hit(At(-3f, -0.3f), 0.5f);
            crash.Hit(At(3f, -0.3f), 0.5f);
        }
        Game.Wait(1.5f);
        Assert.All(panels, part =>
        {
            Assert.True(part.open > 8f, $"{part.t.Name} opened {part.open:F1} degrees");
            Assert.NotEqual(part.rot, part.t.LocalRotation);
        });
        // Each swings about an edge of its own, so it moves away from the body rather than into it.
        Assert.True(panels[0].t.Get<Visual>()!.WorldBounds.Max.Y > shut[0].Max.Y + 0.1f, "the hood lifts");
        // Moving back or moving up is enough for the trunk.
        Assert.True(panels[1].t.Get<Visual>()!.WorldBounds.Min.Z < shut[1].Min.Z - 0.05f || panels[1].t.Get<Visual>()!.WorldBounds.Max.Y > shut[1].Max.Y + 0.05f, "the trunk lifts out");
        Assert.True(panels[2].t.Get<Visual>()!.WorldBounds.Min.X < shut[2].Min.X - 0.1f, "the left door swings out");
        Assert.True(panels[3].t.Get<Visual>()!.WorldBounds.Max.X > shut[3].Max.X + 0.1f, "the right door swings out");

        crash.Repair();
        Game.Wait(0.2f);
        Assert.All(panels, part =>
        {
            Assert.Equal(0f, part.open);
            Assert.Equal(part.pos, part.t.LocalPosition);
            Assert.Equal(part.rot, part.t.LocalRotation);
        });
        Assert.False(crash.Wrecked);
    }
}
