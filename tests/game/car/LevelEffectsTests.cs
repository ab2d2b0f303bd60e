/*
 * Plays short drives, sets off wins, crashes, bumps and mines, and looks for the resulting effects
 * by the names of their scene objects. Effects on the car hang below it as FX_CarDamage, whose
 * children tell fire from mere smoke; others are counted across the stage. Most tests let a frame
 * or more pass before counting, then end the attempt or wait, to see that what should go has gone.
 * The helpers here search the stage afresh on each call, so their results follow the state of the
 * moment.
 */
namespace Zorvanta.Tests;

/// <summary>The effects a drive sets off, and how an attempt's effects go when the next attempt starts.</summary>
public class LevelEffectsTests : DriveTest
{
    static int Count(string name) => Stage.ActiveObjects.Count(node => node.Name == name);

    /// <summary>The smoke of the knock itself and, after a failure, the lasting damage.</summary>
    List<SceneObject> Damage => [.. Car.Node.Children.Where(child => child.Name == "FX_CarDamage")];

    /// <summary>
    /// Fire is a child of a damage object, so smoke alone does not count as burning.
    /// </summary>
    bool Burning => Damage.Any(damage => damage.Children.Any(child => child.Name == "Fire"));

    [Fact]
    public void The_driving_scene_hands_its_own_two_materials_to_the_effects()
    {
        Drive(ClearRoad);
        Assert.Same(Manager.fxMaterial, SimpleFX.Soft);
        Assert.Same(Manager.fxGlowMaterial, SimpleFX.Glow);
        Assert.NotSame(SimpleFX.Soft, SimpleFX.Glow);
        // The car's own smoke was built before the scene started, and still wears the scene's soft material.
        Assert.Same(SimpleFX.Soft, Car.Node.Get<CarFX>()!.ExhaustSmoke!.Material);
    }

    [Fact]
    public void A_win_throws_two_fountains_of_confetti_and_the_outro_a_third_that_the_next_attempt_clears()
    {
        Drive(ClearRoad);
        Manager.CompleteLevel();
        Game.Step();
        Assert.Equal(3, Count("FX_Confetti"));
        // Sorted from the largest down, so the check does not depend on the order in which the
        // systems are found.
        Assert.Equal([160, 120, 120], Stage.FindAll<Particles>().Where(p => p.Node.Name == "FX_Confetti").Select(p => p.Count).Order().Reverse());
        Manager.RestartLevel();
        Assert.Equal(0, Count("FX_Confetti"));
    }

    [Fact]
    public void A_crash_into_traffic_burns_until_a_revive_puts_the_fire_out_and_glitters()
    {
        Drive(ClearRoad);
        SceneObject truck = Obstacle(Hazard.Kind.Traffic, Ahead(20f, 1f), new Vector3(2f, 2f, 4f));
        Hit(truck, 12f);
        Game.Step();
        // Two objects: the smoke of the knock and the lasting damage of the failure. A revive has
        // to remove both.
        Assert.Equal(2, Damage.Count);
        Assert.True(Burning);
        Assert.Equal(1, Count("FX_Explosion"));
        Assert.True(Count("FX_Sparks") >= 1);

        Manager.Revive();
        Game.Step();
        Assert.Empty(Damage);
        Assert.Equal(1, Count("FX_Glitter"));
    }

    [Fact]
    public void Hitting_the_expensive_car_leaves_it_smoking_until_the_level_starts_again()
    {
        Drive(ClearRoad);
        SceneObject lambo = Obstacle(Hazard.Kind.Lamborghini, Ahead(20f, 1f), new Vector3(2f, 2f, 4f));
        Hit(lambo, 8f);
        Assert.Single(lambo.Children, child => child.Name == "FX_Smoke");
        Assert.Equal(2, Damage.Count);
        // Same two objects as after a traffic crash, but each holds smoke and no fire.
        Assert.All(Damage, damage => Assert.Equal("Smoke", damage.Children.Single().Name));
        Manager.RestartLevel();
        // Checked without running a frame, so the restart itself has to detach the smoke from the
        // struck car as well as from the player's.
        Assert.Empty(lambo.Children);
        Assert.Empty(Damage);
    }

    [Fact]
    public void A_bump_sparks_and_smokes_for_a_while_a_cone_puffs_and_an_animal_sees_stars()
    {
        Drive(ClearRoad);
        Hit(Obstacle(null, Ahead(20f, 0.5f)), 6f);
        Hit(Obstacle(Hazard.Kind.Cone, Ahead(30f, 0.5f)), 4f);
        Hit(Obstacle(Hazard.Kind.Animal, Ahead(40f, 0.5f)), 4f);
        Game.Step();
        Assert.Equal(2, Count("FX_Puff"));
        Assert.Equal(1, Count("FX_Stars"));
        // Three knocks, yet a single damage object is left on the car, and it is gone after 3.6
        // seconds because none of them ended the attempt.
        Assert.Single(Damage);
        // The sparks of a knock start no lower than just above the bonnet.
        Assert.True(Stage.FindObject("FX_Sparks")!.Position.Y >= Car.Node.PointToWorld(new Vector3(0f, 0.91f, 0f)).Y + 0.09f);
        Game.Wait(3.6f);
        Assert.Empty(Damage);
    }

    [Fact]
    public void A_mine_explodes_above_itself()
    {
        Drive(2);
        var node = new SceneObject("Mine", Level.root, Ahead(15f, 0.2f));
        // Called directly, so the test does not depend on the car driving over the mine.
        Manager.MineExploded(node.Add(new Mine()));
        Game.Step();
        SceneObject boom = Stage.FindObject("FX_Explosion")!;
        Assert.Equal(0.7f, boom.Position.Y, 0.01f);
        Assert.True(Burning);
    }

    [Fact]
    public void A_drive_through_goal_glints_along_its_floor()
    {
        Drive(ClearRoad);
        Particles glints = Level.goal!.Node.Children.Single(child => child.Name == "FX_FinishGlints").Get<Particles>()!;
        BoxCollider box = Level.goal.Node.Get<BoxCollider>()!;
        // The box is centred on the goal's origin, so its floor lies half its height below: a box
        // 4 high would put the glints at -2.
        Assert.Equal(-box.Size.Y * 0.5f, glints.Node.LocalPosition.Y, 0.001f);
        Assert.Equal(SimpleFX.GlintsRate(box.Size), glints.Rate, 3);
    }

    [Fact]
    public void Foam_lands_on_the_car_in_the_wash()
    {
        Drive(ClearRoad);
        var wash = new SceneObject("Wash", Level.root, Car.Node.Position + Vector3.UnitY);
        wash.Add(new BoxCollider { Size = new Vector3(6f, 4f, 8f), IsTrigger = true });
        FoamZone foam = wash.Add(new FoamZone());
        Game.Wait(1.2f);
        // Puffs counts what the zone has thrown so far, while the count below sees only puffs
        // still on the stage, hence its lower bound.
        Assert.InRange(foam.Puffs, 8, 11);
        Assert.True(Count("FX_Puff") >= 6);
    }

    [Fact]
    public void A_free_drive_crash_only_smokes_darkly_until_the_car_is_back()
    {
        // The mode is set before the drive starts, so the drive begins as a free one.
        GameSettings.Mode = 1;
        Drive(0);
        Manager.Fail(LevelManager.TrafficReason, "crash", 2);
        Game.Step();
        // Fail is called without any collision, so there is no knock smoke beside the one damage
        // object.
        Assert.Single(Damage);
        Assert.False(Burning);
        Game.Wait(2.5f);
        Assert.False(Manager.ShakingOff);
        Assert.Empty(Damage);
    }
}
