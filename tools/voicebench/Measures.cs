namespace Zorvanta.VoiceBench;

/// <summary>
/// Each utterance of a hearing log that the judge, as it is built, takes for an order: its trial, whether it was an order,
/// heard right, or a result that moves the car, its condition, what was said and what was taken, whether the live hearing's
/// early stop took it (nothing else is measured then), and its <see cref="TalkMeasures"/>; a CSV row each, to fit and weigh
/// a model of them offline.
/// </summary>
static class Measures
{
    /// <summary>An utterance taken for an order, and its measures; none when the live hearing's early stop took it.</summary>
    public sealed record Row(HearingLine Line, string Text, bool Right, bool Moves, double[]? Measured)
    {
        /// <summary>Other talk that the judge let move the car.</summary>
        public bool TalkMoves => !Line.Order && Moves;

        /// <summary>A result of one word.</summary>
        public bool OneWord => !Text.Contains(' ');
    }

    public static IEnumerable<Row> Rows(string file)
    {
        var judge = new HearingJudge(Rejudge.Phrases());
        foreach (HearingLine line in HearingLog.Read(file))
        {
            if (line.ToUtterance() is not { } utterance) continue;
            (string text, _) = judge.Judge(utterance);
            if (text.Length == 0) continue;
            bool stopLive = HearingJudge.StopHeardLive(utterance.Live) != null || utterance.Hearings.Count == 0;
            bool right = line.Order && CommandParser.Describe(text) == CommandParser.Describe(line.Said);
            yield return new(line, text, right, CommandParser.Parse(text).Exists(o => o.IsDrive),
                stopLive ? null : TalkMeasures.Of([.. utterance.Hearings.Take(JudgeRules.Game.Weighed)], text, utterance.Live));
        }
    }

    public static int Run(string file)
    {
        Console.WriteLine("trial,utterance,order,right,moves,noise,room,voice,said,text,stopLive," + string.Join(',', TalkMeasures.Names));
        foreach (Row row in Rows(file))
        {
            HearingLine line = row.Line;
            string measures = row.Measured is { } values ? string.Join(',', values.Select(v => v.ToString("0.####"))) : "";
            Console.WriteLine($"{line.Trial},{line.Utterance},{Bit(line.Order)},{Bit(row.Right)},{Bit(row.Moves)},{line.Noise},{line.Room},{line.Voice},"
                + $"\"{line.Said}\",\"{row.Text}\",{Bit(row.Measured == null)},{measures}");
        }
        return 0;
    }

    static int Bit(bool value) => value ? 1 : 0;
}
