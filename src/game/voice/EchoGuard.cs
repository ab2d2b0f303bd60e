namespace Zorvanta.Game;

/// <summary>
/// Remembers the lines the game has just said aloud, so that the microphone does not take her voice (or his) for an order.
/// Only lines that really sounded are registered, by the voice output as their sound starts.
/// </summary>
public static class EchoGuard
{
    /// <summary>How long after a line's end its words still count: a loudspeaker and a recogniser both lag.</summary>
    public const float Tail = 1.2f;

    /// <summary>
    /// How long after a line has ended the recogniser may still be answering with it. Hands-free with the loudspeakers on, it
    /// answered at most a third of a second after the last word (a stop within a tenth), and the room brings the line back some
    /// hundredths of a second late with its reverberation after; this leaves room on top of that.
    /// </summary>
    public const float AnswerLag = 0.6f;

    /// <summary>The share of the heard words that must belong to one spoken line.</summary>
    public const float Match = 0.6f;

    const int MaxLines = 8;

    /// <summary>A spoken line: the words of it and when it is expected to have finished.</summary>
    public readonly record struct Line(float until, HashSet<string> words);

    static readonly List<Line> lines = [];

    static EchoGuard() => Statics.ResetWith(lines.Clear);

    static float Now => Clock.RealTime;

    /// <summary>The game starts to sound a line that lasts about that long.</summary>
    public static void Spoke(string text, float seconds)
    {
        lines.Add(new Line(Now + MathF.Max(seconds, 0.5f), Words(text)));
        if (lines.Count > MaxLines) lines.RemoveAt(0);
    }

    /// <summary>Each frame while a recorded line plays: the newest line that still counts lasts at least a little longer.</summary>
    public static void StillSpeaking()
    {
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].until <= Now - Tail) continue;
            lines[i] = lines[i] with { until = MathF.Max(lines[i].until, Now + 0.1f) };
            return;
        }
    }

    /// <summary>
    /// Whether the heard text repeats a line the game is saying or has just said. Not when the echo canceller heard the player
    /// himself in it (<paramref name="heardPlayer"/>): words alone cannot tell, since the player who answers her "Say: belt on!"
    /// while she still says it speaks her very words. A command she asked for ("Say: stop!") counts as her echo only while her
    /// line can still be coming back from the recogniser: after that it is the player obeying her, who cannot have heard her
    /// out, answered and been recognised any sooner. While the echo canceller is still learning the room, anything heard as a
    /// line sounds is taken for it: what is left of the line may be heard as words it does not hold.
    /// </summary>
    public static bool IsEcho(string? heard, bool heardPlayer = false)
    {
        if (string.IsNullOrWhiteSpace(heard) || lines.Count == 0) return false;
        HashSet<string> said = Words(heard);
        if (said.Count == 0) return false;
        if (heardPlayer) return false;
        bool command = CommandSplitter.IsComplete(heard.ToLowerInvariant());
        if (EchoStage.Learning && lines.Exists(line => line.until + AnswerLag >= Now)) return true;
        foreach (Line line in lines)
        {
            float lastsUntil = line.until + (command ? AnswerLag : Tail);
            if (lastsUntil < Now) continue;
            int shared = said.Count(line.words.Contains);
            if (shared > 0 && shared >= Match * said.Count) return true;
        }
        return false;
    }

    /// <summary>The lower-case runs of letters and digits; anything else separates them.</summary>
    public static HashSet<string> Words(string text)
    {
        var words = new HashSet<string>();
        string lower = text.ToLowerInvariant();
        int start = -1;
        for (int i = 0; i <= lower.Length; i++)
        {
            bool inWord = i < lower.Length && char.IsLetterOrDigit(lower[i]);
            if (inWord && start < 0) start = i;
            else if (!inWord && start >= 0)
            {
                words.Add(lower[start..i]);
                start = -1;
            }
        }
        return words;
    }
}
