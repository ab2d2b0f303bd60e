namespace Zorvanta.Game;

// The garage pose: she stands beside the car while her model's own clips play idles and gestures, and the avatar only
// turns her head toward the camera and keeps her smiling. All on unscaled time, so a paused game does not freeze her.
public sealed partial class SisterAvatar
{
    /// <summary>The idle gestures she picks from in the garage, by animator state.</summary>
    public static readonly IReadOnlyList<string> Actions = ["Laugh", "Jump", "Talk1", "Talk2", "IdleAmazed", "Idle2"];

    /// <summary>How far her head turns toward the camera in the garage, in degrees of yaw and pitch.</summary>
    const float ShowYaw = 62f, ShowPitch = 25f;

    /// <summary>Of the way from the animated head to her look: the clips still show through.</summary>
    const float ShowHeadShare = 0.7f;

    /// <summary>Her middle in the garage, as a share of her standing height of 1.7 units; while seated, lower.</summary>
    const float StandingMiddle = 0.43f * 1.7f, SeatedMiddle = 0.3f;

    public Quaternion showHead = Quaternion.Identity;

    /// <summary>Unscaled time when the running gesture ends, 0 when none runs.</summary>
    public float cheerUntil;

    public float nextAction;
    public int lastAction = -1;

    Animator? ShowAnimator => rig?.animator is { Exists: true, Enabled: true } a ? a : null;

    /// <summary>Stands her up for the garage, or sits her back into the car.</summary>
    public void Showroom(bool on, float side = 0f)
    {
        showroom = on;
        if (seatbelt != null) seatbelt.Active = !on;
        if (rig == null) return;
        if (on)
        {
            rig.Node.LocalPosition = Vector3.Zero;
            rig.ApplyStandPose();
            if (rig.animator is { } animator)
            {
                animator.Enabled = true;
                animator.RealTime = true;
                if (animator.HasState("Idle")) animator.Play("Idle", Dice.Roll());
            }
            return;
        }
        if (rig.animator != null) rig.animator.Enabled = false;
        rig.ApplySitPose();
        rig.Node.LocalPosition = GirlFactory.SeatOffset * GirlFactory.ToonScale;
    }

    /// <summary>She claps (big) or waves at the camera; only while she stands in the garage with her clips.</summary>
    public void Cheer(bool big)
    {
        if (!showroom || ShowAnimator is not { } animator) return;
        string state = big ? "Clap" : "Wave";
        if (!animator.HasState(state)) return;
        animator.CrossFade(state, 0.12f);
        cheerUntil = Clock.RealTime + (big ? 1.9f : 1.35f);
    }

    /// <summary>Where the garage camera aims: her middle.</summary>
    public Vector3 MiddlePoint => Node.Position + Node.Up * (showroom ? StandingMiddle : SeatedMiddle) * Node.WorldScale.Y;

    /// <summary>The garage step of the pose pass: gestures, the head toward the camera, and a smiling face.</summary>
    void ShowroomUpdate()
    {
        float u = Clock.RealTime, du = MathF.Min(Clock.RealDelta, 0.05f);
        Animator? animator = ShowAnimator;
        if (cheerUntil > 0f && u > cheerUntil)
        {
            cheerUntil = 0f;
            if (animator != null && animator.HasState("Idle")) animator.CrossFade("Idle", 0.25f);
            nextAction = u + Dice.Between(2.5f, 4.5f);
        }
        if (cheerUntil <= 0f && animator != null)
        {
            if (nextAction <= 0f) nextAction = u + Dice.Between(2f, 4f);
            else if (u >= nextAction)
            {
                int i = Dice.Below(Actions.Count);
                if (i == lastAction) i = (i + 1) % Actions.Count;
                lastAction = i;
                if (animator.HasState(Actions[i]))
                {
                    animator.CrossFade(Actions[i], 0.2f);
                    cheerUntil = u + (Actions[i] == "Jump" ? 1.2f : 2.4f);
                }
                else nextAction = u + 1f;
            }
        }
        ShowHead(du);
        ShowFace(du);
    }

    void ShowHead(float du)
    {
        Vector3? target = lookAtWhileTalking is { Exists: true } l ? l.Position : Camera.Main?.Node.Position;
        if (target is not { } p || rig?.head is not { } bone) return;
        Vector3 d = Node.DirectionToLocal(p - bone.Position);
        d.Y *= 0.5f;
        Quaternion look = d.LengthSquared() > 0.0001f ? ClampLook(Quaternion.Facing(Vector3.Normalize(d), Vector3.UnitY), ShowYaw, ShowPitch) : Quaternion.Identity;
        showHead = Quaternion.Slerp(showHead, look, Damping(6f, du));
        Quaternion fc = rig.faceCorrection;
        bone.Rotation = Quaternion.Slerp(bone.Rotation * fc, Node.Rotation * showHead, ShowHeadShare) * fc.Inverted;
    }

    void ShowFace(float du)
    {
        Array.Clear(shapeWant);
        bool gesture = cheerUntil > 0f;
        Want(Shape.Smile, gesture ? 100f : 70f);
        Want(Shape.M, gesture ? 15f : 55f);
        Want(Shape.BrowLUp, 20f);
        Want(Shape.BrowRUp, 20f);
        float lid = 100f * MathF.Sin(Pi * blink);
        Want(Shape.LidLDown, lid);
        Want(Shape.LidRDown, lid);
        Want(Shape.LidLUp, lid);
        Want(Shape.LidRUp, lid);
        ApplyFace(du);
    }
}
