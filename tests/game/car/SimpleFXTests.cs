/*
 * Sets off each code-built effect and reads back what it left in the scene: particle counts,
 * materials, child nodes and lights. The usual path is to hand over the two shared materials,
 * create the effect, step the game once so that its burst is emitted, and then look at the root's
 * particles and at its named children. Longer waits show which effects remove themselves and which
 * stay. The materials live in static members of SimpleFX, so the fallback test depends on none
 * having been handed over before it.
 */
namespace Zorvanta.Tests;

/// <summary>The code-built effects: what each sets off, what it falls back to, and how it clears itself away.</summary>
public class SimpleFXTests : GameTest
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the game is launched before any
    /// effect is made.
    /// </summary>
    public SimpleFXTests() => Game.EnsureLaunched();

    static Particles Cloud(SceneObject node) => node.Get<Particles>()!;

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so each lookup also checks that the
    /// effect made exactly one such child.
    /// </summary>
    static Particles Child(SceneObject node, string name) => Cloud(node.Children.Single(child => child.Name == name));

    /// <summary>The driving scene's two materials, as its manager hands them over.</summary>
    static void HandOverMaterials()
    {
        SimpleFX.Soft = new Material("Soft", Shader.Sprite) { Texture = SimpleFX.SoftDot };
        SimpleFX.Glow = new Material("Glow", Shader.Sprite) { Texture = SimpleFX.SoftDot, Layer = 1 };
    }

    [Fact]
    public void Before_any_drive_hands_over_its_materials_effects_still_show_on_the_fallback()
    {
        // Guards the premise: with a material left over from another test, the fallback would not
        // be used.
        Assert.Null(SimpleFX.Soft);
        SceneObject puff = SimpleFX.Puff(Vector3.Zero, Color.White);
        SceneObject confetti = SimpleFX.Confetti(Vector3.Zero);
        // The counts below are read only after a step, as in the other burst tests.
        Game.Step();
        Assert.Equal("FX_Fallback", Cloud(puff).Material!.Name);
        Assert.Equal(14, Cloud(puff).Count);
        Assert.Equal(160, Cloud(confetti).Count);
        Assert.NotNull(Cloud(confetti).Material);
    }

    /// <summary>
    /// 60 / 6 gives 10 grains of dust, while 12 / 6 would give only 2 and is raised to 4.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 4)]
    [InlineData(60, 60, 10)]
    public void Glass_throws_its_shards_with_a_sixth_as_much_dust_and_never_under_four(int count, int shards, int dust)
    {
        HandOverMaterials();
        SceneObject glass = SimpleFX.Glass(new Vector3(0f, 1f, 0f), count);
        Game.Step();
        Assert.Equal(shards, Cloud(glass).Count);
        Assert.Equal(dust, Child(glass, "FX_GlassDust").Count);
        Assert.Equal("FX_Shard", Cloud(glass).Material!.Name);
    }

    /// <summary>
    /// At a quarter of the strength the counts are half of those at full strength, not a quarter:
    /// 75 becomes 37.5 and rounds to 38, and 30 becomes 15. The dust stays at 18 either way.
    /// </summary>
    [Theory]
    [InlineData(1f, 75, 30)]
    [InlineData(0.25f, 38, 15)]
    public void An_impact_grows_with_its_strength_and_rounds_halves_to_even(float strength, int sparks, int bits)
    {
        HandOverMaterials();
        SceneObject impact = SimpleFX.Impact(new Vector3(0f, 1f, 0f), strength);
        Game.Step();
        Assert.Equal(sparks, Cloud(impact).Count);
        Assert.Equal(bits, Child(impact, "FX_Bits").Count);
        Assert.Equal(18, Child(impact, "FX_Dust").Count);
        Assert.NotNull(impact.Children.Single(child => child.Name == "Flash").Get<Light>());
    }

    [Fact]
    public void A_burst_bigger_than_the_limit_is_cut_to_it()
    {
        SceneObject confetti = SimpleFX.Confetti(Vector3.Zero, 1000);
        Game.Step();
        Assert.Equal(SimpleFX.MaxParticles, Cloud(confetti).Count);
    }

    [Fact]
    public void An_explosion_flashes_briefly_and_clears_itself_away_with_its_debris()
    {
        HandOverMaterials();
        SceneObject boom = SimpleFX.Explosion(new Vector3(0f, 0.5f, 0f));
        Game.Step();
        Assert.Equal(90, Cloud(boom).Count);
        Assert.Equal(40, Child(boom, "Debris").Count);
        Assert.Equal(40, Child(boom, "FX_Sparks").Count);
        Assert.Equal("Soft", Cloud(boom).Material!.Name);
        // The flash goes well before the rest: after 0.3 seconds it has left the children while
        // the explosion still exists. Two seconds later the root is gone, and its debris and
        // sparks with it.
        Game.Wait(0.3f);
        Assert.DoesNotContain(boom.Children, child => child.Name == "Flash");
        Assert.True(boom.Exists);
        Game.Wait(2f);
        Assert.False(boom.Exists);
    }

    /// <summary>
    /// Level 1 changes the smoke's colour and rate, and level 2 keeps that rate and adds the fire
    /// and its light. The order of the names matters, since the children are compared as a
    /// sequence.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Smoke" }, 22f)]
    [InlineData(1, new[] { "Smoke" }, 38f)]
    [InlineData(2, new[] { "Smoke", "Fire", "FireLight" }, 38f)]
    public void Car_damage_smokes_light_then_dark_then_burns(int level, string[] parts, float smokeRate)
    {
        HandOverMaterials();
        var car = new SceneObject("Car");
        // A duration of 0 means the effect does not end by itself.
        SceneObject damage = SimpleFX.CarDamage(car, new Vector3(0f, 0.9f, 1.5f), level, 0f);
        Game.Step();
        Assert.Same(car, damage.Parent);
        Assert.Equal(parts, damage.Children.Select(child => child.Name));
        Particles smoke = Child(damage, "Smoke");
        Assert.Equal(smokeRate, smoke.Rate);
        Color first = smoke.StartColor.A;
        Assert.Equal(level == 0, first.R > 0.5f);
        Assert.Equal(level == 2, damage.Get<SimpleFX.Flicker>() != null);
        // Only level 2 also sets off an explosion, at 0.6 of full size. The pattern is false both
        // when there is no explosion and when its scale differs.
        Assert.Equal(level == 2, Stage.FindObject("FX_Explosion") is { LocalScale.X: 0.6f });
    }

    [Fact]
    public void Short_damage_clears_itself_and_a_fire_light_flickers_round_its_brightness()
    {
        HandOverMaterials();
        var car = new SceneObject("Car");
        SceneObject shortOne = SimpleFX.CarDamage(car, Vector3.Zero, 0, 3.5f);
        SceneObject burning = SimpleFX.CarDamage(car, Vector3.Zero, 2, 0f);
        Light light = burning.Children.Single(child => child.Name == "FireLight").Get<Light>()!;
        var seen = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            Game.Step();
            seen.Add(light.Intensity);
        }
        // The light swings to both sides of 2.2 and stays within thirty percent, 1.54 to 2.86. The
        // spread check below rules out a light that hardly moves.
        Assert.InRange(seen.Min(), 2.2f * 0.7f, 2.2f);
        Assert.InRange(seen.Max(), 2.2f, 2.2f * 1.3f);
        Assert.True(seen.Max() - seen.Min() > 0.3f);
        // The steps above and this wait together have to pass the 3.5 seconds of the short effect.
        // The burning one was given 0 and must remain.
        Game.Wait(2f);
        Assert.False(shortOne.Exists);
        Assert.True(burning.Exists);
    }

    /// <summary>
    /// The middle case gives two glints a second per metre of side. The same proportion would give
    /// 4 for side 2 and 20 for side 10, but the rate is held between 6 and 16.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f)]
    [InlineData(5f, 10f)]
    [InlineData(10f, 16f)]
    public void Finish_glints_scale_with_the_goal_within_bounds(float side, float perSecond)
    {
        var goal = new SceneObject("Goal");
        Particles glints = SimpleFX.FinishGlints(goal, Vector3.Zero, new Vector3(side, 3f, side));
        Assert.Equal(perSecond, glints.Rate);
        Assert.Equal(40, glints.MaxParticles);
        Assert.Equal(Particles.Space.Local, glints.SimulationSpace);
        // After one second the count equals the rate only if no glint has died yet, so this also
        // needs glints to live at least that long.
        Game.Wait(1f);
        Assert.InRange(glints.Count, perSecond - 1f, perSecond + 1f);
    }

    [Fact]
    public void Emitters_wait_for_their_callers_rate()
    {
        var car = new SceneObject("Car");
        Particles wind = SimpleFX.Wind(car, new Vector3(1.95f, 2f, 4.5f));
        // The first wait shows that the rate starts at zero. The second, at 60 a second for half a
        // second, should give about 30 lines.
        Game.Wait(0.5f);
        Assert.Equal(0, wind.Count);
        wind.Rate = 60f;
        Game.Wait(0.5f);
        Assert.InRange(wind.Count, 28, 31);
        // The lines fly back past the car, whichever way it faces.
        Assert.All(wind.Live.ToArray(), line => Assert.True(line.Velocity.Z < -15f));
    }

    [Fact]
    public void Shaped_materials_are_painted_once_and_shared()
    {
        HandOverMaterials();
        SceneObject first = SimpleFX.Hearts(Vector3.Zero);
        SceneObject second = SimpleFX.Hearts(Vector3.One);
        Material heart = Cloud(first).Material!;
        Assert.Equal("FX_Heart", heart.Name);
        // The same object, not an equal one: painting a picture for each burst would repeat the
        // work and leave a material behind every time.
        Assert.Same(heart, Cloud(second).Material);
        Assert.Same(SimpleFX.StarMat, Cloud(SimpleFX.Glitter(Vector3.Zero, 1f)).Material);
    }

    /// <summary>Pixels that tell the drawn shapes apart: inside, rims and outside, rows counting up.</summary>
    public static TheoryData<string, int, int, float, float> Pixels => new()
    {
        { "FX_SoftDot", 16, 16, 0.99f, 1f },
        { "FX_SoftDot", 0, 0, 0f, 0f },
        { "FX_SoftDot", 16, 24, 0.7f, 0.8f },
        { "FX_Shard", 12, 12, 0.44f, 0.46f },
        { "FX_Shard", 6, 4, 0.8f, 1f },
        { "FX_Shard", 28, 28, 0f, 0f },
        { "FX_Heart", 24, 20, 1f, 1f },
        { "FX_Heart", 24, 2, 0f, 0f },
        { "FX_Heart", 2, 46, 0f, 0f },
        { "FX_Ring", 24, 43, 0.9f, 1f },
        { "FX_Ring", 24, 24, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void The_effects_pictures_are_white_with_their_shape_in_alpha(string name, int column, int row, float min, float max)
    {
        HandOverMaterials();
        // The soft dot and the shard are read directly, while the heart and the ring are reached
        // through the material of an effect that uses them. Any other name falls through to the
        // ring, so a new picture in the table needs its own case here.
        Texture texture = name switch
        {
            "FX_SoftDot" => SimpleFX.SoftDot,
            "FX_Shard" => SimpleFX.Shard,
            "FX_Heart" => Cloud(SimpleFX.Hearts(Vector3.Zero)).Material!.Texture!,
            _ => Cloud(SimpleFX.Beep(Vector3.Zero)).Material!.Texture!,
        };
        Rgba pixel = texture[column, row];
        // White is required even where the alpha is 0. Filtering blends neighbouring pixels, so a
        // dark colour outside the shape would bleed into its edge.
        Assert.Equal((255, 255, 255), (pixel.R, pixel.G, pixel.B));
        // The margin of 0.01 covers rounding to bytes, where one alpha step is about 0.004.
        Assert.InRange(pixel.A / 255f, min - 0.01f, max + 0.01f);
    }
}
