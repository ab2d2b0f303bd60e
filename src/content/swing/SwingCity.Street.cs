namespace Zorvanta.Content;

static partial class SwingCity
{
    /// <summary>How far a zebra crossing reaches from the junction along the road it crosses.</summary>
    const float CrossingWidth = 4f;

    /// <summary>The height of the band over the ground floor, under which the shops sit.</summary>
    const float ShopTop = 4.6f;

    const float ShopWidth = 9f;

    /// <summary>The town's lamps, half as tall again, so that they do not look like toys at the foot of the towers; and their tops, to perch on.</summary>
    const float LampScale = 1.5f, LampTop = 6.01f * LampScale;

    /// <summary>From a block's middle to its kerb, and to the line of trees and lamps along the pavement.</summary>
    const float Kerb = BlockSize / 2f + Pavement, Furniture = Kerb - 1.6f;

    /// <summary>Zebra stripes across the road, a metre of white then a metre of tarmac, in the road's own colour so the two meet unseen.</summary>
    public static readonly Texture ZebraStripes = new("ZebraStripes", 32, 4, (x, _) => x < 16 ? Palette.White : Palette.Asphalt) { Repeats = true };

    /// <summary>The pavement round a block: a raised slab whose pale sides are the kerb, and a paler edge along its top.</summary>
    static void PavementAround(Mesh streets, Vector3 center, float size)
    {
        const float Edge = 0.45f, Height = 0.2f;
        Facades.Box(streets, center, new Vector3(size, Height, size), Mix(Palette.Stone, Palette.White, 0.6f), windows: false, bottom: false);
        Facades.Top(streets, center + new Vector3(0f, Height + 0.01f, 0f), new Vector2(size - 2f * Edge), Palette.Stone);
    }

    /// <summary>A zebra across each of the four roads into a junction, just outside it.</summary>
    static void Crossings(Mesh zebras, Vector3 junction)
    {
        float road = Avenue - 2f * Pavement, out_ = road / 2f + CrossingWidth / 2f + 0.4f;
        Stripes(zebras, junction + new Vector3(out_, 0.02f, 0f), new Vector2(CrossingWidth, road), acrossX: false);
        Stripes(zebras, junction - new Vector3(out_, -0.02f, 0f), new Vector2(CrossingWidth, road), acrossX: false);
        Stripes(zebras, junction + new Vector3(0f, 0.02f, out_), new Vector2(road, CrossingWidth), acrossX: true);
        Stripes(zebras, junction - new Vector3(0f, -0.02f, out_), new Vector2(road, CrossingWidth), acrossX: true);
    }

    /// <summary>From the middle of a road to the dashed line between its two lanes on either side.</summary>
    const float LaneLine = (Avenue - 2f * Pavement) / 4f;

