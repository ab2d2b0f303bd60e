using System.Globalization;
using Zorvanta.VoiceBench;

// Speaks the vocabulary and other talk in many synthetic voices, in rooms and over noise, into the game's microphone path and
// its real recogniser, and prints how much came through right, what the other talk did, and how soon a stop was heard.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string cache = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "voicebench"));
if (args is ["--matched-check", .. var every]) return MatchedCheck.Run(cache, every);
if (args is ["--echo-check", .. var echoArgs]) return EchoCheck.Run(cache, echoArgs);
Options options;
try
{
    options = Options.Parse(args);
}
catch (Exception failure) when (failure is ArgumentException or FormatException)
{
    Console.Error.WriteLine(failure.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
if (options.Rejudge is { } log) return Rejudge.Run(log);
if (options.Sweep is { } logs) return Sweep.Run(logs);
if (options.Measures is { } measured) return Measures.Run(measured);
if (options.Fit is { } fitted) return MeasuresFit.Run(fitted);
Talk.CheckNoneAreOrders();
if (options.Worker is var (number, of))
{
    new Listener(cache, options.Onset, options.Fresh, options.Seed, options.Hearings != null).Run(Plan.Share(Plan.Make(options), number, of, options.Seed));
    return 0;
}
return new Bench(options, args, cache).Run();
