namespace Zorvanta.Content;

/// <summary>The town's own surfaces, named so that the day, night and jungle dressing can find and repaint them.</summary>
public static class CityMaterials
{
    public static readonly Material Grass = new("CityGrass", Palette.Grass, gloss: 0.05f);
    public static readonly Material Asphalt = new("CityAsphalt", Palette.Asphalt, gloss: 0.1f);
    public static readonly Material Pavement = new("CityPavement", Palette.Stone, gloss: 0.1f);

    /// <summary>Road paint; the vertices say white or yellow.</summary>
    public static readonly Material Markings = new("Color", Color.White, gloss: 0.1f);

    /// <summary>Plazas and paths.</summary>
    public static readonly Material Tiles = new("Tile_1", Palette.Cream, gloss: 0.1f);

    public static readonly Material Dirt = new("FarmDirt", Color.Hex(0xC9A06A), gloss: 0.05f);
    public static readonly Material Water = new("Pond", Palette.Water, gloss: 0.85f);
}

/// <summary>Small helpers for putting the town together: groups, pieces of scenery and their solid boxes.</summary>
static class CityKit
{
    /// <summary>A named group; it is not scenery itself, so that a level may hang moving parts under it.</summary>
    public static SceneObject Group(SceneObject parent, string name) => new(name, parent);

    /// <summary>A piece of scenery that shows one mesh, turned to a heading.</summary>
    public static SceneObject Piece(SceneObject group, string name, Mesh mesh, Material material, Vector3 at, float heading = 0f, float drawDistance = float.PositiveInfinity)
    {
        var node = new SceneObject(name, group, at) { IsScenery = true, LocalAngles = new Vector3(0f, heading, 0f) };
        node.Add(new MeshView(mesh, material) { DrawDistance = drawDistance });
        return node;
    }

    /// <summary>How far small things (fences, flowers, benches, bins) are drawn; beyond it they are a few pixels, and skipping them keeps the triangles in budget.</summary>
    public const float Small = 110f;

    /// <summary>How far street furniture and garden greenery (lamps, signals, bushes, trees in planters and gardens) are drawn: past it the haze has them half gone.</summary>
    public const float Medium = 105f;

    /// <summary>How far homes and shops are drawn; the towers and the skyline reach farther.</summary>
    public const float Buildings = 220f;

    /// <summary>How far the towers are drawn: by then the haze has taken most of them, and the skyline's own towers stand behind.</summary>
    public const float Towers = 360f;

    /// <summary>Something lying flat on the ground: it throws no shadow worth drawing a second time.</summary>
    public static SceneObject Flat(this SceneObject piece)
    {
        if (piece.Get<MeshView>() is { } view) view.CastsShadow = false;
        return piece;
    }

    /// <summary>A child mesh on a piece, in the piece's own space.</summary>
    public static SceneObject Part(SceneObject piece, string name, Mesh mesh, Material material, Vector3 at = default, float drawDistance = float.PositiveInfinity)
    {
        var node = new SceneObject(name, piece, at) { IsScenery = true };
        node.Add(new MeshView(mesh, material) { DrawDistance = drawDistance });
        return node;
    }

    /// <summary>A solid box in the piece's own space, standing on the ground under its centre.</summary>
    public static void Solid(SceneObject piece, float width, float height, float length, float x = 0f, float z = 0f) =>
        piece.Add(new BoxCollider { Size = new Vector3(width, height, length), Center = new Vector3(x, height / 2f, z) });

    /// <summary>A flat rounded slab lying on the ground, its top at <paramref name="top"/>.</summary>
    public static Shape Slab(float width, float length, float radius, float thickness, float top) =>
        Shape.Extrude(Outline.RoundedRect(width, length, MathF.Min(radius, MathF.Min(width, length) / 2f - 0.01f), 4), thickness)
            .Turn(90f, 0f, 0f).Move(0f, top - thickness / 2f, 0f);

    /// <summary>A flat box lying on the ground from one corner to the other, its top at <paramref name="top"/>.</summary>
    public static Shape Strip(Bounds area, float top, float thickness = 0.04f) =>
        Shape.Box(area.Size.X, thickness, area.Size.Z).Move(area.Center.X, top - thickness / 2f, area.Center.Z);

    /// <summary>A straight hedge of that length along the heading.</summary>
    public static void Hedge(SceneObject group, string name, Vector3 at, float length, float heading)
    {
        var hedge = new SceneObject(name, group, at) { IsScenery = true, LocalAngles = new Vector3(0f, heading, 0f), LocalScale = new Vector3(length, 1f, 1.2f) };
        hedge.Add(new MeshView(CityProps.Hedge, Palette.Matt) { DrawDistance = Medium });
    }

    /// <summary>A stable number in 0..1 for a thing and a purpose, so the town comes out the same every time.</summary>
    public static float Vary(int thing, int purpose = 0) => Noise.Hash(thing * 7919 + 13, purpose);

    public static T Pick<T>(IReadOnlyList<T> options, int thing, int purpose = 0) =>
        options[Math.Min((int)(Vary(thing, purpose) * options.Count), options.Count - 1)];
}
