namespace Zorvanta.Tests;

/// <summary>The first lesson, won by talking alone: Flite's voice through the microphone path and the real recogniser.</summary>
public class SpokenDriveTests : DriveTest
{
    [Fact]
    public void First_Drive_is_won_by_spoken_commands_alone()
    {
        App.Settings.SetInt("Zorvanta.TutorialSeen", 1);
        Drive(0);
        var flite = new FliteVoice();
        foreach (string said in new[] { "seat belt on", "start the engine", "go" })
        {
            SpokenAudio audio = flite.Speak(said, male: true, 1f, 1f)!.Value;
            Assert.Equal([said], Game.Hear(audio.Samples, audio.Rate).Select(heard => heard.Phrase));
            Game.Wait(2f);
        }
        Game.Until(() => Manager.State == LevelManager.GameState.Complete, 30f);
        Assert.Equal(0, Manager.Strikes);
    }
}
