/*
 * Checks how JungleMap.Dress turns a built city into a jungle: what it hides, which materials it
 * swaps, where it plants, and what it does to dust and lighting. The constructor builds the town
 * and two levels into shared fields, and the tests then dress them through the local Dress and
 * read the result by node name, position and material. The town and levels must exist first,
 * because planting has to keep clear of both. One test relaunches and builds everything again to
 * compare two runs.
 */
using Zorvanta.Content;

namespace Zorvanta.Tests;

/// <summary>The town turned jungle: what goes, what is repainted, where the trees may stand, and that it comes out the same each time.</summary>
public class JungleMapTests : GameTest
{
    /// <summary>
    /// BuildTown replaces both fields, so anything taken from them before a rebuild belongs to the
    /// old town.
    /// </summary>
    SceneObject town = null!;
    LevelDef[] levels = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so none of them meets a town that another has
    /// already dressed.
    /// </summary>
    public JungleMapTests() => BuildTown();

    void BuildTown()
    {
        // The jungle's trees and bushes are content's meshes.
        Game.EnsureLaunched();
        GameSettings.Map = 1;
        var world = new SceneObject("World");
        town = new SceneObject(GameSettings.GameScene, world);
        City.Build(town);
        CityMap map = CityMap.Town;
        // Two levels: one along her street, one from the track to the car wash, right across the blocks.
        levels = [Level(map.HerStreet.Start.Position, map.HerStreet.Start.Moved(0f, 120f).Position, dust: 1f), Level(map.Track.Exit.Position, map.CarWash.Entrance.Position, dust: 3f)];
        Game.Step();
    }

    /// <summary>
    /// The root stays at the origin, so the positions given to its children are world positions. No
    /// manager runs these levels; they give Dress a way from spawn to goal and a dust value.
    /// </summary>
    LevelDef Level(Vector3 spawn, Vector3 goal, float dust)
    {
        var root = new SceneObject("Level");
        var finish = new SceneObject("Goal", root, goal);
        return new LevelDef { root = root, spawn = new SceneObject("Spawn", root, spawn), goal = finish.Add(new Goal()), dust = dust };
    }

    SceneObject Dress()
    {
        SceneObject jungle = JungleMap.Dress(town, levels, car: null);
        Game.Step();
        return jungle;
    }

    static List<Vector3> Placed(SceneObject jungle, string name) => [.. jungle.Children.Where(node => node.Name == name).Select(node => node.Position)];

    [Fact]
    public void The_town_goes_and_the_ground_turns_to_earth_and_wild_grass()
    {
        Dress();
        Assert.All(town.Child("Blocks")!.Children.Where(node => node.Name.StartsWith("Building_", StringComparison.Ordinal)), node => Assert.False(node.Active));
        Assert.All(town.Child("Street")!.Children.Where(node => node.Name.StartsWith("traffic_light", StringComparison.Ordinal)), node => Assert.False(node.Active));
        Assert.False(town.Child("Paving")!.Active);
        Assert.Contains(town.Child("Street")!.Children, node => node.Name.StartsWith("Lamp_", StringComparison.Ordinal) && node.Active);

        // Inactive views are included, so an old ground material may not linger even on a hidden
        // piece.
        List<Material> used = [.. town.AllBelow<MeshView>(includeInactive: true).SelectMany(view => view.Materials)];
        Assert.DoesNotContain(used, material => material.Name is "CityGrass" or "CityAsphalt" or "CityPavement" or "Tile_1");
        Assert.All(used.Where(material => material.Name == "CityGrass_Jungle"), material => Assert.Equal(JungleMap.Wild, material.Color));
        // Distinct leaves a single material, which shows that the views share one asphalt copy
        // instead of getting one each.
        Assert.Single(used.Where(material => material.Name == "CityAsphalt_Jungle").Distinct());
        // Road paint turns to dark earth; paint of the same name elsewhere keeps its colour.
        Assert.All(town.Child("Roads")!.AllBelow<MeshView>().SelectMany(view => view.Materials).Where(material => material.Name.StartsWith("Color", StringComparison.Ordinal)),
            material => Assert.Equal(JungleMap.EarthDark, material.Color));
        // The town's own materials are copied, never changed, so the next drive in the city looks as before.
        Assert.Equal(Palette.Grass, CityMaterials.Grass.Color);
    }

