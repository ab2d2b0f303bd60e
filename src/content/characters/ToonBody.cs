/*
 * Builds one shape from limbs and ellipsoids placed at the bones' current positions, measured in
 * the root's space; ToonBuilder then binds it to those same bones, so it has to be made before a
 * pose moves them.
 */
using static Zorvanta.Content.Characters.ToonParts;

namespace Zorvanta.Content.Characters;

/// <summary>The bare body under the clothes, in the model's space: neck, a torso core, arms, hands with fingers and legs.</summary>
static class ToonBody
{
    public static Shape Skin(ToonSkeleton s, Color skin)
    {
        ToonBuild b = s.Build;
        Vector3 At(SceneObject bone) => s.Root.PointToLocal(bone.Position);
        // The skull in ToonFace reaches 0.013 below the head bone (0.105 - 0.118), so a neck that
        // ends 0.02 above that bone is buried in it and shows no gap.
        var body = Shape.Of(
            Limb(At(s.Neck) - new Vector3(0f, 0.02f, 0f), At(s.Head) + new Vector3(0f, 0.02f, 0f), 0.025f, 0.024f),
            Shape.Ellipsoid(0.056f * b.Width * b.Round, 0.1f, 0.044f * b.Round).Move(At(s.Spine) + new Vector3(0f, 0.05f, 0f)),
            Shape.Ellipsoid(0.066f * b.Width, 0.05f, 0.05f * b.Round).Move(At(s.Hips)));
        foreach (var (upper, fore, hand, side) in (ReadOnlySpan<(SceneObject, SceneObject, SceneObject, float)>)[(s.UpperArmL, s.ForeArmL, s.HandL, -1f), (s.UpperArmR, s.ForeArmR, s.HandR, 1f)])
        {
            body.Add(Shape.Sphere(0.024f).Move(At(upper)), Limb(At(upper), At(fore), 0.021f, 0.018f), Limb(At(fore), At(hand), 0.018f, 0.015f));
            body.Add(Hand(At(hand), ToonSkeleton.ArmDirection(side), Color.White));
        }
        foreach (var (thigh, calf, foot) in (ReadOnlySpan<(SceneObject, SceneObject, SceneObject)>)[(s.ThighL, s.CalfL, s.FootL), (s.ThighR, s.CalfR, s.FootR)])
            body.Add(Limb(At(thigh), At(calf), 0.034f * b.Round, 0.025f), Limb(At(calf), At(foot), 0.025f, 0.018f));
        return body.Paint(skin);
    }
}
