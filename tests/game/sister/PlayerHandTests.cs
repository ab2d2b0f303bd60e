/*
 * Runs PlayerHand inside a driving scene that the constructor starts, so the arm moves only as
 * Game.Until and Game.Wait advance the frames. Three tests start a motion with Play or Grab, wait
 * for a phase or callback, and then measure positions in world space. The last calls the static
 * Lean with plain vectors and needs nothing from the running arm.
 */
namespace Zorvanta.Tests;

/// <summary>The brother's arm on the passenger camera: the timing of its phases, following a moving target, and the bend.</summary>
public class PlayerHandTests : DriveTest
{
    public PlayerHandTests() => Drive(1);

    PlayerHand Hand => Manager.cockpitCamera!.Node.Get<PlayerHand>()!;

    [Theory]
    [InlineData(PlayerHand.Motion.Slap, 0.27f)]
    [InlineData(PlayerHand.Motion.Grip, 0.27f)]
    [InlineData(PlayerHand.Motion.Mess, 0.27f)]
    public void TheStrikeLandsAfterItsWindupAndStrikeTimes(PlayerHand.Motion motion, float seconds)
    {
        // The -1 marks a strike that has not landed; the callback replaces it with the clock time.
        float started = Clock.Time, landed = -1f;
        Vector3 target = Hand.Node.PointToWorld(new Vector3(-0.3f, -0.2f, 0.5f));
        Hand.Play(motion, target, 0.3f, () => landed = Clock.Time);
        Assert.Equal(PlayerHand.Phase.Windup, Hand.phase);
        Game.Until(() => landed >= 0f, 1f);
        // The callback can only run on a frame, so a strike due after 0.27 s may be seen up to one
        // frame of 1/60 s late.
        Assert.InRange(landed - started, seconds - 0.001f, seconds + 1f / 60f + 0.001f);
        Game.Until(() => !Hand.Busy, 1.5f);
        Assert.False(Hand.Arm.Active);
    }

    [Fact]
    public void AGrabStaysOnTheSameSpotOfAMovingHead()
    {
        var head = new SceneObject("Head", Car.Node, Car.Node.PointToLocal(Hand.Node.PointToWorld(new Vector3(-0.4f, -0.1f, 0.4f))));
        Vector3 offset = new(0.02f, 0.1f, 0f);
        Hand.Grab(PlayerHand.Motion.Shake, head, offset, 2f, null);
        // The offset was given in world axes. It must be turned into the head's axes before the
        // head moves, because the same local offset then gives the expected spot after the 30
        // degree turn.
        Vector3 local = head.DirectionToLocal(offset);
        Game.Until(() => Hand.phase == PlayerHand.Phase.Action, 1f);
        head.LocalPosition += new Vector3(0.05f, 0.03f, 0.02f);
        head.Turn(0f, 30f, 0f);
        Game.Wait(0.1f);
        Vector3 spot = head.Position + head.DirectionToWorld(local);
        // Only the shake's sideways jiggle of at most 8 mm leaves the spot.
        Assert.InRange(Vector3.Distance(Hand.Arm.Position, spot), 0f, 0.0085f);
    }

    [Fact]
    public void TheModelArmReachesItsTargetWithTheWristBentIntoPlace()
    {
        Assert.True(Hand.RigReady);
        Vector3 target = Hand.Node.PointToWorld(new Vector3(-0.35f, -0.2f, 0.45f));
        Hand.Play(PlayerHand.Motion.Slap, target, 1f, null);
        Game.Until(() => Hand.phase == PlayerHand.Phase.Action, 1f);
        Game.Wait(0.4f);
        SceneObject wrist = Hand.Model!.Descendant("hand_joint")!;
        // Arm.Position is where the hand reaches, so the wrist belongs one scaled hand length
        // behind it along the arm's forward axis.
        Vector3 wanted = Hand.Arm.Position - Hand.Arm.Forward * (Hand.handLength * PlayerHand.ArmScale);
        Assert.InRange(Vector3.Distance(wrist.Position, wanted), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(Hand.Model.Descendant("arm_up_deform")!.Position, Hand.Shoulder), 0f, 0.001f);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.9f, 0.3f)]
    [InlineData(2f, 0.45f)]
    public void AnOutOfReachTargetPullsTheShoulderAlongTheLevelThenStraightAtIt(float distance, float level)
    {
        Vector3 shoulder = Vector3.Zero, target = new(0f, 0.2f, distance);
        const float Limit = 0.6f;
        Vector3 moved = PlayerHand.Lean(shoulder, target, Vector3.UnitY, Limit);
        float along = new Vector2(moved.X, moved.Z).Length();
        Assert.InRange(Vector3.Distance(moved, target), 0f, Limit + 0.0001f);
        // At 0.5 the target is about 0.54 away, within the 0.6 limit, so the shoulder stays. At
        // 0.9 a level move is enough: 0.2 of height leaves 0.57 of level reach, so it moves about
        // 0.33, inside the tolerance around 0.3. At 2 it must also rise.
        if (distance < 0.7f) Assert.Equal(shoulder, moved);
        else if (distance < 1f) Assert.Equal(level, along, 0.05f);
        else Assert.True(along > level && moved.Y > 0f);
    }
}
