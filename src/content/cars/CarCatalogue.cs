/*
 * Builds the garage's catalogue from looks, stars and decoration sets: the first Get makes a
 * record for each look, and later calls return the same object until a reset drops it. A look's
 * place in Garage chooses its stars and its decoration. The street looks stay out of the
 * catalogue; CarBuilder.Traffic picks from them directly.
 */
namespace Zorvanta.Content;

/// <summary>The nine cars of the garage, one for each decoration, and the looks of the cars in the streets.</summary>
public static class CarCatalogue
{
    /// <summary>
    /// Order counts: index 5, Beach Van, takes Stars[5] = 2 and decoration set 5, the racks and
    /// surfboard.
    /// </summary>
    static readonly CarLook[] Garage =
    [
        new("Cherry", Palette.Red, Palette.White, 1, CarForm.Hatch, CarLook.RoundNose, 1.3f),
        new("Jeepers", Palette.Leaf, Palette.Sand, 2, CarForm.OffRoader, CarLook.SquareNose, 1.36f, WheelScale: 1.08f, Bumper: Palette.Ink),
        new("Plum Coupe", Palette.Purple, Palette.Lilac, 2, CarForm.Coupe, CarLook.LowNose, 1.24f),
        new("Cab", Palette.Yellow, Palette.Ink, 3, CarForm.Saloon, CarLook.RoundNose, 1.3f),
        new("Blue Bolt", Palette.Blue, Palette.White, 1, CarForm.Liftback, CarLook.LowNose, 1.26f),
        new("Beach Van", Palette.Teal, Palette.Cream, 2, CarForm.Van, CarLook.SquareNose, 1.3f),
        new("Bubblegum", Palette.Pink, Palette.Rose, 5, CarForm.Bubble, CarLook.RoundNose, 1.3f),
        new("Present", Palette.Sky, Palette.White, 5, CarForm.Mini, CarLook.RoundNose, 1.3f),
        new("Blaze", Palette.Orange, Palette.Yellow, 4, CarForm.Muscle, CarLook.LowNose, 1.24f, Bumper: Palette.Ink),
    ];

    /// <summary>Plain cars for the streets and the car park.</summary>
    public static readonly CarLook[] StreetLooks =
    [
        new("Street Red", Palette.Coral, Palette.White, 0, CarForm.Hatch, CarLook.RoundNose, 1.3f),
        new("Street Lime", Palette.Lime, Palette.White, 0, CarForm.OffRoader, CarLook.SquareNose, 1.3f),
        new("Street Van", Palette.White, Palette.Blue, 2, CarForm.Van, CarLook.SquareNose, 1.3f),
        new("Street Sand", Palette.Sand, Palette.Brick, 0, CarForm.Saloon, CarLook.LowNose, 1.26f),
        new("Street Mint", Palette.Mint, Palette.White, 1, CarForm.Bubble, CarLook.RoundNose, 1.3f),
    ];

    /// <summary>
    /// Runs parallel to Garage: a look without an entry here makes Get throw. Record clamps stars
    /// into speed and 6 - stars into handling, so Blue Bolt's 5 gives speed 5, handling 1.
    /// </summary>
    static readonly int[] Stars = [3, 4, 3, 2, 5, 2, 3, 3, 5];

    static CarCatalog? catalog;

    /// <summary>
    /// Once this callback has run, the next Get builds afresh.
    /// </summary>
    static CarCatalogue() => Statics.ResetWith(() => catalog = null);

    /// <summary>The catalogue, made once.</summary>
    public static CarCatalog Get() => catalog ??= CarBuilder.Catalog(Garage.Select((look, i) => CarBuilder.Record(look, Stars[i], decoration: i)));

    /// <summary>
    /// Hands over Get itself, not its result, so the asset and direct callers share one catalogue.
    /// </summary>
    public static void Register() => Assets.Register(CarCatalog.AssetPath, Get);
}
