namespace Zorvanta.Game;

/// <summary>One level of the driving scene, as the scene places it: where the car starts, what belongs to it and how it is won.</summary>
public sealed class LevelDef
{
    public string title = "Level";
    public string objective = "Reach the finish.";

    /// <summary>Where the car starts; its straight line forward is also the road that the wrong-side rule measures from.</summary>
    public SceneObject? spawn;

    /// <summary>Everything of this level hangs under it; only the running level's root is switched on.</summary>
    public SceneObject? root;

    public Goal? goal;

    /// <summary>The car waits with engine off and belt open, and the player has to ask for both.</summary>
    public bool checklist;

    public float reactionDelay = 0.8f;

    /// <summary>Seconds on the wrong side of the road before it costs a heart; 0 lets her drive where she likes.</summary>
    public float wrongLaneLimit;

    public string introLine = "";

    /// <summary>How much dust the tyres throw up on this level's ground.</summary>
    public float dust = 1f;
}
