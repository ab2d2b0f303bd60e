/*
 * Covers what happens to a running level when the car hits things, strays onto the wrong side or
 * falls off the world. A test starts with Drive, places an Obstacle, and brings about contact with
 * Hit at a chosen speed or by setting off with Go. The outcome is read from Manager: Strikes
 * counts the hearts lost, not those left, while Toast, State and FailReason tell how the level
 * took it. Timing matters, because a bump soon after another is free and the wrong-side timer
 * fills and drains with the clock.
 */
namespace Zorvanta.Tests;

/// <summary>What hits cost, how hearts run out, and the watch over the car while it drives.</summary>
public class HitsTests : DriveTest
{
    [Fact]
    public void A_cone_costs_one_heart_however_often_it_is_hit_and_counts_again_in_a_new_attempt()
    {
        Drive(ClearRoad);
        SceneObject cone = Obstacle(Hazard.Kind.Cone, Ahead(20f, 0.5f));
        Hit(cone, 4f);
        Hit(cone, 4f);
        Assert.Equal(1, Manager.Strikes);
        Assert.Equal("Knocked over a cone!   (4 hearts left)", Manager.Toast);

        // The restart has to clear two things: the strikes and the memory that this cone was
        // already hit. If only the strikes were cleared, the next hit would leave 0 instead of 1.
        Manager.RestartLevel();
        Hit(cone, 4f);
        Assert.Equal(1, Manager.Strikes);
    }

    /// <summary>
    /// Two knocks at 1.1 are too soft to cost anything. At 3, a second knock after 1 second falls
    /// within the grace and is free, while after 1.3 seconds it costs another heart.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 0f, 0)]
    [InlineData(3f, 1f, 1)]
    [InlineData(3f, 1.3f, 2)]
    public void Bumps_count_from_a_firm_knock_and_once_within_the_grace(float speed, float apart, int hearts)
    {
        Drive(ClearRoad);
        SceneObject wall = Obstacle(null, Ahead(20f, 0.5f));
        Hit(wall, speed);
        Game.Wait(apart);
        Hit(wall, speed);
        Assert.Equal(hearts, Manager.Strikes);
    }

    [Fact]
    public void Hearts_count_down_in_the_toast_and_the_last_one_busts_the_level()
    {
        Drive(ClearRoad);
        SceneObject parked = Obstacle(Hazard.Kind.ParkedCar, Ahead(20f, 0.5f));
        var toasts = new List<string>();
        // The wait of 1.3 seconds takes each hit past the grace, so five hits cost all five
        // hearts. The toast is read before the wait, while it still belongs to that hit.
        for (int i = 0; i < 5; i++)
        {
            Hit(parked, 3f);
            toasts.Add(Manager.Toast);
            Game.Wait(1.3f);
        }
        Assert.Equal("Bumped a parked car!   (4 hearts left)", toasts[0]);
        Assert.Equal("Bumped a parked car!   (1 heart left)", toasts[3]);
        // With no heart left the count in brackets is dropped, and the level fails in the same
        // hit.
        Assert.Equal("Bumped a parked car!", toasts[4]);
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
        Assert.Equal(LevelManager.NoHeartsReason, Manager.FailReason);
    }

    public static TheoryData<Hazard.Kind, string> Crashes => new()
    {
        { Hazard.Kind.Lamborghini, LevelManager.LamboReason },
        { Hazard.Kind.Traffic, LevelManager.TrafficReason },
    };

    [Theory]
    [MemberData(nameof(Crashes))]
    public void Crashing_into_the_expensive_car_or_traffic_wrecks_the_car_and_fails_at_once(Hazard.Kind kind, string reason)
    {
        Drive(ClearRoad);
        Obstacle(kind, Ahead(12f, 1f), new Vector3(2f, 2f, 4f), BodyKind.Static);
        Go();
        Game.Until(() => Manager.State != LevelManager.GameState.Playing, 10f);
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
        Assert.Equal(reason, Manager.FailReason);
        // A crash of this kind ends the level directly and is not charged as a strike.
        Assert.Equal(0, Manager.Strikes);
        Assert.True(Car.wrecked);
        Assert.Equal(0f, Car.Speed);
    }

