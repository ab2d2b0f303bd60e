namespace Zorvanta.Game;

/// <summary>What to say and what she does about it, section by section, for the command list in a level and in the menu.</summary>
public static class CommandGuide
{
    /// <summary>One heading of the list and its entries.</summary>
    public readonly struct Section(string title, Entry[] entries)
    {
        public readonly string title = title;
        public readonly Entry[] entries = entries;
    }

    /// <summary>One thing to say. <see cref="say"/> may offer alternatives, each set off by " / ".</summary>
    public readonly struct Entry(string say, string does)
    {
        public readonly string say = say;
        public readonly string does = does;

        /// <summary>What a TRY button says for the player: the first alternative.</summary>
        public string FirstPhrase => (say.IndexOf('/') is var cut and >= 0 ? say[..cut] : say).Trim();
    }

    public static readonly Section[] Sections =
    [
        new("START", [
            new("belt on", "She buckles up (needed first)."),
            new("start", "Starts the engine."),
        ]),
        new("GO & STOP", [
            new("go", "Drives (forward from a stop)."),
            new("slow", "Slow - same way she is going (back stays back)."),
            new("fast", "Fast - same way she is going (back stays back)."),
            new("speed up / slow down", "A bit faster / slower, same direction."),
            new("stop", "Brakes right away!"),
            new("back", "Reverses."),
        ]),
        new("STEER", [
            new("left / right", "Turns about 90 degrees."),
            new("little left / little right", "Small turn."),
            new("full left / full right", "Wheel all the way."),
            new("straight", "Straightens the wheel."),
            new("u-turn", "Turns around."),
        ]),
        new("ROAD", [
            new("left lane / right lane", "A short move to that side."),
        ]),
        new("COMBOS", [
            new("slow left", "Goes slowly and turns left."),
            new("back right", "Reverses while turning right."),
            new("stop. back", "One after another."),
        ]),
        new("FIX HER MISTAKES", [
            new("other left", "She mixed up left and right."),
            new("restart", "Restarts the level."),
        ]),
        new("JUST TALKING", [
            new("hello", "She says hi."),
            new("mom", "Threaten to tell mom."),
            new("good job", "She gets cocky."),
            new("sorry", "She forgives you."),
        ]),
    ];
}
