namespace Zorvanta.Tests;

/// <summary>The wardrobe's photos re-dress one girl: each must show its own item and no item left on from the photo before.</summary>
public sealed class WearThumbTests : GameTest
{
    /// <summary>Notes, for every photo, the girl in it and which of her items show, slot by slot.</summary>
    sealed class Roll : IPhotographer
    {
        public readonly List<(SceneObject Girl, int[] Shown)> Shots = [];

        public Rgba[] Shoot(Camera camera, int width, int height)
        {
            Wardrobe closet = camera.Node.Scene.Roots.SelectMany(root => root.AllBelow<Wardrobe>()).Single();
            int[] shown = [.. Enum.GetValues<WearSlot>().Select(slot => closet.Items(slot).FindIndex(item => item.parts.Count > 0 && item.parts.All(p => p is { ActiveInTree: true })))];
            Shots.Add((closet.Node, shown));
            return new Rgba[width * height];
        }
    }

    public WearThumbTests() => Game.EnsureLaunched();

    [Fact]
    public void EachPhotoShowsItsItemOnTheSameGirl()
    {
        var roll = new Roll();
        App.Provide<IPhotographer>(roll);
        string girl = GirlCatalog.Load().Get(GameSettings.SelectedGirl).name;
        (WearSlot Slot, int Item)[] order = [(WearSlot.Hair, 2), (WearSlot.Dress, 1), (WearSlot.Hair, 1), (WearSlot.Shoes, 3), (WearSlot.Hair, 0)];
        foreach (var (slot, item) in order)
            _ = Assets.Find<Sprite>("WearThumbs/" + girl + "_" + (int)slot + "_" + item)!.Texture.Pixels;

        Assert.Equal(order.Length, roll.Shots.Count);
        Assert.Single(roll.Shots.Select(shot => shot.Girl).Distinct());
        for (int i = 0; i < order.Length; i++)
            foreach (WearSlot slot in Enum.GetValues<WearSlot>())
            {
                int expected = slot == order[i].Slot ? order[i].Item : 0;
                int shown = roll.Shots[i].Shown[(int)slot];
                // An item without parts of its own (no glasses) shows as none.
                if (shown >= 0 || expected != 0) Assert.Equal(expected, shown);
            }
    }

    [Fact]
    public void BrowsingBackAndForthBetweenGirlsNeverBuildsEitherAgain()
    {
        var roll = new Roll();
        App.Provide<IPhotographer>(roll);
        string[] names = [.. GirlCatalog.Load().girls.Take(2).Select(g => g.name)];
        foreach (float _ in Zorvanta.Content.Art.WearThumbs.Seat(names)) { }
        // A photo is taken once and kept, so each visit asks for a slot not photographed before.
        string[] visits = [names[1], names[0], names[1], names[0]];
        for (int v = 0; v < visits.Length; v++)
            _ = Assets.Find<Sprite>("WearThumbs/" + visits[v] + "_" + v + "_3")!.Texture.Pixels;

        Assert.Equal(4, roll.Shots.Count);
        // Two girls, each built once ahead of her photos and kept for all of them.
        Assert.Equal(2, roll.Shots.Select(shot => shot.Girl).Distinct().Count());
        Assert.Same(roll.Shots[0].Girl, roll.Shots[2].Girl);
        Assert.Same(roll.Shots[1].Girl, roll.Shots[3].Girl);
    }
}
