using System.Globalization;
using Zorvanta.VoiceBench;

// Speaks the vocabulary in four synthetic voices into the game's microphone path and the real recogniser, and prints how much
// of it came through right, what other talk and noise did, and how long each answer took after the words ended.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
int limit = args.Length > 0 && int.TryParse(args[0], out int n) ? n : int.MaxValue;
var bench = new Bench();
bench.Run(limit);
