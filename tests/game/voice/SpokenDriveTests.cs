using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Zorvanta.Tests;

/// <summary>The first lesson, won by talking alone: Flite's voice through the microphone path and the real recogniser.</summary>
public class SpokenDriveTests : DriveTest
{
    static readonly string[] Orders = ["seat belt on", "start the engine", "go"];

    [Fact]
    public void First_Drive_is_won_by_spoken_commands_alone()
    {
        App.Settings.SetInt("Zorvanta.TutorialSeen", 1);
        Drive(0);
        var flite = new FliteVoice();
        foreach (string said in Orders)
        {
            SpokenAudio audio = flite.Speak(said, male: true, 1f, 1f)!.Value;
            Assert.Equal([said], Game.Hear(audio.Samples, audio.Rate).Select(heard => heard.Phrase));
            Game.Wait(2f);
        }
        Game.Until(() => Manager.State == LevelManager.GameState.Complete, 30f);
        Assert.Equal(0, Manager.Strikes);
    }

    /// <summary>
    /// The online mode, which the desktop serves with the system recogniser a phone would have: the first order after the talk key
    /// is heard like every other, and all presses listen through the one capture instead of opening the microphone anew.
    /// </summary>
    [Fact]
    public void Online_the_first_order_after_the_talk_key_is_heard_and_every_press_keeps_the_one_capture()
    {
        App.Settings.SetInt("Zorvanta.TutorialSeen", 1);
        GameSettings.MicMode = VoiceInput.MicMode.Online;
        Drive(0);
        Assert.Equal("Phone mic", Stage.Find<VoiceInput>()!.EngineName);
        var flite = new FliteVoice();
        foreach (string said in Orders)
        {
            SpokenAudio audio = flite.Speak(said, male: true, 1f, 1f)!.Value;
            Assert.Equal([said], Game.Hear(audio.Samples, audio.Rate).Select(heard => heard.Phrase));
            Game.Wait(2f);
        }
        Assert.Equal(1, Game.Microphone.Opened);
    }

    /// <summary>
    /// Hands-free, the player answers her reminder while she is still saying it, in her very words. The canceller finds nothing
    /// of her in what the microphone heard, so it is his order and she obeys.
    /// </summary>
    [Fact]
    public void The_player_answering_her_reminder_while_she_still_says_it_is_obeyed()
    {
        App.Settings.SetInt("Zorvanta.TutorialSeen", 1);
        App.Settings.SetInt("Zorvanta.HandsFree", 1);
        Drive(0);
        SpokenAudio answer = new FliteVoice().Speak("seat belt on", male: true, 1f, 1f)!.Value;
        // The canceller has learnt the room once it has heard a few seconds of what the loudspeakers play.
        Manager.sister!.Say("Okay. I am ready when you are. Tell me what to do first, and I will do it. I promise.");
        Game.Wait(6f);
        Manager.sister.Say("My seat belt first! Say: belt on!");
        SisterVoice voice = Stage.Find<SisterVoice>()!;
        Game.Until(() => voice.Lips(out string line, out float done) && line.StartsWith("My seat belt") && done > 0.2f, 3f);
        Assert.Equal(["seat belt on"], Game.Hear(answer.Samples, answer.Rate).Select(heard => heard.Phrase));
        Game.Until(() => Car.seatbelt, 3f);
    }

    /// <summary>
    /// Seconds of quiet on the recording before the first order, while the scene loads and she says her first line, and between
    /// two orders. The device plays in wall time, so they leave room for a game that runs behind it on a busy machine.
    /// </summary>
    const float LeadIn = 8f, Pause = 3f;

    /// <summary>The rate and format SDL's disk device records in: 32-bit float, one channel.</summary>
    const int DeviceRate = 44100;

    /// <summary>
    /// The same drive heard through SDL's own recording device, in a game process of its own: the disk driver plays a raw
    /// recording of the orders into the microphone, and the hands-free mic takes them as they come.
    /// </summary>
    [Fact]
    public void First_Drive_is_won_through_the_recording_device()
    {
        string folder = Directory.CreateTempSubdirectory("zorvanta-device-").FullName;
        try
        {
            string recording = Path.Combine(folder, "orders.raw");
            WriteRecording(recording, Orders);
            // Her voice is off: this drive is about the device, which plays in wall time while a busy machine lets the game fall
            // behind it, so her timed reminders can land on an order in her very words before the canceller can tell him apart.
            string script = string.Join('\n', "set Zorvanta.TutorialSeen 1", "set Zorvanta.HandsFree 1", "set Zorvanta.SisterVoice 0",
                "start DoriVaze 0", "until state Complete 60", "report", "");
            (int exit, string output, string errors) = PlayThroughDevice(recording, script);
            Assert.True(exit == 0, $"the playtest failed ({exit}):\n{errors}");
            JsonNode report = JsonNode.Parse(output.Trim().Split('\n')[^1])!;
            Assert.Equal("Complete", (string?)report["state"]);
            Assert.Equal(0, (int)report["strikes"]!);
            Assert.Equal(Orders, report["heard"]!.AsArray().Select(line => (string)line!));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The orders in the man's voice, apart, resampled to the device's rate, as raw little-endian floats.</summary>
    static void WriteRecording(string path, IEnumerable<string> orders)
    {
        var flite = new FliteVoice();
        var samples = new List<float>();
        void Quiet(float seconds) => samples.AddRange(new float[(int)(seconds * DeviceRate)]);
        Quiet(LeadIn);
        foreach (string order in orders)
        {
            SpokenAudio audio = flite.Speak(order, male: true, 1f, 1f)!.Value;
            samples.AddRange(FileMicrophone.Resample(audio.Samples, audio.Rate, DeviceRate));
            Quiet(Pause);
        }
        using var file = new BinaryWriter(File.Create(path));
        foreach (float sample in samples) file.Write(sample);
    }

    /// <summary>Runs the playtest, built beside these tests, on the machine's recording device with SDL's disk driver behind it.</summary>
    static (int Exit, string Output, string Errors) PlayThroughDevice(string recording, string script)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string word in (string[])[Path.Combine(AppContext.BaseDirectory, "playtest.dll"), "--mic", "device", "-"]) start.ArgumentList.Add(word);
        start.Environment["SDL_AUDIO_DRIVER"] = "disk";
        start.Environment["SDL_AUDIO_DISK_INPUT_FILE"] = recording;
        // The game opens no sound output here, but if anything did it should not leave a file behind.
        start.Environment["SDL_AUDIO_DISK_OUTPUT_FILE"] = "/dev/null";
        using Process game = Process.Start(start)!;
        Task<string> output = game.StandardOutput.ReadToEndAsync(), errors = game.StandardError.ReadToEndAsync();
        game.StandardInput.Write(script);
        game.StandardInput.Close();
        if (!game.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, output.Result, "no end after 120 s\n" + errors.Result);
        }
        return (game.ExitCode, output.Result, errors.Result);
    }
}
