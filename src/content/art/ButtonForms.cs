using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>The blank forms that label-carrying buttons are drawn on: a wide pill and a card per colour family, both nine-sliced.</summary>
static class ButtonForms
{
    const int PillWidth = 200, PillHeight = 100;
    const int TabWidth = 120, TabHeight = 96;

    /// <summary>The pill keeps its round ends; its lip and gloss stay at the bottom and top when it grows taller.</summary>
    public static readonly Border PillBorder = new(50f, 46f, 50f, 46f);

    /// <summary>Small enough that the card still slices at the 82 units the driving screen's side buttons are tall.</summary>
    public static readonly Border TabBorder = Border.All(32f);

    public static IEnumerable<ArtPiece> All()
    {
        foreach (var (family, color) in Pieces.Families)
        {
            yield return Pill("pill_" + family, color);
            yield return Tab("tab_" + family, color);
        }
        yield return Tab("hud_tab_blue", Pieces.Blue);
        yield return Tab("hud_tab_yellow", Pieces.Yellow);
        yield return Tab("hud_tab_purple", Pieces.Purple);
    }

    static ArtPiece Pill(string name, SKColor color) => new(name, PillWidth, PillHeight, PillBorder,
        c => Candy.Shape(c, new SKRect(0f, 0f, PillWidth, PillHeight), PillHeight / 2f, color));

    static ArtPiece Tab(string name, SKColor color) => new(name, TabWidth, TabHeight, TabBorder,
        c => Candy.Shape(c, new SKRect(0f, 0f, TabWidth, TabHeight), 24f, color));
}
