namespace Zorvanta.VoiceBench;

/// <summary>The tables: orders heard right, as nothing or as something else; other talk that moved the car or changed anything
/// (or was rightly heard as nothing); and the median delay of stop-like orders after the word, with how many each figure rests on.</summary>
sealed class Report(Options options, List<Outcome> outcomes)
{
    const int MissesShown = 6;

    public void Print()
    {
        Console.WriteLine();
        Console.WriteLine("orders: share heard right, heard as nothing, misheard, of how many | other talk: share that moved the car,");
        Console.WriteLine("that changed anything, heard as nothing, of how many | stop, brake, wait: median ms after the word ended, heard right/said");
        Table("condition", outcomes.GroupBy(o => o.Trial.Noise.Name), options.Noises.Select(n => n.Name));
        Goals();
        WhyNothing();
        Table("room", outcomes.GroupBy(o => o.Trial.Room.Name), options.Rooms.Select(r => r.Name));
        Table("voice", outcomes.GroupBy(o => o.Trial.Voice.Name), options.Voices.Select(v => v.Name));
        Console.WriteLine($"{"all".PadRight(Width)} {new Tally(outcomes).Row("", 0)}");
        Matrix();
        Misses();
    }

    const int Width = 14;

    static void Table(string title, IEnumerable<IGrouping<string, Outcome>> groups, IEnumerable<string> order)
    {
        var byName = groups.ToDictionary(g => g.Key, g => g.ToList());
        Console.WriteLine();
        Console.WriteLine(Tally.Header(title, Width));
        foreach (string name in order)
            if (byName.TryGetValue(name, out var rows)) Console.WriteLine(new Tally(rows).Row(name, Width));
    }

    /// <summary>The figures a player needs, per condition: which conditions fall short of them, and by what.</summary>
    void Goals()
    {
        var shortOf = new List<string>();
        foreach (var group in outcomes.GroupBy(o => o.Trial.Noise))
        {
            var tally = new Tally([.. group]);
            Noise noise = group.Key;
            double goal = noise.Kind == NoiseKind.None ? CleanGoal : noise.Snr <= 10 ? LoudGoal : noise.Snr <= 15 ? NoisyGoal : 0;
            if (tally.Right < goal) shortOf.Add($"{noise.Name} orders {tally.Right:0.0}% < {goal}%");
            if (tally.TalkMoves > TalkGoal) shortOf.Add($"{noise.Name} talk moving {tally.TalkMoves:0.0}% > {TalkGoal}%");
            if (tally.StopDelays is { Count: > 0 } delays && delays[delays.Count / 2] > StopGoal)
                shortOf.Add($"{noise.Name} stop {delays[delays.Count / 2]:0} ms > {StopGoal} ms");
        }
        Console.WriteLine($"goals (orders clean {CleanGoal}%, at 15 dB {NoisyGoal}%, at 10 dB {LoudGoal}%; other talk moving at most {TalkGoal}%; "
            + $"stop at most {StopGoal} ms): " + (shortOf.Count == 0 ? "all met" : "short in " + string.Join("; ", shortOf)));
    }

    /// <summary>What a player should meet: nearly every order clean, nine in ten over a noisy room, most over a loud one.</summary>
    const double CleanGoal = 97, NoisyGoal = 90, LoudGoal = 85;

    /// <summary>Chatter may move the car about once in thirty phrases, and a stop must come before the car has gone much further.</summary>
    const double TalkGoal = 3, StopGoal = 150;

