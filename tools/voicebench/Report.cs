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
        Console.WriteLine("that changed anything, heard as nothing, of how many | stop, brake, wait: median ms after the word ended, of how many");
        Table("condition", outcomes.GroupBy(o => o.Trial.Noise.Name), options.Noises.Select(n => n.Name));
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

    void Misses()
    {
        Console.WriteLine();
        foreach (var group in outcomes.GroupBy(o => o.Trial.Noise.Name))
        {
            var missed = group.Where(o => o.Trial.IsOrder && !o.Right).ToList();
            var taken = group.Where(o => !o.Trial.IsOrder && o.Changes).ToList();
            Console.WriteLine($"{group.Key}: {missed.Count} orders missed, {taken.Count} other phrases taken");
            foreach (Outcome o in missed.Take(options.AllMisses ? int.MaxValue : MissesShown).Concat(taken.Take(options.AllMisses ? int.MaxValue : MissesShown)))
                Console.WriteLine($"  {(o.Trial.IsOrder ? "missed" : "taken ")} {o.Trial.Voice.Name}/{o.Trial.Room.Name}: \"{o.Trial.Text}\" -> "
                    + (o.Nothing ? "nothing" : string.Join(" | ", o.Heard.Phrases)));
        }
    }
}
