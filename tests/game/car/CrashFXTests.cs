/*
 * Pins down the exact steps of crash damage on the first catalogue car: which hit strength does
 * what, in which order, and how many particles fly. Hits build on one another, so a test's
 * sequence of calls matters and the same hit gives a different result the second time. A part's
 * want is the angle it is heading for and changes with the hit itself, while open follows over the
 * next frames, which is why only checks on open or on movement wait first.
 */
namespace Zorvanta.Tests;

/// <summary>Crash damage on a real catalogue car: lids and doors swing, the windscreen cracks, breaks out and crazes, and a repair undoes it all.</summary>
public class CrashFXTests : PhysicsTest
{
    readonly SceneObject car;
    readonly CrashFX crash;

    public CrashFXTests()
    {
        Ground(200f);
        car = CarBuilder.Player(null, 0, 0);
        crash = CrashFX.For(car.Get<SisterCar>(), null)!;
        Game.Step();
    }

    Vector3 At(float x, float z) => car.PointToWorld(new Vector3(x, 1f, z));

    int PaintedPixels => crash.CrackTexture!.Pixels.Count(p => p.A > 0);

    [Fact]
    public void ASoftHitOnlyWobblesAndRearHitsOpenTheBootWider()
    {
        // Strength 0.2 leaves the boot shut and 0.3 opens it, first to 12 and then to 40 degrees.
        crash.Hit(At(0f, -3f), 0.2f);
        Game.Wait(0.1f);
        Assert.Equal(0f, crash.Boot!.want);
        Assert.NotEqual(Vector3.Zero, crash.Wobble);
        crash.Hit(At(0f, -3f), 0.3f);
        Assert.Equal(12f, crash.Boot.want);
        crash.Hit(At(0f, -3f), 0.3f);
        Assert.Equal(40f, crash.Boot.want);
        Game.Wait(1.5f);
        // The range reaches past 40 because the lid may still be swinging about its target.
        Assert.InRange(crash.Boot.open, 30f, 50f);
    }

    /// <summary>
    /// Sums over systems of the same name, since two bursts may each have their own; with none the
    /// result is 0.
    /// </summary>
    static int Live(string name) => Stage.FindAll<Particles>().Where(system => system.Node.Name == name).Sum(system => system.Count);

    [Fact]
    public void CrackedGlassThrowsShardsAndAKnockedPanelPuffsAndSparks()
    {
        crash.Hit(At(0f, 3f), 0.5f);
        Game.Step();
        Assert.Equal(28, Live("FX_Glass"));
        Assert.True(Vector3.Distance(crash.GlassPoint(0.5f, 0.55f), Stage.FindObject("FX_Glass")!.Position) < 0.5f, "they fly off the windscreen");
        crash.Hit(At(0f, 3f), 0.5f);
        Game.Step();
        // The first 28 shards are still alive one frame later, so the break-out's 180 come on top,
        // 208 in all.
        Assert.Equal(28 + 4 * 45, Live("FX_Glass"));

        crash.Hit(At(-3f, 0f), 0.2f);
        Game.Step();
        Assert.Equal((0, 0), (Live("FX_Puff"), Live("FX_Sparks")));
        crash.Hit(At(-3f, 0f), 0.3f);
        Game.Step();
        Assert.Equal((10, 14), (Live("FX_Puff"), Live("FX_Sparks")));
    }

    [Fact]
    public void FrontHitsCrackThenBreakOutThenKnockTheHood()
    {
        // The overlay may not exist before the first crack, so null counts as hidden.
        Assert.True(crash.CrackOverlay == null || !crash.CrackOverlay.Active);
        crash.Hit(At(0f, 3f), 0.5f);
        Assert.True(crash.HasGlass);
        Assert.True(crash.CrackOverlay!.Active);
        Assert.True(PaintedPixels > 1000);
        Assert.False(crash.GlassOut);

        var glass = car.Descendant("Glass")!.Get<MeshView>()!;
        int whole = glass.Mesh!.Indices.Count;
        crash.Hit(At(0f, 3f), 0.5f);
        Assert.True(crash.GlassOut);
        Assert.True(glass.Mesh!.Indices.Count < whole);
        // The hit that breaks the glass out spares the hood; only the third and fourth move it, to
        // 9 and then 27 degrees.
        Assert.Equal(0f, crash.Hood!.want);
        crash.Hit(At(0f, 3f), 0.5f);
        Assert.Equal(9f, crash.Hood.want);
        crash.Hit(At(0f, 3f), 0.5f);
        Assert.Equal(27f, crash.Hood.want);

        crash.Repair();
        Assert.Equal(whole, glass.Mesh!.Indices.Count);
        Assert.False(crash.CrackOverlay.Active);
        Assert.Equal(0, PaintedPixels);
    }

    [Theory, InlineData(-1f), InlineData(1f)]
    public void ASideHitSwingsTheDoorOnThatSideAboutItsFrontEdge(float side)
    {
        crash.Hit(At(side * 3f, -0.3f), 0.5f);
        CrashFX.Part door = side < 0f ? crash.DoorLeft! : crash.DoorRight!;
        CrashFX.Part other = side < 0f ? crash.DoorRight! : crash.DoorLeft!;
        Assert.Equal(11f, door.want);
        Assert.Equal(0f, other.want);
        Assert.True(door.hinge.Z > 0.5f, "hinged at the front");
        // Multiplying by side turns outward into positive on both sides, so one comparison serves
        // both doors.
        Game.Wait(1f);
        // Swinging out, the door's back edge moves away from the car's side.
        Assert.True(side * car.PointToLocal(door.t.Get<Visual>()!.WorldBounds.Center).X > 0.95f);
    }

    [Fact]
    public void AWreckCrazesTheGlassInPlaceSlowsTimeAndARepairRestoresEverything()
    {
        crash.Wreck();
        Assert.False(crash.GlassOut);
        Assert.Equal(27f, crash.Hood!.want);
        Assert.Equal(CrashFX.Slow, Clock.Scale);
        // Milky all over: every pixel has some cover.
        Assert.Equal(crash.CrackTexture!.Pixels.Length, PaintedPixels);
        Game.Wait(0.7f);
        Assert.Equal(1f, Clock.Scale);

        crash.Repair();
        Game.Wait(0.2f);
        Assert.All(new[] { crash.Hood, crash.Boot!, crash.DoorLeft!, crash.DoorRight! }, part =>
        {
            Assert.Equal(0f, part.open);
            Assert.Equal(part.pos, part.t.LocalPosition);
        });
        Assert.False(crash.Wrecked);
    }

    [Fact]
    public void PausingDuringTheSlowMotionKeepsThePause()
    {
        crash.Wreck();
        // The end of the slow motion must not write 1 over a scale set meanwhile. One second
        // outlasts it, as the test above finds time back to normal after 0.7.
        Clock.Scale = 0f;
        Game.Wait(1f);
        Assert.Equal(0f, Clock.Scale);
    }

    /// <summary>
    /// The cases fit 1024 * height / width, held between 256 and 1024: 0.85 / 1.6 gives 544, 0.3 /
    /// 1.6 would give 192 and is raised, 1 / 0.4 would give 2560 and is cut.
    /// </summary>
    [Theory, InlineData(1.6f, 0.3f, 256), InlineData(0.4f, 1f, 1024), InlineData(1.6f, 0.85f, 544)]
    public void TheCrackPictureIsAsTallAsTheGlassAllows(float width, float height, int pixels) =>
        Assert.Equal(pixels, CrashFX.TextureHeight(width, height));
}