    /// <summary>
    /// Per condition and per room, how many orders were heard as nothing and why, as the path told it; "no end" counts those of
    /// them whose end of speech the recogniser did not find by itself.
    /// </summary>
    void WhyNothing()
    {
        Console.WriteLine();
        Console.WriteLine("orders heard as nothing, by why the utterance with the words was turned away: no speech found, no words, fillers only, more than one filler, a word near an order's,");
        Console.WriteLine("unfinished phrase, turned away on confidence, under louder speech, heard so by one hearing alone, taken for her own voice, other; and of them, how many whose end of speech was not found");
        Console.WriteLine($"{"condition".PadRight(Width)} {"nothing",7} {"of",5}{string.Concat(Reasons.Select(r => $" {Short(r),5}"))}   {"no end",6}");
        foreach (Noise noise in options.Noises) Row(noise.Name, o => o.Trial.Noise == noise);
        foreach (Room room in options.Rooms) Row(room.Name, o => o.Trial.Room == room);

        void Row(string name, Func<Outcome, bool> within)
        {
            var orders = outcomes.Where(o => within(o) && o.Trial.IsOrder && !o.Trial.StopProbe).ToList();
            if (orders.Count == 0) return;
            var lost = orders.Where(o => o.Nothing).ToList();
            var counts = lost.GroupBy(o => LastReason(o.Heard.Why)).ToDictionary(g => g.Key, g => g.Count());
            string cells = string.Concat(Reasons.Select(r => $" {counts.GetValueOrDefault(r),5}"));
            int unended = lost.Count(o => o.Heard.Why.EndsWith(" no end", StringComparison.Ordinal));
            Console.WriteLine($"{name.PadRight(Width)} {lost.Count,7} {orders.Count,5}{cells}   {unended,6}");
        }
    }

    /// <summary>
    /// Why the utterance that held the trial's words was turned away: the last one that came to any sound at all, for a search
    /// that came out with no words, fillers and all, heard the room's noise alone before or after them.
    /// </summary>
    static string LastReason(string why)
    {
        string[] told = why.Split(' ')[0].Split(',');
        return told.LastOrDefault(r => r != "Empty") ?? told[^1];
    }

    static readonly string[] Reasons = ["NoSpeech", "Empty", "FillersOnly", "Fillers", "NearWord", "Unfinished", "Confidence", "UnderLouder", "Alone", "Echo", "other"];

    static string Short(string reason) => reason switch
    {
        "NoSpeech" => "nosp",
        "Empty" => "empty",
        "FillersOnly" => "fill",
        "Fillers" => "fill2",
        "NearWord" => "near",
        "Unfinished" => "unfin",
        "Confidence" => "conf",
        "UnderLouder" => "under",
        "Alone" => "alone",
        "Echo" => "echo",
        _ => reason,
    };

    /// <summary>Orders heard right by noise and room, so that a room that undoes a noise's figure shows.</summary>
    void Matrix()
    {
        Console.WriteLine();
        Console.WriteLine("orders heard right".PadRight(Width) + string.Concat(options.Rooms.Select(r => $" {r.Name,8}")));
        foreach (Noise noise in options.Noises)
        {
            string cells = string.Concat(options.Rooms.Select(room =>
            {
                var cell = outcomes.Where(o => o.Trial.Noise == noise && o.Trial.Room == room).ToList();
                return $" {new Tally(cell).Right,7:0.0}%";
            }));
            Console.WriteLine(noise.Name.PadRight(Width) + cells);
        }
    }

    /// <summary>All of them with --misses; otherwise a few, taken evenly so that every room and voice can show.</summary>
    IEnumerable<Outcome> Spread(List<Outcome> all)
    {
        if (options.AllMisses || all.Count <= MissesShown) return all;
        int step = all.Count / MissesShown;
        return all.Where((_, i) => i % step == 0).Take(MissesShown);
    }

    void Misses()
    {
        Console.WriteLine();
        foreach (var group in outcomes.GroupBy(o => o.Trial.Noise.Name))
        {
            var missed = group.Where(o => o.Trial.IsOrder && !o.Trial.StopProbe && !o.Right).ToList();
            var taken = group.Where(o => !o.Trial.IsOrder && o.Changes).ToList();
            Console.WriteLine($"{group.Key}: {missed.Count} orders missed, {taken.Count} other phrases taken");
            foreach (Outcome o in Spread(missed).Concat(Spread(taken)))
                Console.WriteLine($"  {(o.Trial.IsOrder ? "missed" : "taken ")} {o.Trial.Voice.Name}/{o.Trial.Room.Name}: \"{o.Trial.Text}\" -> "
                    + (o.Nothing ? $"nothing ({o.Heard.Why})" : string.Join(" | ", o.Heard.Phrases)));
        }
    }
}
