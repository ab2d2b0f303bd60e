namespace Zorvanta.Game;

/// <summary>The selectable sisters in order, and the material that code-built parts around them share.</summary>
public sealed class GirlCatalog
{
    /// <summary>The name under which content registers the game's catalogue, with every girl's model filled in.</summary>
    public const string AssetName = "Characters/Girls";

    /// <summary>The index is the girl index stored as the player's choice.</summary>
    public List<GirlStyle> girls = GirlStyle.Defaults();

    /// <summary>For the seat belt, the makeup items and the radio; may be missing.</summary>
    public Material? characterMaterial;

    /// <summary>The girl at the index clamped into the list, or a fresh default girl when the list is empty.</summary>
    public GirlStyle Get(int index) => girls.Count == 0 ? new GirlStyle() : girls[Math.Clamp(index, 0, girls.Count - 1)];

    /// <summary>The registered catalogue, or one of bare defaults when content has none.</summary>
    public static GirlCatalog Load() => Assets.Find<GirlCatalog>(AssetName) ?? new GirlCatalog();
}
