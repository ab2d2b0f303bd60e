/*
 * Checks where the menu's links lead, by catching the opened address in a RecordingOpener, and how
 * MenuLinks reads a bad file.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class MenuLinksTests : GameTest
{
    [Fact]
    public void Privacy_opens_the_shipped_page_that_says_nothing_leaves_the_machine()
    {
        var opener = new RecordingOpener();
        Game.Do("start MainMenu", "wait 1.5");
        // Swapped in before the click, so the address is recorded and no browser opens.
        App.Provide<IAddressOpener>(opener);
        Game.Do("click Privacy", "wait 0.2");
        Uri page = Assert.Single(opener.Opened);
        Assert.True(page.IsFile);
        Assert.Contains("Nothing leaves the machine", File.ReadAllText(page.LocalPath));
        Assert.Null(Stage.FindObject("Alert"));
    }

    [Fact]
    public void A_missing_or_broken_links_file_leaves_every_address_unset()
    {
        string broken = Path.Combine(App.DataFolder, "links.json");
        File.WriteAllText(broken, "{ not json");
        // Broken JSON and an absent file give the same three empty strings and no exception.
        Assert.Equal(("", "", ""), MenuLinks.Read(broken));
        Assert.Equal(("", "", ""), MenuLinks.Read(Path.Combine(App.DataFolder, "none.json")));
    }
}
