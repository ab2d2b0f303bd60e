namespace Zorvanta.Game;

/// <summary>
/// Every phrase the game listens for. The splitter cuts speech and typing into these, the offline recogniser is held to them
/// and their words, and the say buttons and the help table quote them. "go fast" stands twice; readers that need each phrase once
/// use <see cref="CommandSplitter.Phrases"/>.
/// </summary>
public static class CommandVocabulary
{
    public static readonly IReadOnlyList<string> Phrases = Array.AsReadOnly<string>(
    [
        "go", "go forward", "forward", "drive", "move forward", "keep going", "press the gas", "go forward slowly",
        "slowly", "go slowly", "slow down", "speed up", "faster", "go fast", "go very fast", "full speed",
        "stop", "stop the car", "brake", "wait", "park",
        "reverse", "back up", "go back", "reverse slowly",
        "turn left", "turn right", "left", "right", "go left", "go right", "make a left", "make a right",
        "slightly left", "slightly right", "a little left", "a little right", "turn slightly left", "turn slightly right",
        "hard left", "hard right", "sharp left", "sharp right", "all the way left", "all the way right",
        "turn the wheel all the way to the left", "turn the wheel all the way to the right", "more left", "more right",
        "straight", "go straight", "straighten",
        "left lane", "right lane", "get on the left lane", "get on the right lane", "change lane left", "change lane right",
        "u turn", "make a u turn", "turn around",
        "go forward and turn left", "go forward and turn right", "go forward slowly and turn left", "go forward slowly and turn right",
        "reverse and turn left", "reverse and turn right", "reverse and turn the wheel left", "reverse and turn the wheel right",
        "seat belt", "put your seat belt on", "start the engine", "start the car", "turn off the engine",
        "restart", "start over", "try again",
        "other left", "other right", "wrong way", "hello", "good job", "nice", "sorry", "I'm telling mom", "tell mom", "mom",
        "belt", "engine", "slow", "fast", "back", "little left", "little right", "full left", "full right", "lane left", "lane right",
        "slow left", "slow right", "back left", "back right", "slower", "u-turn", "belt on", "start", "seat belt on", "start engine",
        "go slow", "go fast", "make u-turn", "slow turn left", "slow turn right", "back turn left", "back turn right",
        "hello sis", "telling mom", "I'm sorry",
        // Said aloud, these were heard as "stop" or "engine" and a stray word, and started the engine they meant to stop.
        "stop the engine", "switch off the engine", "engine off",
    ]);
}
