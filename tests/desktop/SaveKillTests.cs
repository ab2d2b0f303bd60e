using System.Diagnostics;

namespace Zorvanta.Tests.Desktop;

/// <summary>
/// Kills a real game process at random moments while it saves over and over, then loads what it left. The number of kills
/// is <c>ZORVANTA_KILLS</c>, ten unless set; the long run sets 200.
/// </summary>
public sealed class SaveKillTests
{
    const string CoinsKey = GameSettings.Prefix + "Coins";

    [Fact]
    public void AKilledSaveAlwaysLoadsTheOldOrTheNewState()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("ZORVANTA_KILLS"), out int asked) ? asked : 10;
        var dice = new Random(29);
        string folder = Directory.CreateTempSubdirectory("zorvanta-kill-").FullName;
        try
        {
            int saved = 0;
            for (int kill = 0; kill < kills; kill++)
            {
                var (acknowledged, sent) = SaveUntilKilled(folder, from: saved + 1, TimeSpan.FromMilliseconds(dice.Next(5, 400)));
                var store = new SettingsStore(folder);
                int loaded = store.GetInt(CoinsKey, -1);
                Assert.True(loaded >= Math.Max(acknowledged, saved) && loaded <= sent,
                    $"kill {kill}: loaded {loaded}, but {acknowledged} was saved and {sent} the last asked for");
                Assert.Equal(ManyKeys, Enumerable.Range(0, ManyKeys).Count(i => store.GetText($"{GameSettings.Prefix}Note{i}") == Note(i)));
                saved = loaded;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A real save holds a good deal more than one number, which keeps each write long enough to be cut short.</summary>
    const int ManyKeys = 300;

    static string Note(int i) => $"a note that the game keeps, number {i}";

    /// <summary>Starts the game on the folder, has it save rising balances, and kills it after the delay. Gives the last balance it reported saved and the last it was asked to save.</summary>
    static (int Acknowledged, int Sent) SaveUntilKilled(string folder, int from, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "playtest.dll"), "--data", folder, "-"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        for (int i = 0; i < ManyKeys; i++) game.StandardInput.WriteLine($"set {GameSettings.Prefix}Note{i} {Note(i)}");
        int acknowledged = 0, sent = from - 1;
        game.StandardInput.WriteLine("report");
        game.StandardInput.Flush();
        game.StandardOutput.ReadLine();

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < delay)
        {
            sent++;
            game.StandardInput.WriteLine($"set {CoinsKey} {sent}");
            game.StandardInput.WriteLine("report");
            game.StandardInput.Flush();
            if (game.StandardOutput.ReadLine() is not { } report) break;
            acknowledged = System.Text.Json.Nodes.JsonNode.Parse(report)!["coins"]!.GetValue<int>();
            // Keep one more save in flight as often as not, so that the kill can land in the middle of a write.
            if (clock.Elapsed >= delay) break;
        }
        sent++;
        game.StandardInput.WriteLine($"set {CoinsKey} {sent}");
        game.StandardInput.Flush();
        Thread.Sleep(Random.Shared.Next(0, 3));
        game.Kill();
        game.WaitForExit();
        return (acknowledged, sent);
    }
}
