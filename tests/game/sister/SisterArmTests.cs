/*
 * Builds a sister on a bare seat with two free hand targets, moves the targets or calls the
 * override methods, and reads the joints after a step. The constructor steps once so that the arms
 * are already solved when a test begins. Overrides have to be given before the step they should
 * affect. Lengths are compared in world space, directions in the avatar's own space.
 */
namespace Zorvanta.Tests.Game.Sister;

/// <summary>The two-bone solver and the one-frame hand overrides, on a sister with hand targets of our own and no car.</summary>
public class SisterArmTests : GameTest
{
    readonly SisterAvatar avatar;
    readonly SceneObject left, right;
    readonly ToonGirl rig;

    public SisterArmTests()
    {
        Game.EnsureLaunched();
        var seat = new SceneObject("DriverSeat");
        left = new SceneObject("HandTargetL");
        right = new SceneObject("HandTargetR");
        avatar = GirlFactory.Build(seat, GirlCatalog.Load().Get(0), null, left, right);
        rig = avatar.rig!;
        Game.Step();
    }

    /// <summary>A point straight ahead of a shoulder at that share of the arm's whole reach.</summary>
    Vector3 Ahead(SceneObject shoulder, float share) => shoulder.Position + avatar.Node.Forward * share * avatar.Reach;

    [Fact]
    public void AFarTargetStretchesBothSegmentsAlikeAndANearOneBendsTheElbowOutAndDown()
    {
        (left.Position, right.Position) = (Ahead(rig.upperArmL!, 1.3f), Ahead(rig.upperArmR!, 0.6f));
        Game.Step();
        float upper = Vector3.Distance(rig.upperArmL!.Position, rig.foreArmL!.Position), fore = Vector3.Distance(rig.foreArmL.Position, rig.handL!.Position);
        // At 1.3 times the reach the arm cannot get there by straightening alone. Both segments
        // grow by the same factor, so their ratio stays that of the rest lengths.
        Assert.Equal(avatar.upperArmLength / avatar.foreArmLength, upper / fore, 3);
        Assert.True(upper > avatar.upperArmLength);
        // The palm lands on the target, so the wrist lies a palm's length short of it.
        Assert.Equal(avatar.palmLength, Vector3.Distance(rig.handL.Position, left.Position), 3);

        // At 0.6 of the reach the arm has length to spare and must bend. Her own axes tell outward
        // (greater X for the right arm) from downward (smaller Y), and the upper arm keeps its
        // length.
        Vector3 elbow = avatar.Node.PointToLocal(rig.foreArmR!.Position), shoulder = avatar.Node.PointToLocal(rig.upperArmR!.Position);
        Assert.True(elbow.X > shoulder.X, "the right elbow bends outward");
        Assert.True(elbow.Y < shoulder.Y, "and downward");
        Assert.Equal(avatar.upperArmLength, Vector3.Distance(rig.upperArmR.Position, rig.foreArmR.Position), 3);
    }

    [Fact]
    public void HandOverridesHoldForOneFrameAndAFullWeightPutsTheHandOnThePoint()
    {
        Quaternion palmUp = Quaternion.FromAngles(0f, 0f, 180f);
        // TurnHand concerns the right hand: at weight 1 its wrist goes onto the target itself, not
        // a palm's length short of it.
        avatar.TurnHand(palmUp, 1f);
        Vector3 wrist = Ahead(rig.upperArmL!, 0.5f) + Vector3.UnitY * 0.05f;
        // PlaceLeftHand takes a wrist point of its own, away from the left target, and the
        // distance checked below is to that point.
        avatar.PlaceLeftHand(wrist, palmUp, 1f);
        Game.Step();
        Assert.Equal(0f, Vector3.Distance(rig.handR!.Position, right.Position), 3);
        Assert.True(rig.handR.Rotation.AngleTo(palmUp) < 0.5f);
        Assert.Equal(0f, Vector3.Distance(rig.handL!.Position, wrist), 3);

        // Neither override is repeated before this step, so both hands return to the normal grip
        // with the palm on the target.
        Game.Step();
        Assert.Equal(avatar.palmLength, Vector3.Distance(rig.handR.Position, right.Position), 3);
        Assert.Equal(avatar.palmLength, Vector3.Distance(rig.handL.Position, left.Position), 3);
    }

    [Fact]
    public void WithoutAWheelTheCabinPointsFollowHerOwnAxesAndHerArmsHang()
    {
        Assert.Null(avatar.WheelHub);
        // With no wheel hub the stalk is a fixed offset from her node along its right, up and
        // forward axes.
        Assert.Equal(avatar.Node.Position + avatar.Node.Right * -0.19f + avatar.Node.Up * -0.05f + avatar.Node.Forward * 0.04f, avatar.Stalk);
        Assert.Equal(avatar.Cabin(1.5f, 0.05f, 0.35f), avatar.MirrorPoint(0));

        GirlStyle girl = GirlCatalog.Load().Get(1);
        // Without hand targets the arms are not solved, so the upper arm must keep its built
        // rotation through half a second of frames.
        SisterAvatar loose = GirlFactory.Build(new SceneObject("Seat"), girl, null, null, null);
        Quaternion rest = loose.rig!.upperArmL!.LocalRotation;
        Game.Wait(0.5f);
        Assert.True(loose.rig.upperArmL.LocalRotation.AngleTo(rest) < 0.01f);
    }
}
