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

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(dataFolder, recursive: true);
        Assert.Null(Log.FirstError);
    }
}
