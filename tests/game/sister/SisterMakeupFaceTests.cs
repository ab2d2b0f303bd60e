/*
 * Calls SisterMakeup's painting methods directly, without a break running, and reads the results
 * from the texture, the material and the progress fields. The constructor adds the component, lets
 * one frame settle the pose and then calls ReadSkin, which has to happen before the depth queries.
 * Skin and Lips look up the current material and painted texture on each use, because painting and
 * one of the tests replace them.
 */
namespace Zorvanta.Tests.Game.Sister;

/// <summary>Makeup that stays on her face: lipstick and blush in her own copy of the face texture, powder on her skin material.</summary>
public class SisterMakeupFaceTests : SisterInCarTest
{
    readonly SisterAvatar avatar;
    readonly SisterMakeup makeup;

    public SisterMakeupFaceTests()
    {
        (_, avatar) = Seated(0, 2);
        makeup = avatar.Node.Add(new SisterMakeup());
        Game.Step();
        makeup.ReadSkin();
    }

    Material Skin => avatar.rig!.face!.Material!;

    /// <summary>
    /// Turns the lip rectangle from texture fractions into pixels, with the corner rounded down and
    /// the size rounded up. The index runs row by row: with w = 4, i = 6 reads column 2 of row 1.
    /// PaintedSkin must exist, so lipstick or blush has to come first.
    /// </summary>
    Rgba[] Lips()
    {
        Texture tex = makeup.PaintedSkin!;
        int x = (int)(SisterMakeup.LipUv.X * tex.Width), y = (int)(SisterMakeup.LipUv.Y * tex.Height);
        int w = (int)MathF.Ceiling(SisterMakeup.LipUv.Width * tex.Width), h = (int)MathF.Ceiling(SisterMakeup.LipUv.Height * tex.Height);
        return [.. Enumerable.Range(0, w * h).Select(i => tex[x + i % w, y + i / w])];
    }

    [Fact]
    public void LipstickOnlyEverGrowsInEighthsAndTakesOnlyTheLips()
    {
        Texture shared = Skin.Texture!;
        makeup.PaintLips(0.75f);
        Assert.NotSame(shared, Skin.Texture);
        Rgba[] before = [.. Enumerable.Range(0, shared.Pixels.Length).Select(i => shared.Pixels[i])];
        Rgba[] painted = Lips();
        Assert.Contains(painted, p => p.R > 2 * p.G);
        // The shared texture of every other girl is untouched.
        Assert.Equal(before, shared.Pixels);

        makeup.PaintLips(0.5f);
        // 0.8 is 6.4 eighths and counts as 6, which is the 0.75 already painted, so nothing
        // changes. The lower 0.5 is ignored too.
        makeup.PaintLips(0.8f);
        Assert.Equal(0.75f, makeup.lipOn);
        Assert.Equal(painted, Lips());
        makeup.PaintLips(1f);
        Assert.Equal(1f, makeup.lipOn);
        Assert.NotEqual(painted, Lips());
    }

    [Fact]
    public void BlushAddsUpToFullOnOneCheekAndPowderIsFullAtItsTenthDab()
    {
        for (int i = 0; i < 4; i++) makeup.Blush(0);
        Assert.Equal([1f, 0f], makeup.cheekOn);

        Color was = Skin.Color;
        // Two dabs more than the ten needed, so the sum has to stop at 1.
        for (int i = 0; i < 12; i++) makeup.Powdered();
        Assert.Equal(1f, makeup.powderOn, 4);
        Assert.Equal(1f, Skin.Color.R, 3);
        Assert.Equal(0.97f, Skin.Color.B, 3);
        Assert.Equal(was.A, Skin.Color.A);
        Assert.True(Skin.Emission.R > 0.1f);
    }

    [Fact]
    public void AFaceWithoutATextureStillTakesPowderButNoLipstickOrBlush()
    {
        avatar.rig!.face!.Material = new Material("Plain", new Color(0.9f, 0.7f, 0.6f));
        makeup.PaintLips(1f);
        makeup.Blush(1);
        makeup.Powdered();
        Assert.Null(makeup.PaintedSkin);
        // -1 means that no lipstick was ever applied, as distinct from an amount of 0.
        Assert.Equal(-1f, makeup.lipOn);
        Assert.Equal([0f, 0f], makeup.cheekOn);
        Assert.True(Skin.Color.B > 0.6f);
    }

    [Fact]
    public void DepthFollowsTheSampledFaceAndFallsBackFarFromIt()
    {
        Assert.NotEmpty(makeup.Skin);
        // The third argument is what Depth returns where it has no sample nearby. -1 lies outside
        // the accepted range, so a pass proves that a real sample was used.
        float cheek = makeup.Depth(SisterMakeup.CheekAt.X, SisterMakeup.CheekAt.Y, -1f);
        Assert.InRange(cheek, 0.02f, 0.12f);
        Assert.Equal(0.058f, makeup.Depth(0.5f, 0.5f, 0.058f));
        Assert.True(makeup.lipTop > makeup.lipBottom);
        Assert.True(makeup.OnFace(new Vector3(0.042f, 0.04f, 0f), out Vector3 lips) && lips.Z > 0f);
    }
}
