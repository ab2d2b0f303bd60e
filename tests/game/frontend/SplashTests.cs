/*
 * Starts the Splash scene and follows it in game time, with Relaunch turning the first launch into
 * a later one.
 */
namespace Zorvanta.Tests;

/// <summary>The first screen of a launch: its banner, and the welcome advert of a later launch.</summary>
public sealed class SplashTests : GameTest
{
    [Fact]
    public void The_splash_carries_a_banner_over_its_loading_screen()
    {
        Game.Do("start Splash");
        SceneObject strip = Stage.FindObject("AdBanner")!;
        Game.Until(() => strip.Get<AdSlot>()!.Filled, 5f, () => "the splash's banner strip stays empty");
        // The strip must be the last child of its parent, so that it lies over the loading screen.
        Assert.Same(strip, strip.Parent!.Children[^1]);
        Game.Step();
        Assert.True(strip.Get<Image>()!.Enabled);
    }

    [Fact]
    public void A_later_launch_opens_on_the_welcome_advert_with_its_close_button_and_the_first_does_not()
    {
        Game.Do("start Splash", "wait 3");
        Assert.DoesNotContain("CloseAd", Game.Report()["buttons"]!.AsArray().Select(button => (string)button!));
        Relaunch();
        // The wait is itself the check: the close button has to appear within twelve seconds.
        Game.Do("start Splash", "until buttons CloseAd 12");
    }
}
