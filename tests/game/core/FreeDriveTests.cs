/*
 * Runs the free mode in the real scene and checks its payouts and its recovery from a crash. The
 * constructor sets the mode before a test calls Drive, because the mode decides which level
 * starts. A crash sets ShakingOff for about 2.5 seconds, after which the car goes back to an
 * earlier sample of Manager.Path, unless a restart came first.
 */
namespace Zorvanta.Tests;

/// <summary>Free drive: distance pays, a crash costs only a moment, and hearts are never lost.</summary>
public class FreeDriveTests : DriveTest
{
    public FreeDriveTests() => GameSettings.Mode = 1;

    [Fact]
    public void Free_drive_takes_the_road_level_without_a_goal_and_pays_five_coins_a_hundred_metres()
    {
        Drive(0);
        // Level 0 was asked for, but this mode swaps in level 4, the one DriveTest calls
        // ClearRoad.
        Assert.Equal(4, Manager.Current);
        Assert.False(Level.goal!.Node.Active);
        Assert.StartsWith("Drive wherever you like.", Manager.Objective);

        int before = GameSettings.Coins;
        var toasts = new List<string>();
        // Let the car settle on the road first: a start while it still lands turns it a little, and her street is not wide.
        Game.Wait(1f);
        Go(SpeedKind.VeryFast);
        // The condition is polled, so a toast is noted only when it differs from the last.
        // Stopping at 250 m takes in the payouts at 100 and 200: 2 * 5 = 10 coins.
        Game.Until(() =>
        {
            if (toasts.LastOrDefault() != Manager.Toast && Manager.Toast.Length > 0) toasts.Add(Manager.Toast);
            return Manager.FreeMeters >= 250;
        }, 40f);
        Assert.Equal(["100 m!   +5 coins", "200 m!   +5 coins"], toasts);
        Assert.Equal(before + 10, GameSettings.Coins);
    }

    [Fact]
    public void A_crash_shakes_the_car_off_and_puts_it_back_well_before_the_crash_with_no_heart_lost()
    {
        Drive(0);
        Obstacle(Hazard.Kind.Traffic, Ahead(40f, 1f), new Vector3(2f, 2f, 4f), BodyKind.Static);
        Go();
        Game.Until(() => Manager.ShakingOff, 20f);
        float crashedAt = Clock.Time;
        // The place to return to is the last sample at least 2.5 s older than the crash, well
        // short of the obstacle.
        var earlier = Manager.Path.Last(sample => sample.time <= crashedAt - 2.5f);
        Assert.True(Car.wrecked && Car.Node.Get<CrashFX>()!.FrontHits > 0);

        Game.Wait(2.3f);
        Assert.True(Manager.ShakingOff);
        Game.Wait(0.2f);
        Assert.False(Manager.ShakingOff);
        Assert.Equal(earlier.pos.X, Car.Node.Position.X, 0.01f);
        Assert.Equal(earlier.pos.Z, Car.Node.Position.Z, 0.01f);
        Assert.True(Car.engineOn && Car.seatbelt && !Car.wrecked);
        Assert.Equal(0, Car.Node.Get<CrashFX>()!.FrontHits);
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Assert.Equal(0, Manager.Strikes);
    }

    [Fact]
    public void A_shake_off_still_waiting_when_the_level_restarts_leaves_the_new_attempt_alone()
    {
        Drive(0);
        Manager.Fail(LevelManager.TrafficReason, "crash", 2);
        Assert.True(Manager.ShakingOff);
        Game.Press(Key.R);
        Go();
        // Three seconds outlast the 2.5 s pause, so a shake-off left from the old attempt would
        // come due here and disturb the car.
        Game.Wait(3f);
        Assert.False(Manager.ShakingOff);
        Assert.True(Car.Speed > 5f);
        Assert.True(Car.Node.Position.Z > 8f);
    }
}
