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

    /// <summary>
    /// The player's voice keeps the frames after it open this long, fading out, so that the ends of his words are not cut and
    /// no edge is heard. Over the music, held whole for 80 ms, 5 % of his orders ended in a stray noise phone (27 % with no
    /// hold), which with another in front made the recogniser throw the order away; fading out over 200 ms, 1 %.
    /// </summary>
    const float HoldSeconds = 0.2f;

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

    /// <summary>
    /// The quietest the player is heard speaking to the game (mean square, in 16-bit units: 50 dB below full scale). His orders
    /// came 20 to 30 dB above it; what was left whole of the room's reverberation once the loudspeakers fell silent stayed below.
    /// </summary>
    const float PlayerFloor = 1e4f;

    /// <summary>
    /// Of the last two seconds of frames in which something played, how many must have shown the loudspeakers kept out of what
    /// the canceller leaves (not heard at all, or mostly taken away) before its verdict on the player counts: half a second. A
    /// canceller that no longer lines up with the room after the microphone was opened again takes nothing away, and everything
    /// the loudspeakers play would pass for the player.
    /// </summary>
    const int ShownOutFrames = 50;

    readonly bool[] shownOut = new bool[200];
    int shownAt, shownCount;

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

    /// <summary>
    /// Whether the last frame held sound that the loudspeakers did not make: heard while nothing played, or left mostly whole by
    /// the canceller while something did.
    /// </summary>
    public bool PlayerHeard { get; private set; }

    /// <summary>Whether the canceller has lately kept the loudspeakers out of what it leaves, so that what it leaves is the player.</summary>
    public bool TellsPlayerApart => shownCount >= ShownOutFrames;

    public void Reset()
    {
        Array.Clear(recentPlayed);
        Array.Clear(shownOut);
        (held, voiced, learnt, gain, PlayerHeard, shownCount) = (0, 0, 0, 1f, false, 0);
    }

    /// <summary>The gain for one frame, from the mean squares of what was played with it, what the microphone heard and what the canceller left.</summary>
    public float Gain(float played, float heard, float left)
    {
        recentPlayed[at] = played;
        at = (at + 1) % recentPlayed.Length;
        bool echoing = false;
        foreach (float energy in recentPlayed) echoing |= energy > PlayedSilence;
        bool voice = !echoing || left >= SpeechKept * heard;
        PlayerHeard = voice && heard > PlayerFloor;
        if (played > PlayedSilence)
        {
            bool kept = heard <= PlayerFloor || left < SpeechKept * heard;
            shownCount += (kept ? 1 : 0) - (shownOut[shownAt] ? 1 : 0);
            shownOut[shownAt] = kept;
            shownAt = (shownAt + 1) % shownOut.Length;
        }
        voiced = voice ? voiced + 1 : 0;
        if (echoing && learnt < learningFrames) learnt++;
        if (!echoing || voiced >= (learnt < learningFrames ? 1 : VoicedFrames)) held = holdFrames;
        float wanted = voice ? 1f : held-- > 0 ? MathF.Max(Suppressed, (held + 1f) / holdFrames) : Suppressed;
        // Opening is immediate, closing takes a few frames, so that no click marks the edge.
        gain = wanted > gain ? wanted : MathF.Max(wanted, gain * 0.5f);
        // The canceller can only take sound away. More than the microphone heard is its own guess of an echo that was not there
        // (after it learnt the player's voice as part of the room, with no loudspeakers to hear), and is cut back to what was heard.
        return left > heard ? gain * MathF.Sqrt(heard / left) : gain;
    }
}
