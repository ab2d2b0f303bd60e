/*
 * Builds each garment, hairdo and pair of glasses up front and files them in the wardrobe's lists,
 * one list per kind. Each list follows the same pattern: drop the girl's own choice from the
 * table, take alternatives, then prepend her own so that it lands at index 0. Clothes and shoes
 * are skinned to the skeleton's bones, while hair and glasses hang from the head anchor. Once the
 * lists are full, index 0 is worn in each slot.
 */
namespace Zorvanta.Content.Characters;

/// <summary>
/// Fills a girl's wardrobe: item 0 of each slot is what her look says she wears; the others are a few outfits, shoes,
/// hairdos and frames that every girl may try on, so each slot has at least four.
/// </summary>
static class ToonWardrobe
{
    static readonly (string Top, string TopMaterial, string Legs, string LegsMaterial)[] Outfits =
    [
        ("TKGDressS", "TKDress05", "TKGLegsSkirt", "TKDress05"),
        ("TKTshirtS", "TKTshirt10", "TKLegsLA", "TKLegs03"),
        ("TKSweater", "TKSweater07", "TKGLegsSkirt", "TKDress19"),
        ("TKTshirtLB", "TKTshirt04", "TKLegsSB", "TKLegs18"),
        ("TKShirtL", "TKShirt11", "TKLegsLC", "TKLegs09"),
    ];

    static readonly (string Feet, string Material)[] Shoes = [("TKFeetB", "TKFeetB05"), ("TKGFeetC", "TKFeetC04"), ("TKFeetAL", "TKFeetA02"), ("TKFeetAS", "TKFeetA10")];

    /// <summary>
    /// A table needs one entry more than this, as the girl's own may be filtered out: four shoes
    /// less her own leave three.
    /// </summary>
    const int Alternatives = 3;

    public static void Fill(Wardrobe wardrobe, ToonSkeleton s, ToonLook look, Color accent)
    {
        // Bones makes a new array on each read, so it is read once and shared by all the skinned
        // parts.
        SceneObject[] bones = s.Bones;
        var clothes = new SceneObject("Clothes", s.Root);

        // An outfit is dropped only when both top and legs match hers; one that shares just the
        // top stays on offer.
        var outfits = Outfits.Where(o => o.Top != look.top || o.Legs != look.legs).Take(Alternatives)
            .Select(o => (o.Top, Fabric.For(o.TopMaterial, Color.White), o.Legs, Fabric.For(o.LegsMaterial, Color.White)))
            .Prepend((look.top, Fabric.For(look.topMaterial, look.topTint), look.legs, Fabric.For(look.legsMaterial, look.legsTint)));
        foreach (var (top, topFabric, legs, legsFabric) in outfits)
        {
            var item = new WearItem { label = top + "+" + legs };
            item.parts.Add(ToonBuilder.Skinned(clothes, "Top_" + top, ToonClothes.Top(s, top, topFabric), bones));
            item.parts.Add(ToonBuilder.Skinned(clothes, "Bottom_" + legs, ToonClothes.Bottom(s, legs, legsFabric), bones));
            wardrobe.dresses.Add(item);
        }

        var shoes = Shoes.Where(o => o.Feet != look.feet).Take(Alternatives)
            .Select(o => (o.Feet, Fabric.For(o.Material, Color.White))).Prepend((look.feet, Fabric.For(look.feetMaterial, look.feetTint)));
        foreach (var (feet, fabric) in shoes)
            wardrobe.shoes.Add(new WearItem { label = feet, parts = [ToonBuilder.Skinned(clothes, "Shoes_" + feet, ToonClothes.Shoes(s, feet, fabric), bones)] });

        // With "HatA" the tint colours the hat and the hair is a fixed brown, so her other hairdos
        // take that brown instead of the hat's colour.
        Color ownHair = look.hair == "HatA" ? Color.Hex(0x3B2418) : look.hairTint;
        foreach (string style in ToonHair.Styles.Where(h => h != look.hair).Take(Alternatives).Prepend(look.hair))
            wardrobe.hairs.Add(new WearItem { label = style, parts = [ToonHair.Build(s.HeadAnchor, style, style == look.hair ? look.hairTint : ownHair, accent)] });

        // An empty name becomes "None", which then leads the list and is filtered from the rest,
        // so it appears once.
        string own = look.glasses.Length > 0 ? look.glasses : ToonGlasses.None;
        foreach (string style in ToonGlasses.Styles.Where(g => g != own).Prepend(own))
            wardrobe.glasses.Add(new WearItem { label = style, parts = [ToonGlasses.Build(s.HeadAnchor, style)] });

        // This must come last, since index 0 exists only after the lists are filled.
        foreach (WearSlot slot in Enum.GetValues<WearSlot>()) wardrobe.Wear(slot, 0);
    }
}
