/*
 * Runs one playtest script from the command line against a game without a window. Main checks the
 * arguments, builds the Playthrough and hands it to Play, which feeds it the script line by line
 * until the end or the first failure. The exit code is 0 when the script ran through, 1 when a
 * line failed and 2 when the command line was wrong.
 */
namespace Zorvanta.Playtest;

static class Program
{
    const string Usage =
        "usage: playtest [--data DIR] [--seed N] [--size WxH] [--mic device] [--echo-cancel off] SCRIPT    (- reads the script from standard input)";

    static int Main(string[] args)
    {
        try
        {
            var line = new CommandLine(args, "--data", "--seed", "--size", "--mic", "--echo-cancel");
            if (line.Rest is not [var script]) throw new UsageException("Name one script.");
            // Checked before the game is built, so a mistyped path ends in the usage text and exit
            // code 2.
            if (script != "-" && !File.Exists(script)) throw new UsageException($"There is no script {script}.");
            using TextReader reader = script == "-" ? Console.In : File.OpenText(script);
            using var game = new Playthrough(line.Number("--seed") ?? 1, line.Text("--data"), line.Size("--size"), Recorder(line.Text("--mic")))
            {
                EchoCancelling = EchoCancel(line.Text("--echo-cancel")),
            };
            // Log lines go to standard error, apart from the JSON that report steps print to
            // standard output.
            Log.Written += (level, text) => Console.Error.WriteLine($"{level}: {text}");
            return Play(game, reader, script);
        }
        catch (UsageException problem)
        {
            Console.Error.WriteLine($"{problem.Message}\n{Usage}");
            return 2;
        }
    }

    /// <summary>"device" listens through the machine's own recording device, as the game does; by default scripts speak through files.</summary>
    static SdlMicrophone? Recorder(string? mic) => mic switch
    {
        null => null,
        "device" => new SdlMicrophone(),
        _ => throw new UsageException($"--mic takes \"device\", not {mic}."),
    };

    /// <summary>"off" leaves the microphone's echo to the echo guard alone, to hear what the canceller is worth.</summary>
    static bool EchoCancel(string? echo) => echo switch
    {
        null or "on" => true,
        "off" => false,
        _ => throw new UsageException($"--echo-cancel takes \"on\" or \"off\", not {echo}."),
    };

    static int Play(Playthrough game, TextReader reader, string script)
    {
        // Blank and comment lines are counted too, so the number matches the line in the script.
        for (int number = 1; reader.ReadLine() is { } line; number++)
        {
            try
            {
                game.Do(line);
            }
            catch (Exception failure)
            {
                // A failed step prints its message alone, as in "-:3: wait x: x is not a number";
                // other exceptions print in full, stack trace included.
                Console.Error.WriteLine($"{script}:{number}: {line.Trim()}: {(failure is StepFailedException ? failure.Message : failure)}");
                Console.Error.WriteLine($"where it stood: {game.Report().ToJsonString()}");
                return 1;
            }
        }
        return 0;
    }
}