    [Fact]
    public void Nothing_grows_on_a_level_route_or_a_kept_place_and_the_levels_get_dustier()
    {
        SceneObject jungle = Dress();
        List<Vector3> trees = Placed(jungle, "Tree"), bushes = Placed(jungle, "Bush"), palms = Placed(jungle, "Palm");
        Assert.Equal(JungleMap.Trees, trees.Count);
        // Trees must reach their full number, while bushes and palms may fall short by up to half.
        Assert.InRange(bushes.Count, JungleMap.Bushes / 2, JungleMap.Bushes);
        Assert.InRange(palms.Count, JungleMap.Palms / 2, JungleMap.Palms);

        // Each direct child of a kept area becomes one box: the bounds of its views are merged,
        // children without any view drop out as empty, and the rest grow by 1.75 to each side.
        Bounds[] kept = [.. new[] { "Roads", "DrivingTrack", "GasStation", "CarWash", "CarParkBays", "Farm", "Park" }
            .SelectMany(name => town.Child(name)!.Children)
            .Select(piece => piece.AllBelow<MeshView>(includeInactive: true).Aggregate(Bounds.Empty, (box, view) => box.Including(view.WorldBounds)))
            .Where(box => !box.IsEmpty)
            .Select(box => box.Grown(new Vector3(1.75f, 50f, 1.75f)))];
        foreach (Vector3 p in trees.Concat(bushes).Concat(palms))
        {
            // The point is moved to the box's middle height, so only X and Z decide whether it is
            // inside.
            Assert.DoesNotContain(kept, box => box.Contains(p with { Y = box.Center.Y }));
            foreach (LevelDef level in levels)
                Assert.True(FlatDistance(p, level.spawn!.Position, level.goal!.Node.Position) >= 10f, $"{p} is on a level's way");
        }
        // Trees keep clear of each other's trunks, as they keep clear of everything solid.
        for (int i = 0; i < trees.Count; i++)
            for (int j = i + 1; j < trees.Count; j++)
                Assert.True(Vector2.Distance(new(trees[i].X, trees[i].Z), new(trees[j].X, trees[j].Z)) > 0.8f);

        // The level that came with dust 1 is raised to 2.3, while the one already at 3 stays
        // there.
        Assert.Equal([2.3f, 3f], levels.Select(level => level.dust));
    }

    /// <summary>
    /// Distance on the ground from p to the stretch between a and b. The clamp keeps the nearest
    /// point between the ends: with a at (0, 0), b at (10, 0) and p at (13, 4), t is 1.3, becomes
    /// 1, and the result is 5 rather than 4. The ends must differ in X or Z, as their distance is
    /// divided by.
    /// </summary>
    static float FlatDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector2 point = new(p.X, p.Z), from = new(a.X, a.Z), along = new Vector2(b.X, b.Z) - from;
        float t = Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, from + along * t);
    }

    [Fact]
    public void Every_drive_grows_the_same_jungle()
    {
        // The positions are copied out at once, since a query left open would read the nodes only
        // after the relaunch. The lists are compared in order, so the order of planting must
        // repeat too.
        List<Vector3> first = [.. Dress().Children.Select(node => node.Position)];
        Relaunch();
        BuildTown();
        Assert.Equal(first, Dress().Children.Select(node => node.Position));
    }

    [Fact]
    public void Jungle_mist_wins_over_the_rain_at_night_and_the_moon_stays()
    {
        var moon = new SceneObject("Sun").Add(new Light(LightKind.Sun));
        Stage.Lighting.Sun = moon;
        GameSettings.NightMode = true;
        // Night, rain and jungle are applied in this order because each builds on the one before.
        // The moon's colour is noted after the rain, and Dress must then replace the fog but leave
        // that colour.
        DayNight.Apply(night: true, game: null);
        Weather.Apply(rain: true, game: null);
        Color rainyMoon = moon.Color;
        Dress();

        Assert.Equal(JungleMap.NightMist, Stage.Lighting.FogColor);
        Assert.Equal((14f, 120f), (Stage.Lighting.FogStart, Stage.Lighting.FogEnd));
        Assert.Equal(rainyMoon, moon.Color);
        Assert.Equal(0.12f * 0.82f, Stage.Lighting.AmbientSky.R, 4);
    }
}
