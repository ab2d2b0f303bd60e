namespace Zorvanta.Tests;

/// <summary>Every lesson in the town can be won cleanly by saying the right words at the right moments, through the real scene.</summary>
public sealed class LevelScriptTests : DriveTest
{
    [Theory]
    [MemberData(nameof(LessonsAfterTheFirst))]
    public void A_level_is_won_by_its_script_without_losing_a_heart(int level)
    {
        Game.Do(File.ReadAllLines(Script($"levels/level-{level}.play")));
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.Equal(level, Manager.Current);
        Assert.Equal(0, Manager.Strikes);
    }

    /// <summary>Every lesson after the first drive, whose lesson script is tested on its own and which a single go is meant to win.</summary>
    public static TheoryData<int> LessonsAfterTheFirst() => [.. Enumerable.Range(1, GameSettings.Levels.Length - 1)];

    /// <summary>Every lesson on both maps: the jungle moves no road, but its trees stand close and its town is gone.</summary>
    public static TheoryData<int, int> LessonsOnEachMap()
    {
        var cases = new TheoryData<int, int>();
        foreach (int map in (int[])[0, 1])
            for (int level = 0; level < GameSettings.Levels.Length; level++) cases.Add(level, map);
        return cases;
    }

    /// <summary>An obedient player, who says only what the route card asks, wins every lesson with at most one heart lost and no rescue, in the city and in the jungle.</summary>
    [Theory]
    [MemberData(nameof(LessonsOnEachMap))]
    public void Following_the_route_card_wins_every_lesson(int level, int map)
    {
        Game.Do("set Zorvanta.TutorialSeen 1", $"set Zorvanta.Map {map}", $"start DoriVaze {level}", "until state Playing 5", "follow 150");
        Assert.True(JungleMap.On == (map == 1) && (Stage.FindObject("Jungle") != null) == JungleMap.On, "the map asked for is not the one driven");
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.Equal(level, Manager.Current);
        Assert.InRange(Manager.Strikes, 0, 1);
        Assert.Equal(0, Manager.Node.Get<RouteGuide>()!.Rescues);
        Assert.All(Level.root!.AllBelow<Twist>(includeInactive: true), twist => Assert.True(twist.Fired, $"{twist.Node.Path} was never met"));
    }

    /// <summary>Everything that can go wrong on the road is met in some lesson.</summary>
    [Fact]
    public void Every_hazard_kind_the_mine_the_wrong_side_foam_and_a_twist_are_in_some_lesson()
    {
        Game.Do("start DoriVaze 0", "wait 0.5");
        SceneObject[] roots = [.. Manager.levels.Select(level => level.root!)];
        var kinds = roots.SelectMany(root => root.AllBelow<Hazard>(includeInactive: true)).Select(hazard => hazard.kind)
            .Concat(Stage.FindAll<Hazard>(includeInactive: true).Select(hazard => hazard.kind)).ToHashSet();
        // Anything without a hazard of its own, such as a fence or a kerb, counts as a wall.
        kinds.Add(Hazard.Kind.Wall);
        Assert.Equal(Enum.GetValues<Hazard.Kind>().ToHashSet(), kinds);
        Assert.Contains(roots, root => root.AllBelow<Mine>(includeInactive: true).Any());
        Assert.Contains(roots, root => root.AllBelow<FoamZone>(includeInactive: true).Any());
        Assert.Contains(roots, root => root.AllBelow<Twist>(includeInactive: true).Any(twist => twist.movers.Length > 0));
        Assert.Contains(Manager.levels, level => level.wrongLaneLimit > 0f);
    }

    /// <summary>A twist's sound and line are names: one the game cannot find would leave the moment silent.</summary>
    [Fact]
    public void Every_twist_names_a_sound_the_game_makes_and_a_line_she_has()
    {
        Game.Do("start DoriVaze 0", "wait 0.5");
        Twist[] twists = [.. Manager.levels.SelectMany(level => level.root!.AllBelow<Twist>(includeInactive: true))];
        Assert.NotEmpty(twists);
        foreach (Twist twist in twists)
        {
            Assert.True(twist.sound.Length == 0 || Sfx.Get(twist.sound) != null, $"{twist.Node.Name}: no sound {twist.sound}");
            Assert.True(twist.sisterLine.Length == 0 || SisterLines.Bank.ContainsKey(twist.sisterLine), $"{twist.Node.Name}: no line {twist.sisterLine}");
        }
    }

    /// <summary>After the first lesson, going straight on alone never wins cleanly: something stands in the way or the goal lies round a corner.</summary>
    [Theory]
    [MemberData(nameof(LessonsAfterTheFirst))]
    public void A_single_go_is_not_a_clean_win(int level)
    {
        Game.Do("set Zorvanta.TutorialSeen 1", $"start DoriVaze {level}", "until state Playing 5", "wait 3.2", "say belt on", "wait 1.5", "say start", "wait 1.5", "say go", "wait 60");
        Assert.False(Manager.State == LevelManager.GameState.Complete && Manager.Strikes == 0, $"{Level.title} was won cleanly by a single go");
    }
}
