/*
 * Builds the farm east of the town: a dirt spur and lane, crop fields, fences, barn, silo, bales,
 * trees and a trough. Farm reads the bend, the lane's ends and the cow gate from the FarmPlace,
 * and the lane's x and width from CityMap, then sets the fences and buildings as offsets from
 * them; the fields, bales and far trees also use fixed coordinates. Field and Fence make a new
 * mesh per call because their sizes differ, while the barn, silo, bale and trough are built once.
 */
namespace Zorvanta.Content;

static partial class CityPlaces
{
    static void Farm(SceneObject group, FarmPlace farm)
    {
        float laneX = CityMap.FarmLaneX, half = CityMap.FarmLaneWidth / 2f, spurZ = farm.Bend.Z;
        float start = farm.Lane[0].X, end = farm.LaneEnd.Position.Z;
        Pad(group, "FarmLaneSpur", Area(start, spurZ - half, laneX + half, spurZ + half), CityMaterials.Dirt, top: 0.05f, radius: 1f);
        // Spur and lane overlap in a 7 m square at the bend, so the lane's top is 1 cm higher; at
        // equal heights the two surfaces would flicker.
        Pad(group, "FarmLane", Area(laneX - half, spurZ - half, laneX + half, end + 6f), CityMaterials.Dirt, top: 0.06f, radius: 2f);

        // Fields either side of the lane, with the pasture by the cow gate left as grass.
        (Bounds Area, bool Crops)[] fields =
        [
            (Area(212f, -150f, 266f, -40f), true),
            (Area(212f, -20f, laneX - 7f, 60f), true),
            (Area(212f, 70f, laneX - 7f, 136f), true),
            (Area(laneX + 7f, -20f, 266f, 95f), false),
        ];
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].Crops) CityKit.Piece(group, $"Field{i}", Field(fields[i].Area, i), Palette.Matt, fields[i].Area.Center, drawDistance: CityKit.Buildings);

        // Fences along both sides of the lane; a gap on the pasture side lets the cow out onto the lane.
        float gate = farm.CowGate.Z;
        // Starts north of the spur, so the way in from town stays open: with the bend at z -30 and
        // the lane's end at 128 it runs from -25 to 131.
        Fence(group, "FenceWest", new Vector3(laneX - half - 1.5f, 0f, spurZ + half + 1.5f), end - spurZ - 2f);
        // Begins south of the spur to close the outside of the bend, and stops 4 m short of the
        // gate; the next fence resumes 4 m beyond it. With the gate at z 45 the gap runs from 41
        // to 49.
        Fence(group, "FenceEastSouth", new Vector3(laneX + half + 1.5f, 0f, spurZ - half - 1f), gate - 4f - (spurZ - half - 1f));
        Fence(group, "FenceEastNorth", new Vector3(laneX + half + 1.5f, 0f, gate + 4f), end - gate - 4f);

        SceneObject barn = CityKit.Piece(group, "Barn", Barn, Palette.Matt, new Vector3(laneX, 0f, end + 15f), 180f, CityKit.Buildings);
        CityKit.Solid(barn, 14f, 9f, 12f);
        SceneObject silo = CityKit.Piece(group, "Silo", Silo, Palette.Matt, new Vector3(laneX + 13f, 0f, end + 16f), drawDistance: CityKit.Buildings);
        silo.Add(new CapsuleCollider { Radius = 2.6f, Height = 14f, Center = new Vector3(0f, 6f, 0f) });
        for (int i = 0; i < 8; i++)
        {
            // i / 4 is whole-number division, giving two rows of four, 30 m apart before the
            // variation: bale 5 gets x 256.5 and a base z of 50.
            var at = new Vector3(laneX + 14f + (i % 4) * 4.5f, 0f, 20f + i / 4 * 30f + CityKit.Vary(i, 9) * 6f);
            SceneObject bale = CityKit.Piece(group, $"HayBale{i}", HayBale, Palette.Matt, at, CityKit.Vary(i, 8) * 180f, CityKit.Buildings);
            bale.Add(new CapsuleCollider { Radius = 0.8f, Height = 1.6f, Center = new Vector3(0f, 0.8f, 0f) });
        }
        // A windbreak of trees along the far edge and a few round the barn yard.
        for (int i = 0; i < 12; i++)
            CityKit.Piece(group, $"FarmTree{i}", CityProps.Trees[i % 3], Palette.Matt, new Vector3(262f - CityKit.Vary(i, 12) * 3f, 0f, -140f + i * 24f), i * 50f, CityKit.Medium);
        for (int i = 0; i < 4; i++)
            CityKit.Piece(group, $"YardTree{i}", CityProps.Trees[(i + 1) % 3], Palette.Matt, new Vector3(laneX - 14f - i * 6f, 0f, end + 12f + i % 2 * 8f), i * 70f, CityKit.Medium);
        CityKit.Piece(group, "Trough", Trough, Palette.Matt, new Vector3(laneX + 16f, 0f, gate - 10f), 90f, CityKit.Buildings);
        Driveway(group, "FarmGate", Area(start - 0.2f, spurZ - half, start + 4.5f, spurZ + half), CityMaterials.Dirt);
    }

    /// <summary>Rows of green crops on brown soil, lying along z.</summary>
    static Mesh Field(Bounds area, int seed)
    {
        var field = CityKit.Slab(area.Size.X, area.Size.Z, 2f, 0.2f, 0.06f).Paint(Color.Hex(0x9C6B3F));
        Color crop = seed % 2 == 0 ? Palette.Lime : Palette.Grass;
        // Rows are 1.2 m wide and start 2.2 m apart, leaving 1 m of soil between them. A field 19
        // m wide gets eight, from x -7.5 to 7.9. Each row stops 2 m short of both ends, so a field
        // must be more than 4 m long.
        for (float x = -area.Size.X / 2f + 2f; x < area.Size.X / 2f - 1.5f; x += 2.2f)
            field.Add(Shape.RoundedBox(1.2f, 0.55f, area.Size.Z - 4f, 0.25f).Move(x, 0.3f, 0f).Paint(crop));
        return field.ToMesh("Field" + seed);
    }

    /// <summary>A post-and-rail fence along +z from <paramref name="from"/>, with a solid box so cars and cows keep off.</summary>
    static void Fence(SceneObject group, string name, Vector3 from, float length)
    {
        var fence = new Shape();
        // The last post stands at the last multiple of 3 m within the length, while the rails run
        // the whole way: a 75.5 m fence has posts up to 75.
        for (float z = 0f; z <= length; z += 3f) fence.Add(Shape.RoundedBox(0.22f, 1.3f, 0.22f, 0.06f).Move(0f, 0.65f, z).Paint(Palette.Wood));
        fence.Add(Shape.Box(0.1f, 0.16f, length).Move(0f, 0.55f, length / 2f).Paint(Palette.Wood.Shaded(1.1f)),
            Shape.Box(0.1f, 0.16f, length).Move(0f, 1.05f, length / 2f).Paint(Palette.Wood.Shaded(1.1f)));
        SceneObject piece = CityKit.Piece(group, name, fence.ToMesh(name), Palette.Matt, from, drawDistance: CityKit.Buildings);
        CityKit.Solid(piece, 0.3f, 1.3f, length, z: length / 2f);
    }

    /// <summary>A red barn with white trim and a big crossed door, facing +z.</summary>
    static readonly Mesh Barn = Shape.Of(
        Shape.RoundedBox(14f, 6f, 12f, 0.3f).Move(0f, 3f, 0f).Paint(Palette.Red),
        Shape.Extrude([new(-7.6f, 0f), new(7.6f, 0f), new(5.2f, 2.2f), new(0f, 3.6f), new(-5.2f, 2.2f)], 12.8f).Move(0f, 6f, 0f).Paint(Palette.Ink.Shaded(1.6f)),
        Shape.RoundedBox(5f, 4.6f, 0.3f, 0.1f).Move(0f, 2.3f, 6f).Paint(Palette.White),
        Shape.RoundedBox(4.2f, 3.8f, 0.35f, 0.1f).Move(0f, 2.2f, 6.05f).Paint(Palette.Brick),
        Shape.Box(0.3f, 5.6f, 0.4f).Turn(0f, 0f, 42f).Move(0f, 2.2f, 6.15f).Paint(Palette.White),
        Shape.Box(0.3f, 5.6f, 0.4f).Turn(0f, 0f, -42f).Move(0f, 2.2f, 6.15f).Paint(Palette.White),
        Shape.RoundedBox(1.8f, 1.4f, 0.3f, 0.1f).Move(0f, 7.2f, 6f).Paint(Palette.White)).ToMesh("Barn");

    static readonly Mesh Silo = Shape.Of(
        Shape.Cylinder(2.5f, 11f, 14).Move(0f, 5.5f, 0f).Paint(Palette.Steel.Shaded(1.15f)),
        Shape.Sphere(2.5f, 14).Scale(1f, 0.6f, 1f).Move(0f, 11f, 0f).Paint(Palette.Red),
        Shape.Torus(2.5f, 0.12f, 14, 4).Move(0f, 4f, 0f).Paint(Palette.Steel),
        Shape.Torus(2.5f, 0.12f, 14, 4).Move(0f, 8f, 0f).Paint(Palette.Steel)).ToMesh("Silo");

    /// <summary>
    /// The cylinders are laid along x, then raised by the 0.8 m radius to rest on the ground. The
    /// inner one is 2 cm longer, so its face shows 1 cm proud at each end.
    /// </summary>
    static readonly Mesh HayBale = Shape.Of(
        Shape.Cylinder(0.8f, 1.5f, 12).Turn(0f, 0f, 90f).Move(0f, 0.8f, 0f).Paint(Palette.Gold),
        Shape.Cylinder(0.55f, 1.52f, 12).Turn(0f, 0f, 90f).Move(0f, 0.8f, 0f).Paint(Palette.Sand)).ToMesh("HayBale");

    static readonly Mesh Trough = Shape.Of(
        Shape.RoundedBox(3f, 0.7f, 1f, 0.15f).Move(0f, 0.35f, 0f).Paint(Palette.Wood),
        Shape.Box(2.7f, 0.05f, 0.7f).Move(0f, 0.6f, 0f).Paint(Palette.Water)).ToMesh("Trough");
}
