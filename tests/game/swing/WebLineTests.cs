namespace Zorvanta.Tests;

public class WebLineTests : GameTest
{
    [Theory]
    [InlineData(30f, 10f, 0f)]
    [InlineData(0f, 40f, 0f)]
    [InlineData(0f, -25f, 0f)]
    public void TheRopeRunsFromTheHandToItsFlyingTipThenSettlesStraightOnTheAnchor(float x, float y, float z)
    {
        SwingFixture.Start(Game, new Vector3(0f, 50f, -300f));
        var hand = new SceneObject("Hand", at: new Vector3(0f, 50f, -300f));
        Line line = new SceneObject("Web").Add(new Line());
        WebLine web = line.Node.Add(new WebLine());
        Vector3 anchor = hand.Position + new Vector3(x, y, z);
        web.Shoot(hand, anchor);
        Game.Step();

        // In flight both ends sit on the hand and on the tip, and a rope straight up or down still has a wave that is a number.
        ReadOnlySpan<Vector3> points = line.Points;
        Assert.Equal(web.segments, points.Length);
        float t = Clamp01(web.timer / web.shootTime);
        Assert.True(t is > 0f and < 1f, $"the tip has flown {t} of the way");
        foreach (Vector3 point in points) Assert.True(float.IsFinite(point.X + point.Y + point.Z), $"a point is {point}");
        Assert.True(Vector3.Distance(points[0], hand.Position) < 1e-3f);
        Assert.True(Vector3.Distance(points[^1], hand.Position + (anchor - hand.Position) * t) < 1e-3f);

        Game.Wait(0.6f);
        points = line.Points;
        Assert.True(Vector3.Distance(points[^1], anchor) < 1e-3f);
        Vector3 along = Vector3.Normalize(anchor - hand.Position);
        foreach (Vector3 point in points)
        {
            Vector3 off = point - hand.Position;
            Assert.True((off - along * Vector3.Dot(off, along)).Length() < 0.01f, "the wave has died down");
        }

        // Without a hand the rope holds its last shape until it is let go.
        Vector3 middle = points[points.Length / 2];
        hand.Destroy();
        Game.Step();
        Assert.Equal(middle, line.Points[line.Points.Length / 2]);
        web.Release();
        Assert.Equal(0, line.PointCount);
    }
}
