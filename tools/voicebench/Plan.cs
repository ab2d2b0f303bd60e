namespace Zorvanta.VoiceBench;

/// <summary>
/// One phrase spoken once: by whom, in which room, over which noise, and whether it is an order of the vocabulary. A stop
/// probe is a stop-like order spoken besides the cell's share of the vocabulary, only to time how soon a stop is heard.
/// </summary>
sealed record Trial(int Index, Noise Noise, Room Room, Voice Voice, string Text, bool IsOrder, bool StopProbe = false)
{
    /// <summary>Where the trial's noise and room come among all the run's, which seeds the order its worker speaks them in.</summary>
    public int Condition { get; init; }
}

/// <summary>
/// Which phrases each voice speaks in each room over each noise. The full cross product would take hours, so every cell of
/// voice, room and noise gets the same number of orders and of other talk, taken in turn from a seeded shuffle of each list:
/// across the cells every phrase is spoken about equally often, and the same run gives the same trials. Each cell also says
/// one stop-like order in turn, so that every condition's stop delay rests on a few dozen stops, not on the handful its share
/// of the vocabulary holds.
/// </summary>
static class Plan
{
    /// <summary>
    /// "stop", "brake" and "wait": the stops whose delay is timed. A longer stop ("stop the car") is sent as soon as its first
    /// word is heard, before the phrase has ended, so its delay after the phrase says nothing about how soon the car stops.
    /// </summary>
    public static bool IsStopWord(string text) => CommandSplitter.IsUrgent(text) && !text.Trim().Contains(' ');

    /// <summary>
    /// Two orders said in one breath, as a player gives them when one follows from the other: a gear and a turn, the belt and
    /// the engine, a stop and what comes next, a turn said twice. Each reads as the two orders it holds, never as one phrase.
    /// </summary>
    public static readonly string[] Pairs =
    [
        "stop back", "left left", "right right", "belt on start", "stop reverse", "slow down turn left", "slow down turn right",
        "go forward turn left", "go straight faster", "reverse turn left", "reverse turn right", "seat belt start the engine",
        "start the engine go", "turn right go", "brake reverse", "go left slow down", "wait go", "speed up go straight",
        "turn left faster", "slow down stop", "good job go", "sorry go back", "hello sis go", "turn around go",
    ];

    public static List<Trial> Make(Options options)
    {
        var random = new Random(options.Seed);
        string[] orders = [.. (options.Pairs ? Pairs : CommandSplitter.Phrases).Select(p => p.ToLowerInvariant()).Where(p => p.Contains(options.Containing, StringComparison.Ordinal)).OrderBy(_ => random.Next())];
        string[] talk = [.. Talk.All.OrderBy(_ => random.Next())];
        string[] stops = [.. CommandSplitter.Phrases.Select(p => p.ToLowerInvariant()).Where(IsStopWord)];
        var trials = new List<Trial>();
        // Every cell and condition of the whole run is counted, spoken or not, so that a noise, room or voice run alone gets the
        // same trials as in the whole run, numbered alike, shared out to the same workers and spoken in the same order.
        int cell = 0, index = 0, condition = 0;
        foreach (Noise noise in options.AllNoises)
            foreach (Room room in Room.All)
            {
                foreach (Voice voice in options.AllVoices)
                {
                    bool spoken = options.Noises.Contains(noise) && options.Rooms.Contains(room) && options.Voices.Contains(voice);
                    void Add(string text, bool isOrder, bool stopProbe = false)
                    {
                        if (spoken) trials.Add(new(index, noise, room, voice, text, isOrder, stopProbe) { Condition = condition });
                        index++;
                    }
                    for (int i = 0; i < options.OrdersPerCell; i++) Add(orders[(cell * options.OrdersPerCell + i) % orders.Length], true);
                    if (options.StopProbes) Add(stops[cell % stops.Length], true, stopProbe: true);
                    for (int i = 0; i < options.TalkPerCell; i++) Add(talk[(cell * options.TalkPerCell + i) % talk.Length], false);
                    cell++;
                }
                condition++;
            }
        return trials;
    }

    /// <summary>
    /// One worker's share, a condition at a time as a room's noise stays for a while, and within it in an order that never
    /// speaks the same phrase twice in a row, nor two stops, which the recogniser's repeat filter would rightly drop.
    /// </summary>
    public static List<Trial> Share(List<Trial> trials, int worker, int workers, int seed)
    {
        var mine = new List<Trial>();
        foreach (var group in trials.GroupBy(t => (t.Noise.Name, t.Room.Name)))
        {
            var random = new Random(seed + 1000 * group.First().Condition + worker);
            var rest = group.Where(t => t.Index % workers == worker).OrderBy(_ => random.Next()).ToList();
            while (rest.Count > 0)
            {
                Trial? last = mine.Count > 0 ? mine[^1] : null;
                // Stops need another phrase between each two: once they are as many as the rest, one goes next wherever it may,
                // or they would be left to the end of the condition with nothing to part them.
                int urgent = rest.Count(t => CommandSplitter.IsUrgent(t.Text));
                bool stopsFirst = urgent >= rest.Count - urgent;
                int pick = rest.FindIndex(t => (last == null || !Alike(t, last)) && (!stopsFirst || CommandSplitter.IsUrgent(t.Text)));
                if (pick < 0) pick = Math.Max(0, rest.FindIndex(t => last == null || !Alike(t, last)));
                mine.Add(rest[pick]);
                rest.RemoveAt(pick);
            }
        }
        return mine;
    }

    static bool Alike(Trial a, Trial b) => a.Text == b.Text || (CommandSplitter.IsUrgent(a.Text) && CommandSplitter.IsUrgent(b.Text));
}
