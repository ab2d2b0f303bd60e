/*
 * Seats the sisters in the catalogue's cars and checks the result by geometry. One theory projects
 * her face, hands and the road through a camera placed at the passenger's eye; the others rebuild
 * a car in place and call the seat-fitting function with plain numbers. Seat fills the shared car
 * and avatar fields and must run before they are read. It also steps one frame, because her pose
 * is not settled until then.
 */
using Zorvanta.Content;

namespace Zorvanta.Tests.Game.Sister;

/// <summary>Every sister in every car, in the brother's view; a rebuilt car; how a short sister is brought to the wheel.</summary>
public class SisterSeatTests : SisterInCarTest
{
    /// <summary>Each car with two girls, so that all ten sit in some car.</summary>
    public static TheoryData<int, int> Seatings
    {
        get
        {
            var rows = new TheoryData<int, int>();
            for (int car = 0; car < 9; car++)
            {
                rows.Add(car, car);
                // The first row gives girls 0 to 8. Girl 9 comes only from car 4 here, as (4 + 5)
                // % 10, so changing the offset or the number of cars can leave her out.
                rows.Add(car, (car + 5) % 10);
            }
            return rows;
        }
    }

    SceneObject car = null!;
    SisterAvatar avatar = null!;

    void Seat(int carIndex, int girl)
    {
        (car, avatar) = Seated(carIndex, girl);
        Game.Step();
    }

    [Theory, MemberData(nameof(Seatings))]
    public void FromThePassengerEyeAtRestHerFaceHerHandsAndTheRoadAreInView(int carIndex, int girl)
    {
        Seat(carIndex, girl);
        var eye = new SceneObject("Eye").Add(new Camera { FieldOfView = CockpitCamera.FieldOfView });
        var view = eye.Node.Add(new CockpitCamera { car = car.Get<SisterCar>(), seatOffset = car.Get<CarRig>()!.Car!.passengerEye });
        Game.Step();

        void InView(Vector3 point, string what)
        {
            Vector3 seen = eye.ToScreen(point);
            // Depth is checked first, because the screen position of a point behind the camera
            // means nothing.
            Assert.True(seen.Z > 0.2f, $"{what} is behind the eye");
            // Positions are taken as a share of the screen, and a margin of 5 percent at each edge
            // keeps a point from passing when it is only just visible.
            Assert.InRange(seen.X / App.ScreenSize.X, 0.05f, 0.95f);
            Assert.InRange(seen.Y / App.ScreenSize.Y, 0.05f, 0.95f);
        }
        InView(avatar.head!.Position, "her face");
        InView(avatar.rig!.handL!.Position, "her left hand");
        InView(avatar.rig.handR!.Position, "her right hand");
        InView(car.PointToWorld(new Vector3(0f, 0f, 12f)), "the road ahead");
        // She sits beside the brother and ahead of him, never behind his shoulder.
        Assert.True(car.PointToLocal(avatar.head.Position).Z > car.Get<CarRig>()!.Car!.passengerEye.Z);
        Assert.Equal(0f, view.Yaw);
    }

    [Fact]
    public void ARebuiltCarHasOneSisterAndOneKey()
    {
        Seat(2, 3);
        car.Get<CarRig>()!.Apply(4, 6);
        Game.Step();
        Game.Step();
        // Searches the whole branch under the car, so a key or sister left over from the first
        // build would be counted as a second one.
        Assert.Single(car.Branch(), node => node.Name == "IgnitionKey");
        Assert.Single(car.Branch(), node => node.Name.StartsWith("Sister_", StringComparison.Ordinal));
    }

    [Fact]
    public void AShortSisterSlidesForwardFirstAndLeansOnlyForWhatIsStillMissing()
    {
        // 0.3 is within 0.4, so she needs neither slide nor lean.
        Assert.Equal((0f, 0f), CarRig.FitSeat(0.3f, 0.4f, 0.08f, 0.25f));
        var (slide, lean) = CarRig.FitSeat(0.455f, 0.4f, 0.08f, 0.25f);
        Assert.Equal((0.08f, 0f), (slide, lean));
        (slide, lean) = CarRig.FitSeat(0.5f, 0.4f, 0.08f, 0.25f);
        Assert.Equal(0.08f, slide);
        // The slide is used up at 0.08, and the lean covers the rest: asin(0.192) is about 11.07
        // degrees, times 1.15 gives 12.7.
        Assert.Equal(MathF.Asin(0.048f / 0.25f) * 180f / MathF.PI * 1.15f, lean, 1);
        // A distance of 2 is far beyond what any lean could cover, so the result must be the limit
        // and not the undefined arcsine of a number above 1.
        Assert.Equal(CarRig.MaxForwardLean, CarRig.FitSeat(2f, 0.4f, 0.08f, 0.25f).Lean);
    }
}
