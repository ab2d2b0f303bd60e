namespace Zorvanta.Game;

// The settings popup: two volume sliders and five rows, each a pill that shows and changes one stored option.
public sealed partial class MainMenuUI
{
    /// <summary>A reset waits for a second tap this long, so one stray tap never locks the levels again.</summary>
    const float ResetArmSeconds = 3f;

    void WireSettings()
    {
        if (soundSlider != null)
        {
            // The stored value first, so that starting the menu does not write it back.
            soundSlider.Value = GameSettings.SoundVolume;
            soundSlider.OnChanged += value => GameSettings.SoundVolume = value;
        }
        if (musicSlider != null)
        {
            musicSlider.Value = GameSettings.MusicVolume;
            musicSlider.OnChanged += value => GameSettings.MusicVolume = value;
        }
        On(micModeButton, () => GameSettings.MicMode = (VoiceInput.MicMode)(((int)GameSettings.MicMode + 1) % 3));
        On(handsFreeButton, () => GameSettings.HandsFree = !GameSettings.HandsFree);
        On(voiceButton, () => GameSettings.SisterVoice = !GameSettings.SisterVoice);
        On(controlsButton, () => GameSettings.ShowControls = !GameSettings.ShowControls);
        On(resetButton, TapReset);
        RefreshSettingLabels();
    }

    void TapReset()
    {
        if (Clock.RealTime < resetArmedUntil)
        {
            GameSettings.ResetProgress();
            resetArmedUntil = 0f;
            Sfx.Play("UIError", 0.8f);
        }
        else resetArmedUntil = Clock.RealTime + ResetArmSeconds;
    }

    void RefreshSettingLabels()
    {
        Set(micModeLabel, GameSettings.MicMode switch { VoiceInput.MicMode.Online => "ONLINE", VoiceInput.MicMode.Offline => "OFFLINE", _ => "AUTO" });
        Set(handsFreeLabel, GameSettings.HandsFree ? "ON" : "OFF");
        Set(voiceLabel, GameSettings.SisterVoice ? "ON" : "OFF");
        Set(controlsLabel, GameSettings.ShowControls ? "SHOWN" : "HIDDEN");
        Set(resetLabel, Clock.RealTime < resetArmedUntil ? "TAP AGAIN" : "RESET");
    }

    /// <summary>Writes a label only when it changes, so an open popup costs nothing a frame.</summary>
    static void Set(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
