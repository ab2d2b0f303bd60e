// The engine's services are static, so only one game can run in a process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zorvanta.Tests;

/// <summary>Gives each test a fresh engine with an empty scene and its own data folder.</summary>
public abstract class GameTest : IDisposable
{
    readonly string dataFolder = Directory.CreateTempSubdirectory("zorvanta-test-").FullName;

    protected GameTest() => Game = new Playthrough(dataFolder: dataFolder);

    protected Playthrough Game { get; private set; }

    /// <summary>Quits and launches again on the same data folder.</summary>
    protected void Relaunch()
    {
        Game.Dispose();
        Game = new Playthrough(dataFolder: dataFolder);
    }

    /// <summary>The path of a play script under tests/scripts, found by walking up from the build folder.</summary>
    protected static string Script(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "tests", "scripts", name))) return Path.Combine(folder.FullName, "tests", "scripts", name);
        throw new FileNotFoundException(name);
    }

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(dataFolder, recursive: true);
        Assert.Null(Log.FirstError);
    }
}
