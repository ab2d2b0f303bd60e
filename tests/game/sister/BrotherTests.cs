/*
 * Checks the brother's figure in the passenger seat: where he sits, when he is drawn, and which
 * mood he takes. Every test begins in a real drive opened by the constructor, and Body finds his
 * figure under the car by its model name.
 */
namespace Zorvanta.Tests;

/// <summary>The brother's body in the passenger seat of the real driving scene.</summary>
public class BrotherTests : DriveTest
{
    public BrotherTests() => Drive(1);

    Brother Body => Car.Node.Child(Brother.ModelName)!.Get<Brother>()!;

    [Fact]
    public void HeIsSeatedOnceWithHisHeadAtTheEyeAndNeverDrawnWhileDriving()
    {
        Brother body = Body;
        // He was seated when the scene was built, so a second call returns the same figure and
        // adds no other.
        Assert.Same(body, Brother.Seat(Manager));
        Assert.Single(Car.Node.Children, child => child.Name == Brother.ModelName);
        ToonGirl rig = body.Node.Get<ToonGirl>()!;
        Vector3 eye = Car.Node.PointToWorld(Manager.cockpitCamera!.seatOffset);
        // His head sits a little below the eye, so that the eye is in his face rather than at its middle.
        Assert.InRange(Vector3.Distance(rig.head!.Position, eye), 0f, 0.15f);
        Go();
        Game.Wait(1f);
        Assert.False(body.shown);
        // Inactive parts are included, so none can reappear in front of the camera when it is
        // switched on.
        Assert.All(body.Node.AllBelow<Visual>(includeInactive: true), look => Assert.False(look.Enabled));
    }

    [Fact]
    public void ShowingHimAgainTurnsEveryPartOn()
    {
        Body.Show(true);
        Assert.All(Body.Node.AllBelow<Visual>(includeInactive: true), look => Assert.True(look.Enabled));
    }

    /// <summary>
    /// The columns are state, last heart lost, facing the camera, and intro. While Playing he waves
    /// only if the last two are both true; either one alone leaves him sitting.
    /// </summary>
    public static TheoryData<LevelManager.GameState, bool, bool, bool, Brother.Mood> Moods => new()
    {
        { LevelManager.GameState.Complete, false, true, false, Brother.Mood.Cheer },
        { LevelManager.GameState.Failed, true, false, false, Brother.Mood.Facepalm },
        { LevelManager.GameState.Failed, false, false, false, Brother.Mood.Shock },
        { LevelManager.GameState.Playing, false, true, true, Brother.Mood.Wave },
        { LevelManager.GameState.Playing, false, false, true, Brother.Mood.Sit },
        { LevelManager.GameState.Playing, false, true, false, Brother.Mood.Sit },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void HisMoodFollowsTheOutcomeAndTheIntroCamera(LevelManager.GameState state, bool lastHeart, bool facing, bool intro, Brother.Mood mood) =>
        Assert.Equal(mood, Brother.MoodFor(state, lastHeart, facing, intro));
}