    [Fact]
    public void Nothing_counts_once_the_level_is_over()
    {
        Drive(ClearRoad);
        SceneObject cone = Obstacle(Hazard.Kind.Cone, Ahead(20f, 0.5f));
        // Completion is final: a hit, a strike added directly and a failure must all leave the
        // state and the count alone.
        Manager.CompleteLevel();
        Hit(cone, 5f);
        Manager.AddStrike("Hit something!");
        Manager.Fail(LevelManager.MineReason, "mine", 2);
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.Equal(0, Manager.Strikes);
    }

    [Fact]
    public void A_car_that_falls_off_the_world_fails_without_an_outro_and_with_the_lose_sting()
    {
        Drive(ClearRoad);
        // Emptying the list first means that a Lose found below was started by the fall.
        Mixer.ClearStarted();
        Car.ResetTo(new Vector3(0f, -20f, 0f), Quaternion.Identity, true, true);
        Game.Step();
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
        Assert.Equal(LevelManager.FellReason, Manager.FailReason);
        Assert.False(Manager.OutroPlaying);
        Assert.Contains("Lose", Mixer.Started);
    }

    /// <summary>
    /// The row with null is a thing without any hazard kind, which must be heard too.
    /// </summary>
    public static TheoryData<Hazard.Kind?, float, string> Sounds => new()
    {
        { Hazard.Kind.Cone, 4f, "Thud" },
        { Hazard.Kind.Animal, 4f, "Pop" },
        { Hazard.Kind.Traffic, 8f, "Boom" },
        { null, 3f, "Thud" },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_kind_of_hit_is_heard(Hazard.Kind? kind, float speed, string sound)
    {
        Drive(ClearRoad);
        SceneObject thing = Obstacle(kind, Ahead(20f, 0.5f));
        Mixer.ClearStarted();
        Hit(thing, speed);
        Assert.Contains(sound, Mixer.Started);
    }

    [Fact]
    public void The_wrong_side_costs_a_heart_after_the_limit_and_drains_at_half_the_rate()
    {
        Drive(4);
        // With a limit of 2 seconds the strike is due 2 to 2.1 seconds after the line moves, and
        // the timer then starts again from zero.
        Level.wrongLaneLimit = 2f;
        Go();
        Game.Wait(2f);
        // Moving the road's line to the right of the car puts her on the oncoming side without touching the car.
        SceneObject spawn = Level.spawn!;
        spawn.Position += spawn.Right * 5f;
        float from = Clock.Time;
        Game.Until(() => Manager.Strikes == 1, 3f);
        Assert.InRange(Clock.Time - from, 2f, 2.1f);
        Assert.InRange(Manager.WrongSideTime, 0f, 0.05f);
        Assert.StartsWith("Driving on the wrong side! The cops saw that.", Manager.Toast);

        // One second on the wrong side fills the timer to about 1. Once the line is back, a second
        // at half the rate takes off 0.5, which leaves about 0.5.
        Game.Wait(1f);
        spawn.Position -= spawn.Right * 5f;
        Game.Wait(1f);
        Assert.InRange(Manager.WrongSideTime, 0.45f, 0.55f);
    }

    [Fact]
    public void The_trail_keeps_the_last_sixteen_places_half_a_second_apart()
    {
        Drive(ClearRoad);
        // Cars come the other way down her street: a start while the car still lands turns it a little, towards them.
        Game.Wait(1f);
        Go();
        // Ten seconds at two places a second make about 20, more than the 16 kept, so the oldest
        // must have been dropped. The level's clock also counts the second before Go, hence 11.
        Game.Wait(10f);
        Assert.Equal(16, Manager.Path.Count);
        for (int i = 1; i < Manager.Path.Count; i++) Assert.InRange(Manager.Path[i].time - Manager.Path[i - 1].time, 0.49f, 0.52f);
        Assert.InRange(Manager.LevelTime, 10.9f, 11.1f);
    }
}
