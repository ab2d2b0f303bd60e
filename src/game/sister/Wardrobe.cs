namespace Zorvanta.Game;

/// <summary>One outfit piece: the model's objects shown while it is worn, and materials it puts on renderers.</summary>
public sealed class WearItem
{
    /// <summary>The piece's name in the model; the game never shows it.</summary>
    public string label = "";

    /// <summary>Shown while the item is worn, hidden while another item of its slot is.</summary>
    public List<SceneObject?> parts = [];

    /// <summary>For renderer i, <see cref="materials"/> i goes into material slot <see cref="slots"/> i (0 when missing; a negative slot leaves it alone).</summary>
    public List<Visual?> renderers = [];

    public List<int> slots = [];
    public List<Material?> materials = [];
}

/// <summary>
/// A character model's outfit pieces in four slots, of which exactly one item each is worn.
/// Item 0 of a slot is what she wears before anything is chosen.
/// </summary>
public sealed class Wardrobe : Component
{
    public List<WearItem> dresses = [], shoes = [], hairs = [], glasses = [];

    /// <summary>The slot's own list; a value outside the four counts as glasses.</summary>
    public List<WearItem> Items(WearSlot slot) => slot switch
    {
        WearSlot.Dress => dresses,
        WearSlot.Shoes => shoes,
        WearSlot.Hair => hairs,
        _ => glasses,
    };

    public int Count(WearSlot slot) => Items(slot).Count;

    /// <summary>Shows item <paramref name="index"/> of the slot, or item 0 when there is no such item, and hides the rest.</summary>
    public void Wear(WearSlot slot, int index)
    {
        List<WearItem> items = Items(slot);
        if (items.Count == 0) return;
        foreach (WearItem item in items) Show(item, false);
        WearItem chosen = items[index >= 0 && index < items.Count ? index : 0];
        Show(chosen, true);
        PutOn(chosen);
    }

    /// <summary>Dresses her as the player last chose, slot by slot.</summary>
    public void WearSaved(string girl)
    {
        foreach (WearSlot slot in (ReadOnlySpan<WearSlot>)[WearSlot.Dress, WearSlot.Shoes, WearSlot.Hair, WearSlot.Glasses])
            Wear(slot, GameSettings.Worn(girl, slot));
    }

    static void Show(WearItem item, bool on)
    {
        foreach (SceneObject? part in item.parts)
        {
            if (part is { Exists: true }) part.Active = on;
        }
    }

    /// <summary>Materials stay where an item put them until another item writes the same slot, so items that share renderers each carry their own.</summary>
    static void PutOn(WearItem item)
    {
        int count = Math.Min(item.renderers.Count, item.materials.Count);
        for (int i = 0; i < count; i++)
        {
            if (item.renderers[i] is not { } renderer || item.materials[i] is not { } material) continue;
            int slot = i < item.slots.Count ? item.slots[i] : 0;
            if (slot < 0 || slot >= renderer.Materials.Count) continue;
            Material[] list = [.. renderer.Materials];
            list[slot] = material;
            renderer.Materials = list;
        }
    }
}
