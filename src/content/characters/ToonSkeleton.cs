namespace Zorvanta.Content.Characters;

/// <summary>
/// The bones of every character, in the pose the meshes are made and bound in: standing, arms out and down at 40 degrees.
/// Every bone starts unturned, so an offset to a child is also its direction in the model.
/// </summary>
sealed class ToonSkeleton
{
    /// <summary>The A-pose arm leaves the shoulder this far below level, which keeps hands well clear of the hips when binding.</summary>
    const float ArmDrop = 40f;

    public readonly SceneObject Root, Hips, Spine, Chest, Neck, Head, HeadAnchor, ShoulderL, ShoulderR;
    public readonly SceneObject UpperArmL, ForeArmL, HandL, UpperArmR, ForeArmR, HandR;
    public readonly SceneObject ThighL, CalfL, FootL, ThighR, CalfR, FootR;
    public readonly ToonBuild Build;

    public ToonSkeleton(SceneObject root, ToonBuild build)
    {
        (Root, Build) = (root, build);
        float w = build.Width, l = build.Legs;
        float hipY = 0.055f + 0.27f * l;
        Hips = new SceneObject("Hips", root, new(0f, hipY, 0f));
        Spine = new SceneObject("Spine", Hips, new(0f, 0.05f, 0f));
        Chest = new SceneObject("Chest", Spine, new(0f, 0.07f, 0f));
        Neck = new SceneObject("Neck", Chest, new(0f, 0.075f, 0f));
        Head = new SceneObject("Head", Neck, new(0f, 0.028f, 0f));
        HeadAnchor = new SceneObject("HeadAnchor", Head);
        _ = new SceneObject("HeadTop", Head, new(0f, 0.22f, 0f));
        ShoulderL = new SceneObject("ShoulderL", Chest, new(-0.066f * w, 0.058f, 0f));
        ShoulderR = new SceneObject("ShoulderR", Chest, new(0.066f * w, 0.058f, 0f));
        (UpperArmL, ForeArmL, HandL) = Arm(-1f, "L");
        (UpperArmR, ForeArmR, HandR) = Arm(1f, "R");
        (ThighL, CalfL, FootL) = Leg(-1f, "L");
        (ThighR, CalfR, FootR) = Leg(1f, "R");
    }

    /// <summary>Every bone that moves a skin, in a fixed order.</summary>
    public SceneObject[] Bones =>
        [Hips, Spine, Chest, Neck, Head, UpperArmL, ForeArmL, HandL, UpperArmR, ForeArmR, HandR, ThighL, CalfL, FootL, ThighR, CalfR, FootR];

    /// <summary>Down and out along the bound arm of that side.</summary>
    public static Vector3 ArmDirection(float side) => new(side * float.CosPi(ArmDrop / 180f), -float.SinPi(ArmDrop / 180f), 0f);

    (SceneObject, SceneObject, SceneObject) Arm(float side, string tag)
    {
        Vector3 along = ArmDirection(side);
        var upper = new SceneObject("UpperArm" + tag, Chest, new(side * 0.07f * Build.Width, 0.056f, 0f));
        var fore = new SceneObject("ForeArm" + tag, upper, along * 0.1f);
        var hand = new SceneObject("Hand" + tag, fore, along * 0.095f);
        _ = new SceneObject("HandTip" + tag, hand, along * 0.06f);
        return (upper, fore, hand);
    }

    (SceneObject, SceneObject, SceneObject) Leg(float side, string tag)
    {
        float l = Build.Legs;
        var thigh = new SceneObject("Thigh" + tag, Hips, new(side * 0.046f * Build.Width, -0.02f, 0f));
        var calf = new SceneObject("Calf" + tag, thigh, new(0f, -0.125f * l, 0f));
        var foot = new SceneObject("Foot" + tag, calf, new(0f, -0.125f * l, 0f));
        _ = new SceneObject("Toe" + tag, foot, new(0f, -0.025f, 0.06f));
        return (thigh, calf, foot);
    }
}

/// <summary>A body variant: how broad, how long in the leg and how round in the middle.</summary>
readonly record struct ToonBuild(float Width, float Legs, float Round)
{
    public static ToonBuild For(string body) => body switch
    {
        "B" => new(1f, 1.08f, 1f),
        "C" => new(1.08f, 0.97f, 1.12f),
        _ => new(0.96f, 1f, 0.96f),
    };
}
