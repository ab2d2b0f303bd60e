/*
 * Checks that a set of cars stays in lane and near a moving target. Build lays out a scene with a
 * camera, a hero and twelve cars; the test starts it, confirms that each car moves the way it
 * faces, then walks the hero across town and checks every car after each step.
 */
namespace Zorvanta.Tests;

public class AvenueTrafficTests : GameTest
{
    /// <summary>
    /// The avenues' middles run from -500 to -500 + 10 * 100 = 500 on both axes.
    /// </summary>
    const float First = -500f, Spacing = 100f, Lane = 4f, Reach = 200f;
    const int Avenues = 11;

    [Fact]
    public void CarsDriveInTheLaneOnTheirRightAndStayRoundTheHeroWhereverHeGoes()
    {
        Stage.Register("Avenues", Build);
        Game.Start("Avenues");
        var traffic = Stage.Find<AvenueTraffic>()!;
        SceneObject hero = traffic.target!;
        var before = traffic.cars.Select(car => car.Position).ToArray();
        Game.Step();
        for (int i = 0; i < traffic.cars.Count; i++)
            Assert.True(Vector3.Dot(traffic.cars[i].Position - before[i], traffic.cars[i].Forward) > 0f, "each car moves ahead");

        // The hero crosses town along a diagonal; every car keeps to a lane near him.
        for (int frame = 0; frame < 600; frame++)
        {
            // Over 600 frames he covers 360 m by 240 m, over twice Reach, so cars left where they
            // began would fail the distance check.
            hero.Position += new Vector3(0.6f, 0f, 0.4f);
            Game.Step();
            foreach (SceneObject car in traffic.cars)
            {
                Vector3 at = car.Position;
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(hero.Position.X, hero.Position.Z)) <= Reach + 1f, $"car at {at} near the hero at {hero.Position}");
                // Its way is one of the four along the avenues, and the avenue's middle lies a lane to its left.
                Vector3 forward = car.Forward;
                Assert.True(MathF.Abs(forward.X) > 0.999f || MathF.Abs(forward.Z) > 0.999f, $"car facing {forward}");
                Vector3 middle = at - car.Right * Lane;
                float across = MathF.Abs(forward.Z) > 0.5f ? middle.X : middle.Z;
                // Turns the middle line into an avenue number: 100 gives (100 + 500) / 100 = 6. A
                // whole number from 0 to 10 means a real avenue.
                float avenue = (across - First) / Spacing;
                Assert.True(MathF.Abs(avenue - MathF.Round(avenue)) < 0.001f && avenue > -0.5f && avenue < Avenues - 0.5f, $"car at {at} facing {forward} is off its lane");
            }
        }
    }

    static IEnumerable<float> Build()
    {
        new SceneObject("Camera").Add(new Camera());
        var hero = new SceneObject("Hero", at: new Vector3(-300f, 0f, -250f));
        var cars = Enumerable.Range(0, 12).Select(i => new SceneObject($"Car{i}")).ToList();
        new SceneObject("Traffic").Add(new AvenueTraffic
        {
            target = hero,
            cars = cars,
            firstAvenue = First,
            spacing = Spacing,
            avenues = Avenues,
            laneOffset = Lane,
            reach = Reach,
        });
        yield return 1f;
    }
}
