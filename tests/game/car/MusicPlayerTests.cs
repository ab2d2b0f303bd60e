/*
 * Follows the music player from its first song through changes of scene, ducking, fades and
 * settings. Songs render on a worker thread while the game plays frames, so tests wait for a song
 * with PlayUntil, which watches the wall clock, and use Game.Wait only for fades and ducking,
 * which run in game frames. Playing gives a test a menu song at full level to start from. The
 * driving scene is registered in the constructor so that Stage.Load can find it by name.
 */
using System.Diagnostics;
using Zorvanta.Tests.Audio;

namespace Zorvanta.Tests.Car;

public class MusicPlayerTests : GameTest
{
    const string Drive = "TestDrive";

    public MusicPlayerTests() => Stage.Register(Drive, DrivingScene);

    [Fact]
    public void TheMenuAlternatesItsTwoSongs()
    {
        MusicPlayer music = MusicPlayer.Ensure();
        Assert.Equal(MusicPlayer.Mood.Menu, music.CurrentMood);
        Game.Step();
        // Ensure only starts the work: after one frame the song is still rendering and nothing
        // plays.
        Assert.True(music.Rendering && music.Playing == null, "the frame waited for the song");
        // The first round finds nothing playing and so skips nothing. The repeated name at the end
        // shows that the two songs go round.
        foreach (string song in (string[])["Learner Plates", "Garage Day", "Learner Plates"])
        {
            if (music.Playing != null) SkipToNearTheEnd(music);
            PlayUntil(() => music.Playing?.Name == "Synth_" + song);
        }
    }

    /// <summary>A song made as soon as the one before began would stand in memory for the whole of it.</summary>
    [Fact]
    public void TheNextSongIsMadeOnlyShortlyBeforeItIsNeeded()
    {
        MusicPlayer music = Playing();
        Game.Wait(2f);
        Assert.False(music.Rendering);
        Assert.Null(music.Next);

        AudioSource deck = music.Deck(music.CurrentDeck);
        // Puts the deck 8 seconds before the crossfade is due. Rendering has to start from here
        // while the old song is still the one playing.
        deck.Time = deck.Clip!.Length - MusicPlayer.Crossfade - 8f;
        PlayUntil(() => music.Rendering || music.Next != null);
        Assert.Equal("Synth_Learner Plates", music.Playing!.Name);
        PlayUntil(() => music.Playing?.Name == "Synth_Garage Day");
    }

    [Fact]
    public void TheDrivingSceneByDayBringsItsSongWhileTheMenuSongPlaysOn()
    {
        MusicPlayer music = MusicPlayer.Ensure();
        PlayUntil(() => music.Playing?.Name == "Synth_Learner Plates");
        Game.Wait(3.5f); // past the first fade

        Stage.Load(Drive);
        Game.Step();
        // The mood changes at once, but the menu song keeps its deck until the day song is ready,
        // so the change leaves no silence.
        Assert.Equal(MusicPlayer.Mood.Day, music.CurrentMood);
        Assert.Equal("Synth_Learner Plates", music.Playing!.Name);
        Assert.True(music.Deck(music.CurrentDeck).IsPlaying);
        PlayUntil(() => music.Playing?.Name == "Synth_Green Light");
        Assert.Same(music, MusicPlayer.Ensure());
        Assert.Single(Stage.Persistent.Roots, root => root.Name == "Music");
    }

    /// <summary>
    /// Without a LevelManager the mood is Menu whatever the settings say; while driving, night
    /// comes before rain and rain before day.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, MusicPlayer.Mood.Night)]
    [InlineData(true, true, true, MusicPlayer.Mood.Night)]
    [InlineData(true, true, false, MusicPlayer.Mood.Rain)]
    [InlineData(true, false, false, MusicPlayer.Mood.Day)]
    [InlineData(false, true, true, MusicPlayer.Mood.Menu)]
    public void TheMoodFollowsTheSceneTheNightAndTheRain(bool driving, bool rain, bool night, MusicPlayer.Mood mood)
    {
        (GameSettings.RainMode, GameSettings.NightMode) = (rain, night);
        if (driving) new SceneObject("Level").Add<LevelManager>();
        Assert.Equal(mood, MusicPlayer.Now());
    }

