namespace Zorvanta.Budgets;

/// <summary>One thing to measure: how to get there, and how to play while the frames are counted.</summary>
/// <param name="Moving">Driving or swinging, where the garbage budget applies.</param>
/// <param name="Before">Played first, as the scenes a player came through, outside what is measured.</param>
sealed record Case(string Name, string[] Setup, Action<Playthrough, float> Play, bool Moving = true, string[]? Before = null);

static class Cases
{
    /// <summary>The level with the most in it: traffic, hazards and the longest route.</summary>
    const int Busiest = 9;

    public static IEnumerable<Case> All
    {
        get
        {
            yield return new("Splash", ["start Splash"], Idle, Moving: false);
            yield return new("Menu", ["start MainMenu", "wait 1"], Idle, Moving: false);
            for (int level = 0; level < GameSettings.Levels.Length; level++)
                yield return Drive($"Drive, level {level}, city, day", level);
            for (int sky = 0; sky < DayNight.Days.Length; sky++)
                yield return Drive($"Drive, level {Busiest}, city, day sky {sky}", Busiest, $"set {DayNight.SkySetting} {sky - 1}");
            yield return Drive($"Drive, level {Busiest}, city, night", Busiest, "set Zorvanta.Night 1");
            yield return Drive($"Drive, level {Busiest}, city, rain", Busiest, "set Zorvanta.Rain 1");
            yield return Drive($"Drive, level {Busiest}, jungle, day", Busiest, "set Zorvanta.Map 1");
            yield return Drive($"Drive, level {Busiest}, jungle, night, rain", Busiest, "set Zorvanta.Map 1", "set Zorvanta.Night 1", "set Zorvanta.Rain 1");
            yield return FreeDrive("Free drive, city, day");
            // The town's traffic drives in free drive on both maps, and at night every car of it throws its own light.
            yield return FreeDrive("Free drive, city, night", "set Zorvanta.Night 1");
            yield return FreeDrive("Free drive, jungle, night, rain", "set Zorvanta.Map 1", "set Zorvanta.Night 1", "set Zorvanta.Rain 1");
            yield return new("Swing", [.. Plain, $"set {SpiderTutorial.DoneKey} 1", $"set {WeatherFX.RainKey} 0", "start Swing", "wait 1"], Swing);
            yield return new("Swing, rain", [.. Plain, $"set {SpiderTutorial.DoneKey} 1", $"set {WeatherFX.RainKey} 1", "start Swing", "wait 1"], Swing);
            // Each scene leaves something of itself to the next: the swing that comes last in a long evening stands on the most.
            yield return new("Swing, after a drive, a swing in rain and the menu",
                [$"set {WeatherFX.RainKey} 0", "start Swing", "wait 1"], Swing,
                Before: [.. Plain, $"set {SpiderTutorial.DoneKey} 1", $"start DoriVaze {Busiest}", "until state Playing 8", "wait 4",
                    "start Swing", "wait 4", $"set {WeatherFX.RainKey} 1", "start Swing", "wait 4", "start MainMenu", "wait 2"]);
        }
    }

    /// <summary>Every case starts from a day drive in the city, with the lesson seen.</summary>
    static readonly string[] Plain =
        ["set Zorvanta.TutorialSeen 1", "set Zorvanta.Mode 0", "set Zorvanta.Map 0", "set Zorvanta.Night 0", "set Zorvanta.Rain 0"];

    static Case Drive(string name, int level, params string[] settings) =>
        new(name, [.. Plain, .. settings, $"start DoriVaze {level}", "until state Playing 8"], Follow);

    static Case FreeDrive(string name, params string[] settings) =>
        new(name, [.. Plain, .. settings, "set Zorvanta.Mode 1", "start DoriVaze", "until state Playing 8"], Roam);

    static void Idle(Playthrough game, float seconds) => game.Wait(seconds);

    /// <summary>An obedient player, who says what the route card asks; once the level ends the finish is measured too.</summary>
    static void Follow(Playthrough game, float seconds)
    {
        game.Follow(seconds);
        game.Wait(Math.Max(0f, seconds - LevelManager.Instance!.LevelTime));
    }

    static void Roam(Playthrough game, float seconds)
    {
        game.Do("say belt on", "wait 1", "say start", "wait 1", "say go");
        for (float left = seconds; left > 0; left -= 4f) game.Do(left % 12 < 4 ? "say left" : "say go straight", "wait 4");
    }

    /// <summary>Runs, jumps, swings and dives across the roofs.</summary>
    static void Swing(Playthrough game, float seconds)
    {
        for (float left = seconds; left > 0; left -= 6f)
            game.Do("key W+Shift 1.5", "key Space", "key W+MouseLeft 2", "key Space", "key W+Control 1", "key W 1.4");
    }
}
