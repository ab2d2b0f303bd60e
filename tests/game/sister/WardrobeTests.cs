/*
 * Checks how Wardrobe shows one item of a slot, by switching part objects on and off and by
 * swapping materials on renderers. The constructor builds a bare model with three dresses of one
 * part each, and a test adds glasses where it needs them. Wear applies an index directly, while
 * WearSaved takes the indices from GameSettings under a girl's name.
 */
namespace Zorvanta.Tests.Game.Sister;

public class WardrobeTests : GameTest
{
    readonly Wardrobe wardrobe;
    readonly SceneObject model;

    public WardrobeTests()
    {
        Game.EnsureLaunched();
        model = new SceneObject("Model");
        wardrobe = model.Add(new Wardrobe());
        for (int i = 0; i < 3; i++) wardrobe.dresses.Add(new WearItem { label = "Dress" + i, parts = [new SceneObject("Dress" + i, model)] });
    }

    /// <summary>
    /// Finds the first visible dress, or -1 if none is. It would miss a second visible one, so the
    /// theory also asserts that just one is active.
    /// </summary>
    int Shown() => wardrobe.dresses.FindIndex(item => item.parts[0]!.Active);

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void ShowsExactlyTheChosenItemOrTheFirst(int chosen, int shown)
    {
        wardrobe.Wear(WearSlot.Dress, chosen);
        Assert.Equal(shown, Shown());
        Assert.Single(wardrobe.dresses, item => item.parts[0]!.Active);
    }

    [Fact]
    public void AnEmptySlotChangesNothing()
    {
        wardrobe.Wear(WearSlot.Shoes, 1);
        Assert.All(wardrobe.dresses, item => Assert.True(item.parts[0]!.Active));
    }

    [Fact]
    public void MaterialsGoIntoTheNamedSlotsOnly()
    {
        Material a = new("A", Color.White), b = new("B", Color.White), swapped = new("Swapped", Color.White);
        MeshView first = model.AddMesh("First", Primitives.Cube, a), second = model.AddMesh("Second", Primitives.Cube, a);
        first.Materials = [a, b];
        // Without slots, the material goes to slot 0 of the first renderer. The second renderer
        // has no material at its index and keeps its own.
        wardrobe.glasses.Add(new WearItem { renderers = [first, second], materials = [swapped] });
        // Slot -1 means no swap, so this item shows its part but leaves the renderer alone.
        wardrobe.glasses.Add(new WearItem { parts = [new SceneObject("Shown", model)], renderers = [second], slots = [-1], materials = [swapped] });

        wardrobe.Wear(WearSlot.Glasses, 0);
        Assert.Equal([swapped, b], first.Materials);
        Assert.Equal([a], second.Materials);

        wardrobe.Wear(WearSlot.Glasses, 1);
        Assert.Equal([a], second.Materials);
        Assert.True(wardrobe.glasses[1].parts[0]!.Active);
        // A slot number outside the named ones gives 2, the number of glasses, not the 3 dresses.
        Assert.Equal(2, wardrobe.Count((WearSlot)7));
    }

    [Fact]
    public void WearsTheStoredChoices()
    {
        GameSettings.SetWorn("Mia", WearSlot.Dress, 1);
        wardrobe.WearSaved("Mia");
        Assert.Equal(1, Shown());
        // Nothing is stored for this name here, so she falls back to the first dress and does not
        // keep the one worn before.
        wardrobe.WearSaved("Lily");
        Assert.Equal(0, Shown());
    }
}
