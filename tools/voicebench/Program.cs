var tts = new FliteVoice();
var engine = new PocketSphinxEngine();
Console.WriteLine($"available {engine.Available}");
var sw = System.Diagnostics.Stopwatch.StartNew();
var decoder = engine.Load(SpeechGrammar.Commands(), out string error);
Console.WriteLine($"load {sw.ElapsedMilliseconds} ms {error}");
foreach (string text in args)
{
    var audio = tts.Speak(text, false, 1f, 1f)!.Value;
    Console.WriteLine($"rate {audio.Rate} n {audio.Samples.Length}");
    var shorts = audio.Samples.Select(s => (short)(s * 32767)).Concat(new short[16000]).ToArray();
    string got = "";
    for (int i = 0; i < shorts.Length; i += 320)
    {
        if (decoder!.Accept(shorts.AsSpan(i, Math.Min(320, shorts.Length - i)))) { got = decoder.Result(); break; }
        string p = decoder.Partial();
        if (p != "") Console.WriteLine($"  partial {p} at {i}");
    }
    if (got == "") got = "(final) " + decoder!.Finish();
    Console.WriteLine($"{text} -> {got}");
}
