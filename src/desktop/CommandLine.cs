/*
 * Splits the arguments once, in the constructor, into known options with their values and a rest
 * for the caller to judge. The typed readers then look an option up by its full name, dashes
 * included, and give null when it was absent. A malformed value throws only when its reader is
 * called.
 */
namespace Zorvanta.Desktop;

/// <summary>A mistake on the command line, told in one sentence.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Options of the form <c>--name VALUE</c>, and whatever else was given.</summary>
public sealed class CommandLine
{
    const int SmallestSide = 200, LargestSide = 8192;

    readonly Dictionary<string, string> options = [];

    public CommandLine(string[] args, params string[] known)
    {
        for (int i = 0; i < args.Length; i++)
        {
            // The value is taken whatever it looks like, so "--level -1" reaches Number as -1. A
            // repeated option keeps its last value.
            if (!args[i].StartsWith("--")) Rest.Add(args[i]);
            else if (!known.Contains(args[i])) throw new UsageException($"There is no option {args[i]}; the options are {string.Join(", ", known)}.");
            else if (i + 1 == args.Length || args[i + 1] == "") throw new UsageException($"{args[i]} needs a value.");
            else options[args[i]] = args[++i];
        }
    }

    public List<string> Rest { get; } = [];

    public string? Text(string option) => options.GetValueOrDefault(option);

    public int? Number(string option) =>
        Text(option) is not { } text ? null
        : int.TryParse(text, out int number) ? number
        : throw new UsageException($"{option} needs a whole number, not \"{text}\".");

    public Vector2? Size(string option) => Text(option) is { } text ? ParseSize(text) : null;

    public static Vector2 ParseSize(string text) =>
        text.Split('x') is [var across, var down] && Side(across) is int width && Side(down) is int height
            ? new Vector2(width, height)
            : throw new UsageException($"A size looks like 1280x720, each side from {SmallestSide} to {LargestSide}, not \"{text}\".");

    /// <summary>
    /// Null covers both unreadable text and a side out of range: 1280x100 is refused because 100 is
    /// below 200.
    /// </summary>
    static int? Side(string text) => int.TryParse(text, out int side) && side is >= SmallestSide and <= LargestSide ? side : null;
}
