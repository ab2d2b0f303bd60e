namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>Longest a spoken line may take to be answered, beyond its own length.</summary>
    const float AnswerSeconds = 4f;

    FileMicrophone? microphone;

    /// <summary>The microphone that scripts speak into; provided at launch, in place of any real one.</summary>
    public FileMicrophone Microphone => microphone ??= new FileMicrophone();

    /// <summary>
    /// Holds the talk key (unless the microphone is hands-free) and speaks the samples into the microphone, through the real capture and recogniser, until the voice
    /// input has delivered what it heard or has given up. Returns the phrases delivered, each with the seconds from the start of
    /// the sound to its delivery.
    /// </summary>
    public List<(string Phrase, float Latency)> Hear(float[] samples, int rate)
    {
        if (recorder != null) throw new StepFailedException("a file cannot be heard while the game listens to a recording device");
        VoiceInput input = Stage.Find<VoiceInput>() ?? throw new StepFailedException("there is no voice input in this scene");
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (VoskBackend.State == VoskBackend.LoadState.Loading && loading.ElapsedMilliseconds < 10_000)
        {
            // The model loads in real time; the game waits for it, so that a busy machine does not let her timed reminders run on
            // into the first order.
            Thread.Sleep(5);
        }
        Step();
        if (input.State is VoiceInput.MicState.Unsupported or VoiceInput.MicState.Error)
            throw new StepFailedException($"the microphone is not working: {input.LastError}");
        var heard = new List<(string, float)>();
        void Take(string phrase) => heard.Add((phrase, (float)(Clock.RealTime - Microphone.StartsAt)));
        input.OnPhrase += Take;
        // Hands-free, the player just speaks into the open microphone, as he would.
        bool pressing = !input.alwaysListen;
        try
        {
            if (pressing) InputFeed.Press(input.talkKey);
            Step();
            Microphone.Play(samples, rate);
            float speaking = samples.Length / (float)rate;
            for (int frames = Nearest((speaking + 0.2f) / FrameSeconds); frames > 0; frames--) StepWithRecogniser();
            if (pressing) InputFeed.Release(input.talkKey);
            float giveUp = Clock.RealTime + input.Backend!.ResultDelay + AnswerSeconds;
            while (Clock.RealTime < giveUp && (input.Held || heard.Count == 0) && !(input.State == VoiceInput.MicState.Idle && heard.Count > 0))
                StepWithRecogniser();
            // A second after the answer, in case the rest of the utterance follows it.
            for (int frames = Nearest(0.5f / FrameSeconds); frames > 0; frames--) StepWithRecogniser();
        }
        finally
        {
            input.OnPhrase -= Take;
        }
        return heard;
    }

    public void Hear(string file)
    {
        AudioClip clip;
        try
        {
            clip = AudioClip.Load(file);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new StepFailedException($"cannot read {file}: {failure.Message}");
        }
        Hear(clip.Mono(), clip.Rate);
    }

    /// <summary>One frame, then as long as the recogniser needs to hear what that frame captured, so that scripts run at its pace.</summary>
    void StepWithRecogniser()
    {
        Step();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The offline recogniser and the system's own each listen on a thread of their own.
        bool CaughtUp() => VoskBackend.CaughtUp && (App.Service<IRecognitionService>() is not DesktopRecognition system || system.CatchUp());
        while (!CaughtUp() && waited.ElapsedMilliseconds < 2000) Thread.Sleep(1);
    }
}
