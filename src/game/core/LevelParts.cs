namespace Zorvanta.Game;

/// <summary>What the parts placed in a level have in common: they listen for the player car and nothing else.</summary>
static class LevelParts
{
    public static SisterCar? CarOf(Collider other) => other.Node.FindAbove<SisterCar>();

    /// <summary>Only a level that is being played reacts to the car; a lost or won one waits for its next start.</summary>
    public static bool Playing => LevelManager.Instance is not { } level || level.State == LevelManager.GameState.Playing;
}
