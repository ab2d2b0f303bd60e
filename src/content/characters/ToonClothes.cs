/*
 * Shapes garments from rings, tubes and boxes measured off the bones, with the build's width and
 * roundness widening them to match the body. Top, Bottom and Shoes each take a part name, and a
 * name they don't single out falls through to a plain variant instead of failing. They paint the
 * main cloth with the fabric first and then add most details in their own colours. Bone positions
 * are read as they are at the call, so the skeleton must still be in the pose it will be bound in.
 */
using static Zorvanta.Content.Characters.ToonParts;

namespace Zorvanta.Content.Characters;

/// <summary>
/// Tops, bottoms and shoes, made by their part names around the bound skeleton. Every garment is its own mesh,
/// so that the wardrobe can show one and hide the others.
/// </summary>
static class ToonClothes
{
    public static Shape Top(ToonSkeleton s, string kind, Fabric fabric)
    {
        ToonBuild b = s.Build;
        float h = At(s, s.Hips).Y, c = At(s, s.Chest).Y, w = b.Width, r = b.Round;
        float thick = kind == "TKSweater" ? 0.005f : 0f;
        // Rings run from below the hips up to the neck. The last one leaves out the extra
        // thickness, so a sweater closes to the same neck opening as a thin tee.
        Shape torso = Stack(
        [
            new(h - 0.035f, 0.068f * w * r + thick, 0.055f * r + thick),
            new(h + 0.03f, 0.063f * w * r + thick, 0.051f * r + thick),
            new(c, 0.069f * w + thick, 0.053f * r + thick),
            new(c + 0.045f, 0.074f * w + thick, 0.048f + thick),
            new(c + 0.066f, 0.05f + thick, 0.036f + thick),
            new(c + 0.079f, 0.03f, 0.029f),
        ], between: 6);
        bool longSleeves = kind is "TKShirtL" or "TKSweater" or "TKTshirtLA" or "TKTshirtLB";
        foreach (var (upper, fore, hand) in (ReadOnlySpan<(SceneObject, SceneObject, SceneObject)>)[(s.UpperArmL, s.ForeArmL, s.HandL), (s.UpperArmR, s.ForeArmR, s.HandR)])
        {
            Vector3 shoulder = At(s, upper), elbow = At(s, fore), wrist = At(s, hand);
            torso.Add(Shape.Sphere(0.03f + thick).Move(shoulder));
            if (longSleeves)
            {
                torso.Add(Sleeve(shoulder, elbow, 0.029f + thick, 0.025f + thick), Sleeve(elbow, Vector3.Lerp(elbow, wrist, 0.92f), 0.025f + thick, 0.021f + thick));
                if (kind == "TKSweater") torso.Add(Sleeve(Vector3.Lerp(elbow, wrist, 0.8f), Vector3.Lerp(elbow, wrist, 0.95f), 0.025f, 0.025f).Paint(fabric.Trim));
            }
            else torso.Add(Sleeve(shoulder - (elbow - shoulder) * 0.1f, Vector3.Lerp(shoulder, elbow, 0.5f), 0.03f, 0.028f));
        }
        // Collar, buttons, hem band and badge are added after this call, so that the fabric isn't
        // painted over them.
        fabric.PaintOn(torso);
        if (kind == "TKShirtL")
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                torso.Add(Shape.RoundedBox(0.032f, 0.004f, 0.022f, 0.002f).Turn(-60f, side * -28f, side * 18f).Move(side * 0.017f, c + 0.072f, 0.03f).Paint(Palette.White));
            // Buttons sit at 0.04, 0.005 and -0.03 from the chest's height. Front is asked at the
            // same height as the button, so they follow the slope of the cloth.
            for (int i = 0; i < 3; i++) torso.Add(Shape.Sphere(0.0035f, 6).Move(0f, c + 0.04f - i * 0.035f, Front(s, c + 0.04f - i * 0.035f) + 0.001f).Paint(Palette.White));
        }
        if (kind == "TKSweater") torso.Add(Stack([new(h - 0.04f, 0.071f * w * r + thick, 0.058f * r + thick), new(h - 0.01f, 0.07f * w * r + thick, 0.057f * r + thick)], between: 1).Paint(fabric.Trim));
        if (kind is "TKTshirtS" or "TKTshirtLA") torso.Add(Badge(s, c, fabric.Trim));
        return torso;
    }

    /// <summary>A star printed on the chest of a tee.</summary>
    static Shape Badge(ToonSkeleton s, float chestY, Color color)
    {
        // Ten points a tenth of a turn apart alternate between radius 0.02 and 0.009, making five
        // tips and five notches.
        Vector2[] star = [.. Enumerable.Range(0, 10).Select(i => Shape.OnCircle(0.25f + i / 10f) * (i % 2 == 0 ? 0.02f : 0.009f))];
        float y = chestY + 0.012f;
        return Shape.Extrude(star, 0.003f).Move(0f, y, Front(s, y) + 0.001f).Paint(color);
    }

    /// <summary>How far forward the front of the top lies at a height, for things sewn onto it.</summary>
    static float Front(ToonSkeleton s, float y) => 0.053f * s.Build.Round + (y > At(s, s.Chest).Y ? -0.1f * (y - At(s, s.Chest).Y) : 0f);

    public static Shape Bottom(ToonSkeleton s, string kind, Fabric fabric)
    {
        // Stripes need the many rings of a top; along a leg's few they smear into blotches.
        fabric = fabric with { Pattern = Fabric.Print.Plain };
        ToonBuild b = s.Build;
        float h = At(s, s.Hips).Y, w = b.Width, r = b.Round;
        if (kind == "TKGLegsSkirt")
        {
            Shape skirt = Shape.Surface(28, 6, (u, v) =>
            {
                Vector2 around = Shape.OnCircle(-u);
                // From waist (v = 0) to hem (v = 1) the skirt drops 0.165 and widens to 1.75
                // times, slowly at first: halfway down the blend is only 0.35. The sine makes
                // eight whole folds, so the surface meets itself at the seam, and scaling by v
                // keeps the waist smooth under its band.
                float y = h + 0.035f - v * 0.165f, flare = Mix(1f, 1.75f, v * v * 0.6f + v * 0.4f), wave = 1f + 0.035f * v * MathF.Sin(u * Pi * 16f);
                return new Vector3(around.X * 0.066f * w * r * flare * wave, y, around.Y * 0.056f * r * flare * wave);
            }).TwoSided();
            fabric.PaintOn(skirt);
            return skirt.Add(Stack([new(h + 0.02f, 0.07f * w * r, 0.06f * r), new(h + 0.045f, 0.07f * w * r, 0.06f * r)], between: 1).Paint(fabric.Trim));
        }

        // Below 0.5, "to" selects shorts, which end at 0.45 * 1.6 = 0.72 of the thigh. For long
        // legs it only selects the branch; their hem is fixed at 0.88 of the calf. The flare is
        // added in full at the hem and at 0.4 of its value at the knee, so "TKLegsLC" goes from
        // 0.0358 to 0.038.
        float to = kind == "TKLegsSB" ? 0.45f : 0.94f, flareBottom = kind == "TKLegsLC" ? 0.012f : kind == "TKLegsLB" ? -0.006f : 0f;
        Shape pants = Shape.Ellipsoid(0.073f * w * r, 0.058f, 0.057f * r).Move(0f, h, 0f);
        foreach (var (thigh, calf, foot) in (ReadOnlySpan<(SceneObject, SceneObject, SceneObject)>)[(s.ThighL, s.CalfL, s.FootL), (s.ThighR, s.CalfR, s.FootR)])
        {
            Vector3 hip = At(s, thigh), knee = At(s, calf), ankle = At(s, foot);
            if (to < 0.5f) pants.Add(Sleeve(hip + new Vector3(0f, 0.03f, 0f), Vector3.Lerp(hip, knee, to * 1.6f), 0.043f * r, 0.04f * r));
            else pants.Add(Limb(hip + new Vector3(0f, 0.02f, 0f), knee, 0.041f * r, 0.031f + flareBottom * 0.4f), Sleeve(knee, Vector3.Lerp(knee, ankle, 0.88f), 0.031f + flareBottom * 0.4f, 0.026f + flareBottom));
        }
        fabric.PaintOn(pants);
        return pants.Add(Stack([new(h + 0.03f, 0.073f * w * r, 0.058f * r), new(h + 0.048f, 0.071f * w * r, 0.057f * r)], between: 1).Paint(fabric.Trim));
    }

    public static Shape Shoes(ToonSkeleton s, string kind, Fabric fabric)
    {
        fabric = fabric with { Pattern = Fabric.Print.Plain };
        var shoes = new Shape();
        foreach (var (calf, foot) in (ReadOnlySpan<(SceneObject, SceneObject)>)[(s.CalfL, s.FootL), (s.CalfR, s.FootR)])
        {
            Vector3 ankle = At(s, foot), knee = At(s, calf);
            // This is the middle of the shoe, not its tip: upper, sole and straps are all placed
            // from it, so moving it shifts the whole shoe against the ankle.
            Vector3 toe = ankle + new Vector3(0f, -0.018f, 0.03f);
            Shape upper = Shape.RoundedBox(0.046f, 0.036f, 0.088f, 0.017f, 2).Move(toe);
            Shape sole = Shape.RoundedBox(0.05f, 0.012f, 0.094f, 0.005f).Move(toe + new Vector3(0f, -0.017f, 0f));
            switch (kind)
            {
                case "TKGFeetC":
                    shoes.Add(fabric.PaintOn(upper), sole.Paint(fabric.Trim), Sleeve(ankle + new Vector3(0f, -0.01f, 0f), Vector3.Lerp(ankle, knee, 0.35f), 0.02f, 0.021f).Paint(Palette.White),
                        Shape.RoundedBox(0.05f, 0.006f, 0.014f, 0.003f).Move(toe + new Vector3(0f, 0.018f, -0.006f)).Paint(fabric.Trim));
                    break;
                case "TKFeetAL" or "TKFeetAS":
                    // The share of the way from ankle to knee that the boot's shaft climbs; the
                    // trim ring straddles that height by 0.004 either way and is wider than the
                    // shaft, so it covers the open edge.
                    float top = kind == "TKFeetAL" ? 0.62f : 0.28f;
                    shoes.Add(fabric.PaintOn(upper), sole.Paint(Palette.Ink), fabric.PaintOn(Sleeve(ankle + new Vector3(0f, -0.02f, 0f), Vector3.Lerp(ankle, knee, top), 0.028f, 0.029f)),
                        Limb(Vector3.Lerp(ankle, knee, top) - new Vector3(0f, 0.004f, 0f), Vector3.Lerp(ankle, knee, top) + new Vector3(0f, 0.004f, 0f), 0.031f, 0.031f).Paint(fabric.Trim));
                    break;
                default:
                    shoes.Add(fabric.PaintOn(upper), sole.Paint(Palette.White),
                        Shape.RoundedBox(0.03f, 0.004f, 0.032f, 0.002f).Turn(-24f, 0f, 0f).Move(toe + new Vector3(0f, 0.019f, 0.006f)).Paint(Palette.White));
                    break;
            }
        }
        return shoes;
    }

    /// <summary>
    /// Working in the root's space keeps garments independent of where she stands in the scene, and
    /// matches the space in which ToonBuilder binds meshes.
    /// </summary>
    static Vector3 At(ToonSkeleton s, SceneObject bone) => s.Root.PointToLocal(bone.Position);
}
