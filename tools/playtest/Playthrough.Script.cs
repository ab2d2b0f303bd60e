/*
 * Turns lines of script text into calls on the running game. The public Do splits a line into
 * words, and the private one picks a step by their number and leading words, converting the rest
 * through the helpers at the end. A line that fits no step, or a word that does not convert,
 * throws a StepFailedException and ends the call there.
 */
namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>Carries out script lines. Blank ones and those that begin with # are skipped.</summary>
    public void Do(params string[] lines)
    {
        // The raw line goes along because splitting drops repeated spaces, which the type step
        // keeps.
        foreach (string line in lines) Do(line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), line);
    }

    void Do(string[] words, string line)
    {
        switch (words)
        {
            case [] or [['#', ..], ..]: break;
            case ["set", var key, _, ..]: Set(key, string.Join(' ', words[2..])); break;
            case ["start", var scene]: Start(scene); break;
            case ["start", var scene, var level]: Start(scene, (int)Number(level)); break;
            case ["wait", var seconds]: Wait(Number(seconds)); break;
            // "until a b c 5" passes field a, value "b c" and 5 seconds.
            case ["until", var field, _, .., var seconds]: Until(field, string.Join(' ', words[2..^1]), Number(seconds)); break;
            case ["say", _, ..]: Say(string.Join(' ', words[1..])); break;
            case ["type", _, ..]: Type(line.Trim()[4..].Trim()); break;
            case ["key", var names]: Press(Keys(names)); break;
            case ["key", var names, var seconds]: Press(Keys(names), Number(seconds)); break;
            case ["mouse", var dx, var dy]: MoveMouse(new Vector2(Number(dx), Number(dy))); break;
            case ["size", var size]: App.ScreenSize = CommandLine.ParseSize(size); Step(); break;
            case ["draw", "on"]: Draw(true); break;
            case ["draw", "off"]: Draw(false); break;
            case ["shot", var path]: Shot(path); break;
            // Must come before the general click step, which would take "hand" as its text.
            case ["click", "hand"]: ClickHand(); break;
            case ["click", "hand", var seconds]: ClickHand(Number(seconds)); break;
            case ["follow", "hand", var seconds]: FollowHand(Number(seconds)); break;
            case ["click", _, ..]: Click(string.Join(' ', words[1..])); break;
            case ["hear", var file]: Hear(file); break;
            case ["loopback", "on"]: Microphone.Loopback = true; break;
            case ["loopback", "off"]: Microphone.Loopback = false; break;
            case ["follow", var seconds]: Follow(Number(seconds)); break;
            case ["monkey", var seconds]: Monkey(Number(seconds)); break;
            case ["report"]: Console.WriteLine(Report().ToJsonString()); break;
            default: throw new StepFailedException($"no such step: {line.Trim()}");
        }
    }

    static void Set(string key, string value)
    {
        // Whole numbers are tried first, since float would accept them too; 3000000000 overflows
        // int and so is stored as a float.
        if (int.TryParse(value, out int whole)) App.Settings.SetInt(key, whole);
        else if (float.TryParse(value, out float number)) App.Settings.SetFloat(key, number);
        else App.Settings.SetText(key, value);
        App.Settings.Save();
    }

    /// <summary>
    /// TryParse also accepts NaN and infinities, so the finite check turns those into a failed
    /// step.
    /// </summary>
    static float Number(string word) =>
        float.TryParse(word, out float number) && float.IsFinite(number) ? number : throw new StepFailedException($"{word} is not a number");

    static Key[] Keys(string names) => [.. names.Split('+').Select(KeyNamed)];

    /// <summary>
    /// A lone digit gets its prefix because TryParse would read "5" as the enum's underlying value
    /// 5; IsDefined then rejects numbers that match no key.
    /// </summary>
    static Key KeyNamed(string name) =>
        Enum.TryParse(name is [>= '0' and <= '9'] ? "Digit" + name : name, ignoreCase: true, out Key key) && Enum.IsDefined(key)
            ? key
            : throw new StepFailedException($"there is no key {name}");
}