    /// <summary>One quad of <see cref="ZebraStripes"/>, its stripes <paramref name="stripe"/> metres long repeating along x or along z.</summary>
    static void Stripes(Mesh mesh, Vector3 center, Vector2 size, bool acrossX, float stripe = 1f)
    {
        Vector3 right = new(size.X / 2f, 0f, 0f), ahead = new(0f, 0f, size.Y / 2f);
        float repeats = (acrossX ? size.X : size.Y) / (2f * stripe);
        int first = mesh.Vertices.Count;
        Vector2 Uv(float x, float z) => acrossX ? new Vector2(x * repeats, z) : new Vector2(z * repeats, x);
        mesh.Vertices.Add(new Vertex(center - right - ahead, Vector3.UnitY, Uv(0f, 0f), Color.White));
        mesh.Vertices.Add(new Vertex(center - right + ahead, Vector3.UnitY, Uv(0f, 1f), Color.White));
        mesh.Vertices.Add(new Vertex(center + right + ahead, Vector3.UnitY, Uv(1f, 1f), Color.White));
        mesh.Vertices.Add(new Vertex(center + right - ahead, Vector3.UnitY, Uv(1f, 0f), Color.White));
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// Shop fronts along each side of a tower that faces an avenue: a striped awning and a bold sign over a lit window, in the
    /// town's own signs.
    /// </summary>
    static void Shops(SceneObject near, Vector3 at, Vector2 footprint, int seed)
    {
        const float Reach = BlockSize / 2f - 5f;
        foreach (Vector3 outward in Outwards)
        {
            float half = MathF.Abs(outward.X) > 0f ? footprint.X / 2f : footprint.Y / 2f;
            float length = MathF.Abs(outward.X) > 0f ? footprint.Y : footprint.X;
            Vector3 face = at + outward * half;
            if (MathF.Abs(face.X) < Reach && MathF.Abs(face.Z) < Reach) continue;
            var along = new Vector3(outward.Z, 0f, -outward.X);
            int count = (int)((length - 2f) / (ShopWidth + 1f));
            for (int k = 0; k < count; k++)
            {
                float offset = (k - (count - 1) / 2f) * (length - 2f) / count;
                int scheme = (seed * 5 + k * 3 + (int)(outward.X * 2 + outward.Z)) & 0xFFFF;
                Prop(near, "Shop", ShopFront(scheme), face + along * offset, outward.Heading, CityKit.Buildings);
            }
        }
    }

    /// <summary>
    /// The furniture of one block's pavements, all the town's own: round trees, taller lamps, benches facing the road, a
    /// hydrant and a bin. Each is one shared mesh drawn many times, and the block's lot only
    /// stands while the hero is near.
    /// </summary>
    static void Street(SceneObject near, int bx, int bz)
    {
        int thing = bx * Blocks + bz;
        foreach (Vector3 outward in Outwards)
        {
            var along = new Vector3(outward.Z, 0f, -outward.X);
            Vector3 line = outward * Furniture;
            int side = (int)(outward.X * 2 + outward.Z + 3);
            for (int slot = -2; slot <= 2; slot++)
            {
                Vector3 at = line + along * (slot * 14f);
                int kind = (slot + 2 + side + thing) % 5;
                if (kind is 0 or 2 or 4)
                {
                    Tree(near, CityKit.Pick(CityProps.Trees, thing * 9 + slot, side), at, CityKit.Vary(thing + slot, side) * 360f);
                }
                else if (kind == 1)
                {
                    SceneObject lamp = Prop(near, "StreetLamp", CityProps.LampPost, at + outward * 0.4f, outward.Heading, CityKit.Medium);
                    lamp.LocalScale = new Vector3(LampScale);
                    // A lamp from an emptied block brings its head along.
                    if (lamp.Children.Count == 0)
                        new SceneObject("Head", lamp, CityProps.LampHeadAt) { IsScenery = false }.Add(new MeshView(CityProps.LampHead, Palette.Glowing) { DrawDistance = CityKit.Medium });
                }
                else
                {
                    Prop(near, "Bench", CityProps.Bench, at - outward * 0.4f, (-outward).Heading, CityKit.Small);
                    Prop(near, "Bin", CityProps.Bin, at + along * 1.8f - outward * 0.4f, 0f, CityKit.Small);
                }
            }
            if (side == 1) Prop(near, "Hydrant", CityProps.Hydrant, line + along * 21f + outward * 0.6f, 0f, CityKit.Small);
        }
    }

    /// <summary>One of the town's round trees, with a trunk to bump into; one from an emptied block brings its trunk along.</summary>
    static void Tree(SceneObject near, Mesh mesh, Vector3 at, float heading)
    {
        SceneObject tree = Prop(near, "Tree", mesh, at, heading, CityKit.Medium);
        if (tree.Components.Count == 1) tree.Add(new CapsuleCollider { Radius = 0.35f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
    }

    /// <summary>The four ways a block's pavements face, one list for every block furnished.</summary>
    static readonly Vector3[] Outwards = [Vector3.Forward, Vector3.Back, Vector3.Right, Vector3.Left];

    /// <summary>One of the town's meshes at a place in the block, drawn with every other copy of it rather than merged into the block.</summary>
    static SceneObject Prop(SceneObject near, string name, Mesh mesh, Vector3 at, float heading, float drawDistance)
    {
        if (spares?.Take(name) is { } spare)
        {
            spare.AttachTo(near);
            (spare.LocalPosition, spare.LocalAngles, spare.LocalScale) = (at, new Vector3(0f, heading, 0f), Vector3.One);
            var view = (MeshView)spare.Components[0];
            (view.Mesh, view.DrawDistance) = (mesh, drawDistance);
            spare.Active = true;
            return spare;
        }
        var prop = new SceneObject(name, near, at) { IsScenery = false, StandsStill = true, LocalAngles = new Vector3(0f, heading, 0f) };
        prop.Add(new MeshView(mesh, MattOnly) { DrawDistance = drawDistance });
        return prop;
    }

    /// <summary>The one material of every prop, one list for them all: blocks are furnished while the hero swings, and each list would be kept for good.</summary>
    static readonly Material[] MattOnly = [Palette.Matt];

    static readonly Dictionary<int, Mesh> shopFronts = [];

    static readonly Color[] SignColors = [Palette.Red, Palette.Blue, Palette.Orange, Palette.Purple, Palette.Teal, Palette.Pink];

    /// <summary>A shop front facing +z against a wall at z = 0: window, door, striped awning and a sign with the town's pictures.</summary>
    static Mesh ShopFront(int scheme)
    {
        scheme %= SignColors.Length * 2;
        if (shopFronts.TryGetValue(scheme, out Mesh? mesh)) return mesh;
        Color sign = SignColors[scheme % SignColors.Length], frame = Palette.White;
        Color glass = scheme < SignColors.Length ? Color.Hex(0x4B8FC9) : new Color(1f, 0.9f, 0.62f);
        var shop = Shape.Of(
            Shape.Box(ShopWidth, 3.3f, 0.2f).Move(0f, 1.65f, 0.1f).Paint(frame),
            Shape.Box(6f, 2.5f, 0.3f).Move(-1.2f, 1.65f, 0.1f).Paint(glass),
            Shape.Box(0.12f, 2.5f, 0.36f).Move(-1.2f, 1.65f, 0.1f).Paint(frame),
            Shape.Box(6f, 0.1f, 0.36f).Move(-1.2f, 2.45f, 0.1f).Paint(frame),
            // Two streaks of sky in the glass, so that a window reads as a window from the pavement.
            Shape.Box(0.3f, 1.5f, 0.02f).Turn(0f, 0f, -28f).Move(-3.2f, 1.5f, 0.26f).Paint(Mix(glass, Palette.White, 0.5f)),
            Shape.Box(0.14f, 1.2f, 0.02f).Turn(0f, 0f, -28f).Move(-2.7f, 1.45f, 0.26f).Paint(Mix(glass, Palette.White, 0.5f)),
            Shape.Box(1.5f, 2.6f, 0.3f).Move(3.2f, 1.3f, 0.12f).Paint(sign.Shaded(0.7f)),
            Shape.Box(ShopWidth - 0.6f, 1.1f, 0.3f).Move(0f, 3.95f, 0.3f).Paint(sign),
            Shape.Box(ShopWidth - 0.4f, 0.14f, 0.34f).Move(0f, 3.4f, 0.3f).Paint(Palette.Gold),
            CityBuildings.SignIcon(scheme).Scale(0.9f).Move(-ShopWidth / 2f + 1f, 3.95f, 0.6f));
        // A striped awning over the window, leaning out over the pavement.
        for (int i = 0; i < 6; i++)
            shop.Add(Shape.Box(1.05f, 0.1f, 1.8f).Turn(-20f, 0f, 0f).Move(-3.8f + i * 1.05f, 3.05f, 1.0f).Paint(i % 2 == 0 ? sign : Palette.White));
        return shopFronts[scheme] = shop.ToMesh("ShopFront" + scheme);
    }
}
