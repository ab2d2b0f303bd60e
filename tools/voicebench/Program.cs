using System.Globalization;
using Zorvanta.VoiceBench;

// Speaks the vocabulary in four synthetic voices into the game's microphone path and the real recogniser, and prints how much
// of it came through right, what other talk and noise did, and how long each answer took after the words ended.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
// Arguments, all optional: how many phrases of the vocabulary to speak (all by default), "clean" or "noise" for one condition,
// and a word that the phrases must contain.
int limit = args.Length > 0 && int.TryParse(args[0], out int n) ? n : int.MaxValue;
float?[] conditions = args.Length > 1 ? args[1] == "clean" ? [null] : [15f] : [null, 15f];
new Bench().Run(limit, conditions, args.Length > 2 ? args[2] : "");
