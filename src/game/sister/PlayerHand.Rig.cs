namespace Zorvanta.Game;

// The visible arm: the skinned model, found bones, and the two-bone bend that keeps his shoulder at his seat.
public sealed partial class PlayerHand
{
    SceneObject? rig, upper, lower, wrist, forearmTwist;
    Animator? fingersAnim;
    Quaternion wristRest = Quaternion.Identity, handFrame = Quaternion.Identity;
    Vector3 shoulderNow;
    string pose = "";
    bool rigReady, armFresh;

    /// <summary>Wrist to fingertip, measured from the model when it can be.</summary>
    public float handLength = 0.17f;

    /// <summary>Upper arm plus forearm, in the model's own units.</summary>
    public float reach = 0.6f;

    /// <summary>The instantiated arm model, if the resource exists.</summary>
    public SceneObject? Model => rig;

    /// <summary>Every bone the bend needs was found in the model.</summary>
    public bool RigReady => rigReady;

    /// <summary>The shoulder the bend used last, in the world.</summary>
    public Vector3 Shoulder => shoulderNow;

    void BuildArm()
    {
        if (arm != null) return;
        arm = new SceneObject("PlayerArm", Node, restLocal);
        tip = new SceneObject("Tip", arm, new Vector3(0f, 0f, 0.06f));
        arm.Active = false;
        if (Assets.Find<ModelTemplate>(ModelName) is not { } make) return;

        rig = make(Node);
        rig.Name = leftHand ? "PlayerArmLeft" : "PlayerArmRight";
        rig.LocalRotation = Quaternion.FromHeading(180f);
        rig.LocalScale = new Vector3(Side * ArmScale, ArmScale, ArmScale);
        upper = rig.Descendant("arm_up_deform");
        lower = rig.Descendant("forearm_up_deform");
        wrist = rig.Descendant("hand_joint");
        forearmTwist = rig.Descendant("forearm_ down_deform");
        SceneObject? index = rig.Descendant("index_prox"), middle = rig.Descendant("middle_prox"), little = rig.Descendant("little_prox");
        fingersAnim = rig.FindBelow<Animator>(includeInactive: true);
        rigReady = upper != null && lower != null && wrist != null && index != null && middle != null && little != null;
        if (rigReady)
        {
            Vector3 w = InRig(wrist!.Position);
            Vector3 across = Vector3.Cross(InRig(index!.Position) - w, InRig(little!.Position) - w).Unit;
            handFrame = Quaternion.Facing(InRig(middle!.Position) - w, across);
            wristRest = RigRotation(wrist);
            reach = Vector3.Distance(InRig(lower!.Position), InRig(upper!.Position)) + Vector3.Distance(w, InRig(lower.Position));
            if (rig.Descendant("middle_dist") is { } dist) handLength = Vector3.Distance(InRig(dist.Position), w) + 0.02f;
        }
        foreach (Visual look in rig.AllBelow<Visual>(includeInactive: true))
            (look.CastsShadow, look.ReceivesShadow) = (false, false);
        rig.Active = false;
    }

    Vector3 InRig(Vector3 world) => rig!.PointToLocal(world);

    Vector3 DirectionInRig(Vector3 world) => (rig!.PointToLocal(rig.Position + world) - rig.PointToLocal(rig.Position)).Unit;

    /// <summary>A bone's rotation in the model's own space: its local turns, from the model down.</summary>
    Quaternion RigRotation(SceneObject? bone)
    {
        Quaternion q = Quaternion.Identity;
        for (SceneObject? at = bone; at != null && at != rig; at = at.Parent) q = at.LocalRotation * q;
        return q;
    }

    void SetRigRotation(SceneObject bone, Quaternion wanted) => bone.LocalRotation = RigRotation(bone.Parent).Inverted * wanted;

