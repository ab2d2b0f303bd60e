/*
 * Plays level 1 through the DriveTest helpers and checks what contacts and level results do to the
 * sister and to the cockpit view. Avatar and View ask Manager again on each access, so no test
 * keeps its own reference across a restart. Drive has to run first, because the obstacles, the
 * hits and both properties are used on the level it starts.
 */
namespace Zorvanta.Tests.Game.Sister;

/// <summary>How the drive's hits, failures and wins reach her and the view.</summary>
public class SisterInTheDriveTests : DriveTest
{
    SisterAvatar Avatar => Manager.avatar!;
    CockpitCamera View => Manager.cockpitCamera!;

    [Fact]
    public void ABumpMakesHerFlinchAndShakesTheViewAndACrashMakesHerPanicUntilTheRestart()
    {
        Drive(1);
        SceneObject wall = Obstacle(null, new Vector3(2.5f, 0.5f, 20f));
        Hit(wall, 3f);
        Assert.Equal(1f, Avatar.flinch);
        Assert.True(View.ShakeStrength >= 0.5f);
        Game.Wait(0.3f);
        // A soft bump sulks her; a hard one would have made her cry.
        Assert.True(Avatar.angry > 0.5f);
        Assert.True(Avatar.cry < 0.01f);
        Assert.True(Avatar.kick != Vector3.Zero);

        Obstacle(Hazard.Kind.Traffic, new Vector3(-2.5f, 1f, 12f), new Vector3(2f, 2f, 4f), BodyKind.Static);
        // The traffic obstacle is picked up as the last child of the level root, so nothing else
        // may be added there between these two lines.
        Hit(Level.root!.Children[^1], 9f);
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
        Assert.True(Avatar.Panicking);
        Assert.True(View.ShakeStrength >= 1f);
        // The crash plays in slow motion; her panic rises on game time.
        Game.Until(() => Avatar.panic >= 1f, 3f);

        Manager.RestartLevel();
        Assert.False(Avatar.Panicking);
    }

    [Fact]
    public void AnAnimalPutsHerHandsUpAndAConeMakesHerCross()
    {
        Drive(1);
        Hit(Obstacle(Hazard.Kind.Animal, new Vector3(2.5f, 0.5f, 20f)), 3f);
        Assert.False(Avatar.HandsFree);
        Assert.True(View.ShakeStrength >= 0.3f);
        Game.Wait(1f);
        Assert.True(Avatar.HandsFree);

        Hit(Obstacle(Hazard.Kind.Cone, new Vector3(-2.5f, 0.5f, 20f)), 3f);
        Game.Wait(0.4f);
        Assert.True(Avatar.angry > 0.9f);
    }

    [Fact]
    public void AWinSendsHeartsUpOverHerHead()
    {
        Drive(1);
        // Counting before the win and comparing the difference keeps hearts already on the stage
        // from mattering.
        int before = Stage.Current.Roots.Count(root => root.Name == "FX_Hearts");
        Manager.CompleteLevel();
        Assert.Equal(before + 1, Stage.Current.Roots.Count(root => root.Name == "FX_Hearts"));
    }
}