    [Fact]
    public void MusicDucksUnderTheMicrophoneAndTheSister()
    {
        bool held = false;
        // The reader captures the variable, so setting held later changes what the player hears
        // from the microphone.
        MicActivity.Reader = () => held;
        MusicPlayer music = Playing();
        float full = music.Deck(music.CurrentDeck).Volume;
        Assert.True(full > 0.2f);

        held = true;
        Game.Wait(0.2f);
        Assert.Equal(MusicPlayer.DuckListening, music.Duck, 0.001f);
        // Ducking multiplies the deck's volume, so it is compared with the level measured before.
        Assert.Equal(full * MusicPlayer.DuckListening, music.Deck(music.CurrentDeck).Volume, 0.01f);
        held = false;
        Game.Wait(0.7f);
        Assert.Equal(1f, music.Duck);

        new SceneObject("Sister").Add<Zorvantar>().Say("Is this the brake? It feels like the brake.");
        Game.Wait(0.8f);
        Assert.Equal(MusicPlayer.DuckTalking, music.Duck, 0.001f);
    }

    [Fact]
    public void TheRadioAndTheSettingsSilenceTheMusic()
    {
        MusicPlayer music = Playing();
        Assert.Equal(0.8f * MusicPlayer.MenuVolume, music.Level, 0.001f);

        MusicPlayer.RadioOn = true;
        Game.Wait(0.46f);
        Assert.Equal(0f, music.Level);
        Assert.Equal(0f, music.Deck(music.CurrentDeck).Volume);
        MusicPlayer.RadioOn = false;
        Game.Wait(0.46f);
        Assert.Equal(0.8f * MusicPlayer.MenuVolume, music.Level, 0.001f);

        GameSettings.MusicVolume = 0.5f;
        Game.Wait(0.2f);
        Assert.Equal(0.5f * MusicPlayer.MenuVolume, music.Level, 0.001f);

        GameSettings.MusicOn = false;
        // The fade has to finish before the tap opens, or its tail would count towards the peak.
        Game.Wait(0.75f);
        MixTap tap = Mixer.Listen();
        Game.Wait(0.5f);
        Assert.Equal(0f, tap.Peak);
        Assert.True(music.Deck(music.CurrentDeck).IsPlaying); // it goes on at level 0, ready to come back at once
    }

    [Fact]
    public void TheSongIsHeardInTheMixFiniteAndUnclipped()
    {
        Playing();
        MixTap tap = Mixer.Listen();
        Game.Wait(2f);
        Sounds.AssertClean(tap.Samples, 0.05f, 0.5f);
    }

    [Fact]
    public void ARecordedTrackTakesThePlaceOfItsSong()
    {
        AudioClip recorded = Sounds.Sine(330, 10f, name: "Track3");
        Assets.Register("Music/Track3", () => recorded);
        MusicPlayer.Ensure();
        // Loaded without a frame in between, so the menu song is still being made. The first clip
        // to play must be the recorded one, the very same object.
        Stage.Load(Drive);
        PlayUntil(() => MusicPlayer.Instance!.Playing != null); // the menu's song, already rendering, is dropped
        Assert.Same(recorded, MusicPlayer.Instance!.Playing);
    }

    /// <summary>A player in the menu whose first song has faded in.</summary>
    MusicPlayer Playing()
    {
        MusicPlayer music = MusicPlayer.Ensure();
        PlayUntil(() => music.Playing != null);
        // Waits just past the fade-in, so that volumes read afterwards are steady.
        Game.Wait(MusicPlayer.Crossfade + 0.1f);
        return music;
    }

    static void SkipToNearTheEnd(MusicPlayer music)
    {
        AudioSource deck = music.Deck(music.CurrentDeck);
        // Leaves half a second before the crossfade begins. The deck must already hold a clip, so
        // callers check Playing first.
        deck.Time = deck.Clip!.Length - MusicPlayer.Crossfade - 0.5f;
    }

    /// <summary>Plays frames until the condition holds; songs render on a worker, so this waits by the wall clock.</summary>
    void PlayUntil(Func<bool> condition)
    {
        // Fast frames could use up any amount of game time before the worker is done, so the limit
        // is 30 real seconds. A condition that already holds costs no frame.
        var wall = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(30), "the music never got there");
            Game.Step();
        }
    }

    static IEnumerable<float> DrivingScene()
    {
        // The LevelManager is what makes the player take this scene for driving.
        new SceneObject("Level").Add<LevelManager>();
        yield return 1f;
    }
}