    /// <summary>Bends the model so that the shoulder stays by his seat and the hand lands on the arm's target frame.</summary>
    void PoseArm(bool snap, float dt)
    {
        if (!rigReady || rig == null) return;
        float length = handLength * (pose is "Fist" or "Hold" ? 0.55f : 1f) * ArmScale;
        Vector3 wristTarget = arm!.Position - arm.Forward * length;

        Vector3 right = Node.Right, up = Node.Up, forward = Node.Forward, seatPoint = Node.Position;
        if (Seat is { car: { } car } cam)
        {
            (right, up, forward) = (car.Node.Right, car.Node.Up, car.Node.Forward);
            seatPoint = car.Node.PointToWorld(cam.seatOffset);
        }
        Vector3 shoulder = seatPoint + right * (0.19f * Side) - up * 0.24f - forward * 0.03f;
        shoulder = Lean(shoulder, wristTarget, up, reach * ArmScale * 0.97f);
        shoulderNow = snap ? shoulder : Vector3.Lerp(shoulderNow, shoulder, Damping(18f, dt));
        rig.Position += shoulderNow - upper!.Position;

        Vector3 u = InRig(upper.Position), l = InRig(lower!.Position), w = InRig(wrist!.Position), target = InRig(wristTarget);
        float a = Vector3.Distance(l, u), b = Vector3.Distance(w, l);
        float d = Clamp(Vector3.Distance(target, u), MathF.Abs(a - b) + 0.01f, a + b - 0.002f);
        float wantedElbow = MathF.Acos(Clamp((a * a + b * b - d * d) / (2f * a * b), -1f, 1f));
        Vector3 e1 = (u - l).Unit, toWrist = w - l;
        Vector3 e2 = (toWrist - e1 * Vector3.Dot(toWrist, e1)).Unit;
        if (e2 == Vector3.Zero) e2 = Vector3.Cross(Vector3.UnitX, e1).Unit;
        Quaternion bend = Quaternion.Between(toWrist, e1 * MathF.Cos(wantedElbow) + e2 * MathF.Sin(wantedElbow));
        SetRigRotation(lower, bend * RigRotation(lower));
        Vector3 newWrist = l + bend * toWrist;

        SetRigRotation(upper, Quaternion.Between(newWrist - u, target - u) * RigRotation(upper));

        // The elbow swings out and down, as a boy's does when he reaches across.
        Vector3 n = (target - u).Unit, elbow = InRig(lower.Position) - u;
        Vector3 pole = DirectionInRig(right * (0.4f * Side) - up * 0.9f - forward * 0.1f);
        Vector3 e = elbow - n * Vector3.Dot(elbow, n), p = pole - n * Vector3.Dot(pole, n);
        if (e.Length() > 0.001f && p.Length() > 0.001f) SetRigRotation(upper, Quaternion.Between(e, p) * RigRotation(upper));

        Quaternion h = Quaternion.Facing(DirectionInRig(arm.Forward), DirectionInRig(arm.Up));
        Quaternion wristWanted = h * handFrame.Inverted * wristRest;
        if (forearmTwist != null)
        {
            Vector3 axis = (InRig(wrist.Position) - InRig(lower.Position)).Unit;
            Quaternion change = wristWanted * RigRotation(wrist).Inverted;
            float angle = Degrees(2f * MathF.Atan2(Vector3.Dot(new Vector3(change.X, change.Y, change.Z), axis), change.W));
            angle = Clamp(AngleDelta(0f, angle), -150f, 150f) * 0.6f;
            SetRigRotation(forearmTwist, Quaternion.About(axis, angle) * RigRotation(forearmTwist));
        }
        SetRigRotation(wrist, wristWanted);
    }

    /// <summary>He leans toward what he grabs: the shoulder moves along the level by at most 0.45 m, then straight at it.</summary>
    public static Vector3 Lean(Vector3 shoulder, Vector3 target, Vector3 up, float limit)
    {
        Vector3 offset = target - shoulder;
        float excess = offset.Length() - limit;
        if (excess <= 0f) return shoulder;
        Vector3 level = up.Unit == Vector3.Zero ? offset : offset - up.Unit * Vector3.Dot(offset, up.Unit);
        if (level.Length() > 0.01f) shoulder += level.Unit * MathF.Min(excess, 0.45f);
        offset = target - shoulder;
        if (offset.Length() > limit) shoulder = target - offset.Unit * limit;
        return shoulder;
    }
}
