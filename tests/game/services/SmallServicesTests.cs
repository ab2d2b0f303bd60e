/*
 * Checks four small components, each added to a bare scene object and run for a few frames: the
 * connection alert, the notification question, the timed scene loader and the rectangle holder.
 * Machine and Permission stand in for the device, so a test can switch the network on or grant a
 * permission between frames.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class SmallServicesTests : GameTest
{
    sealed class Machine : IDeviceFacts
    {
        public bool Online { get; set; }
        public string OperatingSystem => "Test OS";
        public string Model => "Test";
        public int SystemMemoryMb => 8192;
        public int GraphicsMemoryMb => 2048;
        public float BatteryLevel => 1f;
        public string UniqueId => "test";
    }

    sealed class Permission(int level) : INotificationPermission
    {
        public int AndroidVersion => level;
        public bool Granted { get; set; }
        public int Requests { get; private set; }
        public void Request() => Requests++;
    }

    /// <summary>
    /// Launches first and provides the service afterwards, so the fake is in place before the
    /// component under test is added.
    /// </summary>
    T Launched<T>(T service) where T : class
    {
        Game.EnsureLaunched();
        App.Provide(service);
        return service;
    }

    static bool AlertUp => Stage.FindObject("Alert") != null;

    [Fact]
    public void Offline_the_connection_alert_comes_back_each_time_it_is_closed_until_the_machine_is_online()
    {
        var machine = new Machine();
        Launched<IDeviceFacts>(machine);
        var check = new SceneObject("Check").Add(new InternetCheck());
        Game.Do("wait 0.1");
        Assert.True(AlertUp);
        Assert.Equal("NO INTERNET CONNECTION", Stage.FindObject("AlertPopup")!.Descendant("Title")!.Get<Label>()!.Text.ToUpperInvariant());
        // Still offline, so closing the alert only brings it back within a few frames.
        Game.Do("click OK", "wait 0.1");
        Assert.True(AlertUp);
        machine.Online = true;
        Game.Do("click OK", "wait 1");
        Assert.False(AlertUp);
        Assert.Null(check.alert);
        // Going offline again is noticed on the next frame.
        machine.Online = false;
        Game.Do("wait 0.1");
        Assert.True(AlertUp);
    }

    [Fact]
    public void The_notification_question_comes_on_the_first_start_and_every_fifth_after_and_only_where_the_system_asks()
    {
        Permission permission = Launched(new Permission(33));
        bool[] asked = new bool[7];
        for (int start = 0; start < asked.Length; start++)
        {
            int before = permission.Requests;
            // Each new component counts as one start of the game, because the number of starts is
            // kept outside it in PremissionCount.
            new SceneObject("Start" + start).Add(new Tarn_NotificationPermission());
            Game.Step();
            asked[start] = permission.Requests > before;
        }
        // The question comes when the count before the start is 0 or 5, which are the first and
        // sixth of these seven starts.
        Assert.Equal([true, false, false, false, false, true, false], asked);
        Assert.Equal(7, Tarn_NotificationPermission.PremissionCount);
        Assert.True(AdConstants.IsAdWasShowing);

        permission.Granted = true;
        // Ten is a multiple of five, so the question would be due. With the permission granted the
        // start is still counted, giving 11, but the requests stay at two.
        Tarn_NotificationPermission.PremissionCount = 10;
        new SceneObject("Granted").Add(new Tarn_NotificationPermission());
        Game.Step();
        Assert.Equal((2, 11), (permission.Requests, Tarn_NotificationPermission.PremissionCount));

        // At version 32 the component neither asks nor counts: the count stays at 11.
        App.Provide<INotificationPermission>(new Permission(32));
        new SceneObject("Older").Add(new Tarn_NotificationPermission());
        Game.Step();
        Assert.Equal(11, Tarn_NotificationPermission.PremissionCount);
    }

    [Fact]
    public void The_timed_loader_opens_the_menu_three_seconds_after_it_starts()
    {
        Game.Do("start DoriVaze 0", "until state Playing 5");
        new SceneObject("Loader").Add(new LoadSceneManager());
        // Together with the two-second limit below, this places the change of scene between 2.9
        // and about 4.9 seconds after the loader was added.
        Game.Do("wait 2.9");
        Assert.Equal("DoriVaze", Stage.Current.Name);
        Game.Do("until scene MainMenu 2");
    }

    [Fact]
    public void The_rectangle_holder_shows_the_rectangle_while_it_is_on()
    {
        Game.EnsureLaunched();
        Game.Do("wait 0.5");
        // The page offers a place for a rectangle, but the ad appears there only while the holder
        // is active and is gone a frame after it is switched off.
        Placement place = UIFactory.Mrec(UIFactory.Canvas("Page", 10).Node);
        var holder = new SceneObject("Holder");
        holder.Add(new ShowMrec_Zorvanta());
        Game.Do("wait 1");
        Assert.NotNull(place.Node.Child("HouseMrecAd"));
        holder.Active = false;
        Game.Step();
        Assert.Null(place.Node.Child("HouseMrecAd"));
    }
}
