namespace Zorvanta.Game;

public sealed partial class MusicPlayer
{
    AudioClip? next;
    Task<float[]>? rendering;

    /// <summary>True while a song is being rendered on a worker.</summary>
    public bool Rendering => rendering is { IsCompleted: false };

    /// <summary>The song made ready to follow the playing one, if it is made yet.</summary>
    internal AudioClip? Next => next;

    /// <summary>
    /// How long before the crossfade the next song is made. A render takes under half a second, and a song made as soon as the
    /// one before began would hold its seven megabytes for nothing through the minute and more that the playing one lasts.
    /// </summary>
    const float MakeAheadSeconds = 10f;

    /// <summary>
    /// The player's whole life: pick the mood's next song, have it ready shortly before it is needed, let the playing one run
    /// to three seconds before its end, then fade across. A mood change cuts the waits short, so the new mood's song comes in
    /// as soon as it is made.
    /// </summary>
    IEnumerable<Wait> Songs()
    {
        int playingDeck = -1;
        Mood playingMood = mood;
        while (true)
        {
            while (playingDeck >= 0 && playingMood == mood && PlaysOn(sources[playingDeck], Crossfade + MakeAheadSeconds)) yield return Wait.Frame;
            Mood want = mood;
            int[] playlist = Playlists[(int)want];
            int index = playlist[place[(int)want]++ % playlist.Length];
            foreach (Wait wait in Prepare(index)) yield return wait;
            if (next == null)
            {
                // The render failed; the playlist's next song serves instead.
                yield return Wait.Frame;
                continue;
            }
            while (playingDeck >= 0 && playingMood == mood && PlaysOn(sources[playingDeck], Crossfade)) yield return Wait.Frame;
            if (mood != want)
            {
                next = null;
                continue;
            }
            int oldDeck = playingDeck;
            Play(next);
            next = null;
            (playingDeck, playingMood) = (current, want);
            if (oldDeck < 0) continue;
            yield return Wait.RealSeconds(OldDeckSeconds);
            sources[oldDeck].Stop();
            sources[oldDeck].Clip = null;
        }
    }

    /// <summary>The deck still plays and is more than that many seconds from its end.</summary>
    static bool PlaysOn(AudioSource deck, float fromEnd) =>
        deck.IsPlaying && deck.Clip is { } clip && deck.Time < clip.Length - fromEnd;

    /// <summary>Makes song number index the next: the recorded track when there is one, else a render on a worker.</summary>
    IEnumerable<Wait> Prepare(int index)
    {
        if (Assets.Find<AudioClip>(RecordedPath + (index + 1)) is { } recorded)
        {
            next = recorded;
            yield break;
        }
        MusicSynth.Song song = MusicSynth.Songs[index];
        rendering = Task.Run(() => MusicSynth.Render(song));
        while (!rendering.IsCompleted) yield return Wait.Frame;
        if (rendering.IsCompletedSuccessfully) next = AudioClip.FromSamples(ClipPrefix + song.name, rendering.Result, MusicSynth.Rate);
        else Log.Warning($"The song \"{song.name}\" could not be made: {rendering.Exception?.GetBaseException().Message}");
        rendering = null;
    }
}
