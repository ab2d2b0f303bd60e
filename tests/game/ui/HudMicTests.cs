using Zorvanta.Game;

namespace Zorvanta.Tests;

/// <summary>The driving screen's mic button, status line and voice pills, over a recogniser the test drives by hand.</summary>
public sealed class HudMicTests : GameTest
{
    VoiceInput voice = null!;
    ScriptedBackend backend = null!;

    static string Text(string node) => Stage.FindObject(node)!.Get<Label>()!.Text;
    // The voice input's own object is called "Voice" too, so the pills are looked up under the pause popup's options.
    static string PillText(string node) => Stage.FindObject("Options")!.Child(node)!.FindBelow<Label>()!.Text;
    static GameHUD Hud => Stage.Find<GameHUD>()!;

    /// <summary>The first level with the tutorial seen, its voice input switched over to a scripted recogniser.</summary>
    void Start(bool supported = true)
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "wait 8");
        voice = Stage.Find<VoiceInput>()!;
        voice.chain = (_, _) => [() => backend = new ScriptedBackend(supported: supported)];
        voice.SetMode(VoiceInput.MicMode.Auto);
        Game.Step();
    }

    [Fact]
    public void The_mic_button_shows_each_state_of_the_voice_input()
    {
        Start();
        Assert.True(Hud.MicUsable);
        Assert.Equal(("TAP TO TALK", ""), (Text("MicLabel"), Text("MicStatus")));
        Assert.False(Hud.ControlsShown);

        Game.Do("click Mic", "wait 0.1");
        Assert.True(voice.Held);
        Assert.Equal(("TAP TO STOP", "Listening... speak now"), (Text("MicLabel"), Text("MicStatus")));
        Assert.Equal(0.6f, Stage.FindObject("MicRing")!.Get<Image>()!.Color.A, 3);

        backend.Hear("go stra");
        Game.Step();
        Assert.Equal("\"go stra\"", Text("MicStatus"));

        // A second tap stops listening; the button is a toggle, not a hold.
        Game.Do("click Mic", "wait 0.1");
        Assert.False(voice.Held);
        Assert.Equal("TAP TO TALK", Text("MicLabel"));

        // A recogniser that fails for good lets go of the button, says why, and puts the say buttons out once.
        Game.Do("click Mic", "wait 0.1");
        backend.Fail("The microphone was disconnected.", fatal: true);
        Game.Do("wait 0.1");
        Assert.False(Hud.MicHeld);
        Assert.Equal("The microphone was disconnected.", Text("MicStatus"));
        Assert.True(Hud.ControlsShown);
    }

    [Fact]
    public void A_message_from_the_mic_fades_from_the_status_line_after_a_while()
    {
        Start();
        backend.Fail("Could not hear you.", fatal: false);
        Game.Do("wait 0.5");
        Assert.Equal("Could not hear you.", Text("MicStatus"));
        Game.Do("wait 3.5");
        Assert.Equal("", Text("MicStatus"));
    }

    [Fact]
    public void Without_a_working_microphone_the_button_is_off_and_the_say_buttons_come_out()
    {
        Start(supported: false);
        Assert.False(Hud.MicUsable);
        Assert.Equal("NO MIC", Text("MicLabel"));
        Assert.Equal("Mic not available here.\nTurn CONTROLS on and tap or type.", Text("MicStatus"));
        Assert.True(Hud.ControlsShown);
    }

    [Fact]
    public void While_typing_the_talk_key_types_a_blank_instead_of_talking()
    {
        Start();
        Game.Do("key Enter", "key Space 0.3");
        Assert.True(GameHUD.Typing);
        Assert.Equal(0, backend.Begun);
        Game.Do("key Escape", "key Escape", "key Space 0.3");
        Assert.False(GameHUD.Typing);
        Assert.Equal(1, backend.Begun);
    }

    [Fact]
    public void M_V_and_the_pause_pills_switch_the_mic_and_her_voice_and_remember_it()
    {
        Start();
        SisterVoice tts = Stage.Find<SisterVoice>()!;
        Game.Do("key M", "wait 0.1");
        Assert.True(voice.alwaysListen);
        Assert.True(GameSettings.HandsFree);
        Assert.Equal("HANDS-FREE", Text("MicLabel"));
        Game.Do("key V");
        Assert.False(tts.speak);
        Assert.False(GameSettings.SisterVoice);

        Game.Do("key Escape", "wait 0.6");
        Assert.Equal(["MIC: AUTO", "HANDS-FREE MIC: ON", "SISTER VOICE: OFF"], [PillText("MicMode"), PillText("HandsFree"), PillText("Voice")]);
        Game.Do("click MicMode", "click HandsFree", "click Voice", "wait 0.1");
        Assert.Equal(["MIC: ONLINE", "HANDS-FREE MIC: OFF", "SISTER VOICE: ON"], [PillText("MicMode"), PillText("HandsFree"), PillText("Voice")]);
        Assert.Equal(VoiceInput.MicMode.Online, GameSettings.MicMode);
        Assert.False(GameSettings.HandsFree);
        Assert.True(GameSettings.SisterVoice);
    }
}
