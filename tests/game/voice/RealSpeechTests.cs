/*
 * Speaks phrases with a synthesiser, feeds the samples to the game's microphone path and checks
 * which phrases come out, or which reason is told when none does. Each test launches the game,
 * attaches a VoiceInput with saved settings off and steps once before anything is heard. The last
 * test takes the same route from a wave file, through the script line "hear".
 */
namespace Zorvanta.Tests;

/// <summary>Flite's voice through the microphone path into PocketSphinx, as the game hears the player.</summary>
public class RealSpeechTests : GameTest
{
    [Fact]
    public void Spoken_commands_reach_the_sister_and_a_start_is_no_stop()
    {
        Game.EnsureLaunched();
        var node = new SceneObject("Cabin");
        Zorvantar sister = node.Add(new Zorvantar());
        var lines = new List<string>();
        sister.OnLine += (speaker, text) => lines.Add($"{speaker}: {text}");
        VoiceInput.Attach(node, sister).useSavedSettings = false;
        Game.Step();
        var flite = new FliteVoice();

        foreach (string said in new[] { "stop", "start the engine", "turn left" })
        {
            SpokenAudio audio = flite.Speak(said, male: true, 1f, 1f)!.Value;
            var heard = Game.Hear(audio.Samples, audio.Rate);
            // Compares the whole list, so a phrase misheard, split in two or heard twice fails as
            // surely as one that was missed.
            Assert.Equal([said], heard.Select(h => h.Phrase));
        }
        // The player's recognised words come out of the sister's OnLine too, under the speaker
        // YOU.
        Assert.Contains("YOU: start the engine", lines);
    }

    [Fact]
    public void What_is_heard_as_nothing_tells_why()
    {
        Game.EnsureLaunched();
        VoiceInput.Attach(new SceneObject("Voice"), null).useSavedSettings = false;
        Game.Step();
        var told = new List<WhyNothing.Reason>();
        void Tell(WhyNothing.Reason reason)
        {
            // The list is locked wherever it is used, so a reason told from another thread can't
            // disturb a check.
            lock (told) told.Add(reason);
        }
        // Told is static: without the removal in the finally block, this handler would go on
        // collecting during later tests.
        WhyNothing.Told += Tell;
        try
        {
            // As many zero samples as the rate is one second of silence. The reason may be told
            // more than once, hence Distinct.
            Assert.Empty(Game.Hear(new float[MicCapture.Rate], MicCapture.Rate));
            lock (told) Assert.Equal([WhyNothing.Reason.NoSpeech], told.Distinct());

            lock (told) told.Clear();
            // Clear speech that is no command: the reason must be something other than missing
            // speech or a missing end, though others may be told beside it.
            SpokenAudio audio = new FliteVoice().Speak("banana pancakes with maple syrup for breakfast", male: false, 1f, 1f)!.Value;
            Assert.Empty(Game.Hear(audio.Samples, audio.Rate));
            lock (told) Assert.Contains(told, r => r is not (WhyNothing.Reason.NoSpeech or WhyNothing.Reason.NoEnd));
        }
        finally
        {
            WhyNothing.Told -= Tell;
        }
    }
}

public class HearLineTests : GameTest
{
    [Fact]
    public void The_hear_line_plays_a_wave_file_into_the_microphone_and_fails_without_a_voice_input()
    {
        Game.EnsureLaunched();
        SpokenAudio audio = new FliteVoice().Speak("turn right", male: false, 1f, 1f)!.Value;
        string file = Path.Combine(App.DataFolder, "turn-right.wav");
        File.WriteAllBytes(file, Wave(audio));
        // Must run before Attach below. The file already exists, so the step fails for want of a
        // voice input and not of a file.
        Assert.Throws<StepFailedException>(() => Game.Do($"hear {file}"));

        var input = VoiceInput.Attach(new SceneObject("Voice"), null);
        input.useSavedSettings = false;
        var heard = new List<string>();
        input.OnPhrase += heard.Add;
        Game.Step();
        Game.Do($"hear {file}");
        Assert.Equal(["turn right"], heard);
    }

    /// <summary>
    /// Builds a mono 16-bit PCM wave file in memory: a 44-byte header, then the samples.
    /// BinaryWriter writes little-endian, as RIFF requires, and the u8 literals go out as bare
    /// bytes, where a string would get a length prefix.
    /// </summary>
    static byte[] Wave(SpokenAudio audio)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus two per sample, so 16000 samples
        // give 32036.
        writer.Write(36 + audio.Samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(audio.Rate);
        // Bytes per second: one channel of two-byte samples.
        writer.Write(audio.Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(audio.Samples.Length * 2);
        foreach (short sample in MicCapture.ToShorts(audio.Samples)) writer.Write(sample);
        writer.Flush();
        return bytes.ToArray();
    }
}
