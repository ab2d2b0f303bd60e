namespace Zorvanta.Game;

/// <summary>
/// What the canceller leaves of the echo, turned right down. Where something was played and the canceller took most of a frame
/// away, the frame was echo alone and is nearly silenced; where it left most of the frame, the player is speaking and the frame
/// passes whole. Without it the microphone's gain, which rises in a quiet room, lifted the leftovers of her lines back to the
/// level of speech, and the recogniser heard them run on into the player's orders.
/// </summary>
public sealed class ResidualEcho
{
    /// <summary>
    /// What a frame of echo alone keeps: too little to be heard as words. Not nothing: where the canceller, still learning, took
    /// a frame of the player's voice for echo, the microphone's gain brings the voice back up; kept at nothing, first orders of
    /// a drive were lost.
    /// </summary>
    const float Suppressed = 0.03f;

    /// <summary>
    /// The share of a frame's energy that the canceller must leave for the frame to hold the player's voice: a quarter (6 dB down).
    /// Echo alone loses 20 dB and more once the canceller has learnt the room; the player's voice loses nothing.
    /// </summary>
    const float SpeechKept = 0.25f;

    /// <summary>The player's voice keeps the frames after it open this long, so that the ends of his words are not cut.</summary>
    const float HoldSeconds = 0.08f;

    /// <summary>
    /// Frames of the player's voice in a row before the hold starts. A lone frame in which the canceller happened to leave much
    /// of the echo looked like the player's voice and, held open, let a tenth of a second of echo through: the recogniser heard
    /// it as noise around the player's words and threw the order away, or as a word of its own. The voice lasts longer than that.
    /// </summary>
    const int VoicedFrames = 3;

    /// <summary>
    /// Seconds of played sound before the canceller has learnt the room well enough for that. Until then it takes a frame of the
    /// player's voice for echo now and then, and any frame of his voice holds the frames after it open, to bridge such frames.
    /// </summary>
    const float LearningSeconds = 2f;

    /// <summary>Played sound quieter than this (mean square, in 16-bit units) cannot echo loud enough to matter.</summary>
    public const float PlayedSilence = 100f;

    readonly float[] recentPlayed;
    readonly int holdFrames, learningFrames;
    int at, held, voiced, learnt;
    float gain = 1f;

    /// <param name="frameSize">Samples in a frame at the microphone's rate.</param>
    /// <param name="tailSeconds">How long what was played may still echo.</param>
    public ResidualEcho(int frameSize, float tailSeconds)
    {
        float framesPerSecond = MicCapture.Rate / (float)frameSize;
        recentPlayed = new float[Math.Max(1, (int)(tailSeconds * framesPerSecond))];
        holdFrames = (int)MathF.Ceiling(HoldSeconds * framesPerSecond);
        learningFrames = (int)(LearningSeconds * framesPerSecond);
    }

    public void Reset()
    {
        Array.Clear(recentPlayed);
        (held, voiced, learnt, gain) = (0, 0, 0, 1f);
    }

    /// <summary>The gain for one frame, from the mean squares of what was played with it, what the microphone heard and what the canceller left.</summary>
    public float Gain(float played, float heard, float left)
    {
        recentPlayed[at] = played;
        at = (at + 1) % recentPlayed.Length;
        bool echoing = false;
        foreach (float energy in recentPlayed) echoing |= energy > PlayedSilence;
        bool voice = !echoing || left >= SpeechKept * heard;
        voiced = voice ? voiced + 1 : 0;
        if (echoing && learnt < learningFrames) learnt++;
        if (!echoing || voiced >= (learnt < learningFrames ? 1 : VoicedFrames)) held = holdFrames;
        float wanted = voice || held-- > 0 ? 1f : Suppressed;
        // Opening is immediate, closing takes a few frames, so that no click marks the edge.
        gain = wanted > gain ? wanted : MathF.Max(wanted, gain * 0.5f);
        // The canceller can only take sound away. More than the microphone heard is its own guess of an echo that was not there
        // (after it learnt the player's voice as part of the room, with no loudspeakers to hear), and is cut back to what was heard.
        return left > heard ? gain * MathF.Sqrt(heard / left) : gain;
    }
}
