namespace Zorvanta.Content;

/// <summary>
/// The silhouette of one kind of car, seen from the side: where the roof ends and the rear glass meets the boot deck, how
/// high the body rides over the road and where the axles stand. The windscreen, the roof's height over the cabin and the
/// tail stay where the seat, the camera and the decorations expect them.
/// </summary>
/// <param name="RoofBack">Where the flat of the roof ends, above the rear glass.</param>
/// <param name="GlassBase">Where the rear glass comes down onto the boot deck, or onto the tailgate.</param>
/// <param name="Ride">Height of the body's underside over the road; the sills hang that high.</param>
/// <param name="FrontAxle">Where the front wheels stand.</param>
/// <param name="RearAxle">Where the rear wheels stand.</param>
/// <param name="LongRoof">The roof runs on to the tail and the body below stops at the windows' sill, as on a van.</param>
public sealed record CarForm(float RoofBack, float GlassBase, float Ride, float FrontAxle, float RearAxle, bool LongRoof = false)
{
    /// <summary>The rear glass ends this far back or farther: the car opens at the back by a tailgate, not a boot lid.</summary>
    const float TailgateFrom = -1.95f;

    /// <summary>A three-box saloon: a roof over the seats, a steep rear window, a long flat boot.</summary>
    public static readonly CarForm Saloon = new(-1.12f, -1.52f, 0.28f, 1.35f, -1.3f);

    /// <summary>A hatchback: the roof runs back over the rear seat and the glass drops steeply to a short tail.</summary>
    public static readonly CarForm Hatch = new(-1.62f, -2.08f, 0.28f, 1.32f, -1.36f);

    /// <summary>An off-roader: high on its springs, long between the wheels, a square back standing upright.</summary>
    public static readonly CarForm OffRoader = new(-1.98f, -2.16f, 0.44f, 1.42f, -1.46f);

    /// <summary>A coupe: a short roof flowing in one long slope down to the boot, low to the road.</summary>
    public static readonly CarForm Coupe = new(-0.78f, -1.9f, 0.18f, 1.4f, -1.4f);

    /// <summary>A sports liftback: crouched lowest of all, the longest wheelbase, a shallow glass back.</summary>
    public static readonly CarForm Liftback = new(-0.9f, -2.04f, 0.14f, 1.48f, -1.5f);

    /// <summary>A van: the roof reaches the tail; it stands a little tall.</summary>
    public static readonly CarForm Van = new(-2.2f, -2.27f, 0.36f, 1.38f, -1.42f, LongRoof: true);

    /// <summary>A bubble car: short between the wheels, the roof running down in one long curve to the tail.</summary>
    public static readonly CarForm Bubble = new(-1.02f, -2.13f, 0.3f, 1.18f, -1.14f);

    /// <summary>A little box of a town car: short wheelbase, tall upright back.</summary>
    public static readonly CarForm Mini = new(-1.88f, -2.08f, 0.32f, 1.22f, -1.22f);

    /// <summary>A muscle car: a short cabin set forward, a long rear deck, low at the nose.</summary>
    public static readonly CarForm Muscle = new(-0.95f, -1.46f, 0.2f, 1.42f, -1.4f);

    /// <summary>The back opens by a gate in the tail rather than a lid on the deck.</summary>
    public bool Tailgate => LongRoof || GlassBase <= TailgateFrom;

    /// <summary>Height of the glasshouse's top line at that depth: the roof, then down the rear glass to the deck.</summary>
    public float RoofLine(float z, float roof, float deck) =>
        z >= RoofBack ? roof : z <= GlassBase ? deck : deck + (roof - deck) * (z - GlassBase) / (RoofBack - GlassBase);
}
