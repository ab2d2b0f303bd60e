/*
 * Feeds the avatar lines and moods and reads back the weights it wants for its face shapes. The
 * first class uses an avatar alone on an empty object and passes the time to Face directly, so a
 * moment within a line can be sampled without stepping to it. The second runs the driving scene,
 * where the playing voice decides how long the lips move. In both, LipState tells whether the lips
 * are speaking at a given time.
 */
using S = Zorvanta.Game.SisterAvatar.Shape;

namespace Zorvanta.Tests.Game.Sister;

public class SisterFaceTests : GameTest
{
    readonly SisterAvatar avatar;

    public SisterFaceTests()
    {
        Game.EnsureLaunched();
        avatar = new SceneObject("Sister_Test").Add(new SisterAvatar());
    }

    (float A, float E, float U, float M) MouthAt(float tt)
    {
        // Wanted returns what the latest Face call asked for, so Face has to run before the
        // weights are read.
        avatar.Face(0.016f, tt, avatar.LipState(tt), 0f);
        return (avatar.Wanted(S.A), avatar.Wanted(S.E), avatar.Wanted(S.U), avatar.Wanted(S.M));
    }

    [Fact]
    public void ClockLipsFollowEachCharacterInsideTheLinesWindow()
    {
        float said = Clock.Time;
        avatar.OnLine(Zorvantar.Sister, "hi!");
        // Her lips start 0.25 s after the line arrives and spend LipCharTime on each of its three
        // characters.
        float start = said + 0.25f, end = start + 3 * SisterAvatar.LipCharTime;

        Assert.False(avatar.LipState(start - 0.01f));
        Assert.True(avatar.LipState(start));
        Assert.False(avatar.LipState(end + 0.001f));
        Assert.Equal((24f, 28f, 0f, 15f), MouthAt(start + 0.01f));
        // The samples at 0.01, 0.07 and 0.13 s fall on h, i and the exclamation mark, provided a
        // character lasts between about 0.044 and 0.065 s. A change to LipCharTime beyond that
        // needs new sample times.
        Assert.Equal((18f, 85f, 0f, 0f), MouthAt(start + 0.07f));
        Assert.Equal((0f, 0f, 0f, 70f), MouthAt(start + 0.13f));
        Assert.Equal((0f, 0f, 0f, 88f), MouthAt(end + 0.05f));
    }

    /// <summary>
    /// Each sample is taken 0.01 s into the first letter. Shouting opens the O to 54 instead of 40,
    /// and "OK" shows that a very short line in capitals is not taken for a shout.
    /// </summary>
    [Theory]
    [InlineData("OOOOOOO ", 54f)]
    [InlineData("OK", 40f)]
    [InlineData("ooooooo", 40f)]
    public void OnlyMostlyCapitalLinesAreShouted(string line, float openForO)
    {
        avatar.OnLine(Zorvantar.Sister, line);
        Assert.Equal(openForO, MouthAt(Clock.Time + 0.26f).A, 3);
    }

    [Fact]
    public void PlayerLinesAndEmptyLinesLeaveTheLipsAlone()
    {
        avatar.OnLine(Zorvantar.Player, "go left");
        avatar.OnLine(Zorvantar.Sister, "");
        Assert.Null(avatar.LipText);
    }

    [Fact]
    public void MakeupFaceLastsTwoFramesAndYieldsToSpeech()
    {
        avatar.MakeupFace(1);
        // Time -1 lies before any line, so speech has no part in this mouth.
        Assert.Equal(28f, MouthAt(-1f).U);
        Game.Step();
        Assert.Equal(28f, MouthAt(-1f).U);
        Game.Step();
        Assert.Equal(0f, MouthAt(-1f).U);

        avatar.MakeupFace(1);
        // No step passes between the two calls, so the makeup face is still due when the line
        // comes; U at 0 shows that speech replaces it.
        avatar.OnLine(Zorvantar.Sister, "mmm");
        Assert.Equal((0f, 0f, 0f, 100f), MouthAt(Clock.Time + 0.26f));
    }

    [Theory]
    [InlineData(0.6f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 100f)]
    [InlineData(0f, 0f, 0.4f, 100f)]
    public void PanicTearsTheEyesOpenOverFlinchAndSmack(float panic, float flinch, float smacked, float lids)
    {
        (avatar.panic, avatar.flinch, avatar.smacked) = (panic, flinch, smacked);
        // Called for its effect: it runs Face with the moods just set, and the returned mouth is
        // not needed.
        MouthAt(-1f);
        Assert.Equal(lids, avatar.Wanted(S.LidLDown), 3);
        // LidRUp gets nine tenths of the LidLDown weight, so 90 when that is 100. A panic of 0.6
        // brings both to 0 even with a full flinch.
        Assert.Equal(0.9f * lids, avatar.Wanted(S.LidRUp), 3);
    }

    [Fact]
    public void RequestsForOneShapeCombineByTheLargest()
    {
        (avatar.angry, avatar.cry) = (1f, 1f);
        MouthAt(-1f);
        Assert.Equal(100f, avatar.Wanted(S.Sad));
        Assert.Equal(0f, avatar.Wanted(S.BrowLDown));
    }
}

/// <summary>Her lips and her voice in the driving scene, where the voice speaks her lines.</summary>
public class SisterVoiceLipsTests : GameTest
{
    [Fact]
    public void HerLipsMoveWhileHerVoicePlaysTheLineAndRestOnceItHasFinished()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 1", "wait 8.5");
        var level = Stage.Find<LevelManager>()!;
        SisterAvatar avatar = level.avatar!;
        SisterVoice voice = Stage.Find<SisterVoice>()!;
        // The opening talk must be over in both the text and the voice, or the loop below could
        // take its sound for the new line.
        Game.Until(() => !level.sister!.IsTalking && !voice.Lips(out _, out _), 8f);

        const string line = "Look at me, I'm driving!";
        float said = Clock.Time;
        level.sister!.Say(line, 3f);
        // The voice is made on a worker, which takes real time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!voice.Lips(out _, out _))
        {
            // The limit counts real seconds because Game.Step moves only game time; the short
            // sleep leaves the worker time to finish.
            Assert.True(clock.Elapsed.TotalSeconds < 30, "her voice never spoke the line");
            Game.Step();
            Thread.Sleep(2);
        }
        Assert.True(avatar.LipState(Clock.Time), "her lips move with the voice");
        Assert.Equal(line, avatar.LipText);

        Game.Until(() => !voice.Lips(out _, out _), 8f);
        // One more frame lets the avatar notice that the voice has stopped.
        Game.Step();
        // The clock alone would still move her lips a moment after the line began; the voice has said it all.
        Assert.False(avatar.LipState(said + 0.5f));
    }
}
