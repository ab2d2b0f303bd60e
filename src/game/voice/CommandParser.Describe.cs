namespace Zorvanta.Game;

public static partial class CommandParser
{
    /// <summary>What the menu's microphone test shows for a text that is no command. It begins with "(" to read as her answer.</summary>
    public const string NotACommand = "(not a command - she'll just answer)";

    /// <summary>The orders of a phrase written out, joined by arrows.</summary>
    public static string Describe(string? phrase) => string.Join("  ->  ", Parse(phrase).Select(Describe));

    /// <summary>One order in short words: "reverse, slow, turn left".</summary>
    public static string Describe(DriveOrder o)
    {
        var parts = new List<string>();
        if (o.restart) parts.Add("restart");
        if (o.seatbelt) parts.Add("seat belt");
        if (o.engineOn) parts.Add("engine on");
        if (o.engineOff) parts.Add("engine off");

        if (o.gear != Gear.None) parts.Add(Lower(o.gear));
        else if (o.keepDirection) parts.Add(o.go && o.speed == SpeedKind.None ? "go (forward)" : "same way");

        if (o.speed != SpeedKind.None) parts.Add(Lower(o.speed));

        string side = o.side < 0 ? "left" : "right";
        switch (o.steer)
        {
            case SteerKind.Turn: parts.Add(TurnPrefix(o) + side); break;
            case SteerKind.Lane: parts.Add(side + " lane"); break;
            case SteerKind.UTurn: parts.Add("u-turn"); break;
            case SteerKind.Straight: parts.Add("straight"); break;
        }

        if (o.chat != ChatKind.None) parts.Add("talk: " + Lower(o.chat));
        return parts.Count == 0 ? NotACommand : string.Join(", ", parts);
    }

    /// <summary>Slight is anything up to a little past the slight amount, so a slightly rounded share still reads as slight.</summary>
    static string TurnPrefix(DriveOrder o) =>
        o.more ? "more " : o.amount <= 0.35f ? "slight " : o.hold ? "full " : "turn ";

    static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
