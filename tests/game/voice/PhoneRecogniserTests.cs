/*
 * Drives AndroidSpeechBackend and DesktopRecognition through scripted services, with no real
 * recogniser behind them. Tests call OnError, OnResults and Begin on the backend as a device
 * would, then check its mode and the messages it gives. Those messages reach a Failed handler
 * during Pump, so a test subscribes through Failures first, acts, pumps and only then compares.
 * One test puts the backend into a VoiceInput chain instead, where stepping the game does the
 * work.
 */
namespace Zorvanta.Tests;

public class PhoneRecogniserTests : GameTest
{
    /// <summary>
    /// One object is both the service and the recogniser that Create hands out, so Started and
    /// Popups count over a backend's whole life. Create ignores the listener: nothing is reported
    /// back on its own, and the tests raise errors and results themselves.
    /// </summary>
    sealed class Phone : IRecognitionService, ISpeechRecognizer
    {
        public bool Available = true, OnDeviceOnly, Permission = true;
        public int Sdk = 33, Started, Popups;
        public string? PopupCode;

        /// <summary>
        /// OnDeviceOnly outranks Available, so at most one of the two availability flags is true.
        /// Available = false alone makes both false, which leaves the backend only the popup.
        /// </summary>
        public bool RecognitionAvailable => Available && !OnDeviceOnly;
        public bool OnDeviceRecognitionAvailable => OnDeviceOnly;
        public int SdkLevel => Sdk;
        public bool HasPermission => Permission;
        public void RequestPermission() { }
        public ISpeechRecognizer? Create(bool onDevice, IRecognitionListener listener) => this;

        public void OpenPopup(string language, Action<string?, string?> answer)
        {
            Popups++;
            // Answers inside the call when a code is set. With no code the popup stays unanswered,
            // the state the repeated Begin test needs.
            if (PopupCode != null) answer(null, PopupCode);
        }

        public void StartListening(string language, bool preferOffline) => Started++;
        public void StopListening() { }
        public void Cancel() { }
        public void Dispose() { }
    }

    static List<(string Message, bool Fatal)> Failures(SpeechBackend backend)
    {
        var failures = new List<(string, bool)>();
        backend.Failed += (message, fatal) => failures.Add((message, fatal));
        return failures;
    }

    [Fact]
    public void Two_busy_errors_switch_to_the_popup_client_errors_only_on_the_third_and_a_result_resets_the_count()
    {
        var phone = new Phone();
        var backend = new AndroidSpeechBackend(false, service: phone);
        var failures = Failures(backend);
        Assert.True(backend.Supported);
        backend.Begin();
        backend.OnError(5);
        backend.OnError(5);
        // The result clears the count: four client errors arrive around it, but never three in a
        // row, so the background recogniser is kept.
        backend.OnResults("stop");
        backend.OnError(5);
        backend.OnError(5);
        Assert.False(backend.DialogMode);
        // Clears the two client errors as well, so the switch below is owed to the two busy errors
        // alone.
        backend.OnResults("stop");
        backend.OnError(8);
        Assert.False(backend.DialogMode);
        backend.OnError(8);
        Assert.True(backend.DialogMode);
        Assert.Equal("Phone mic (popup)", backend.Name);
        Assert.Equal(30f, backend.ResultDelay);
        backend.Pump();
        // Two messages for six errors: the first busy error and the switch each give one, the
        // client errors none.
        Assert.Equal([("Mic busy, try again.", false), ("Using the voice popup on this phone - tap TALK and speak.", false)], failures);
    }

    /// <summary>
    /// Code 1 stands twice because its text depends on the mode: only a player who is online is
    /// pointed to the offline mic. Of these rows 9 and 13 are fatal, and 42 shows an unlisted code
    /// falling back to its bare number.
    /// </summary>
    [Theory]
    [InlineData(1, false, "No internet - try Mic: Offline (needs the English offline pack).", false)]
    [InlineData(1, true, "Network error.", false)]
    [InlineData(7, false, "Didn't catch that - speak clearly.", false)]
    [InlineData(9, false, "Microphone permission is off (phone Settings > Apps > Permissions).", true)]
    [InlineData(13, false, "English offline pack missing - switch Mic to Online, or download it in Google voice settings.", true)]
    [InlineData(42, false, "Mic error 42", false)]
    public void Error_codes_become_messages(int code, bool preferOffline, string message, bool fatal)
    {
        var backend = new AndroidSpeechBackend(preferOffline, service: new Phone());
        var failures = Failures(backend);
        backend.OnError(code);
        backend.Pump();
        Assert.Equal([(message, fatal)], failures);
        Assert.Equal(code, backend.LastErrorCode);
    }

    [Fact]
    public void A_phone_with_only_an_on_device_recogniser_listens_in_the_background_and_without_any_it_uses_the_popup()
    {
        var onDevice = new AndroidSpeechBackend(false, service: new Phone { OnDeviceOnly = true });
        Assert.True(onDevice.Supported);
        Assert.False(onDevice.DialogMode);

        var phone = new Phone { Available = false };
        var popup = new AndroidSpeechBackend(false, service: phone);
        Assert.True(popup.Supported);
        popup.Begin();
        // The first popup is still unanswered after 5 s, so the second Begin opens nothing. At
        // 12.1 s after the first, Begin opens another, so a popup that never answers can't block
        // the mic for good.
        Game.Wait(5f);
        popup.Begin();
        Assert.Equal(1, phone.Popups);
        Game.Wait(7.1f);
        popup.Begin();
        Assert.Equal(2, phone.Popups);
    }

    [Fact]
    public void A_desktop_without_a_popup_app_answers_none_and_the_voice_input_moves_to_the_next_recogniser()
    {
        // The popup answers "none" at once, which the backend turns into a failure that sends
        // VoiceInput on to the next factory in its chain.
        var phone = new Phone { Available = false, PopupCode = "none" };
        App.Provide<IRecognitionService>(phone);
        var fallback = new ScriptedBackend("Game mic (offline)");
        var input = new SceneObject("Voice").Add(new VoiceInput
        {
            useSavedSettings = false,
            chain = (_, _) => [() => new AndroidSpeechBackend(false, service: phone), () => fallback],
        });
        Game.Step();
        InputFeed.Press(Key.Space);
        Game.Wait(0.1f);
        Assert.Same(fallback, input.Backend);
        Assert.Equal("Phone mic (popup) failed (No speech app on this phone. Install / enable the Google app, or turn CONTROLS on.) - using Game mic (offline).",
            input.LastError);
        // One press is enough: the listening that failed at the popup is begun again on the
        // fallback without a second tap.
        Assert.Equal(1, fallback.Begun);
    }

    [Fact]
    public void A_desktop_without_a_microphone_offers_no_recogniser_so_the_first_tap_ends_at_the_popup()
    {
        // The engine itself works here, so the absent microphone is the only reason for
        // RecognitionAvailable to be false.
        var desktop = new DesktopRecognition(new ScriptedEngine(new ScriptedDecoder()));
        App.Provide<IMicrophone>(new TestMicrophone(present: false));
        Assert.False(desktop.RecognitionAvailable);
        var backend = new AndroidSpeechBackend(false, service: desktop);
        List<(string Message, bool Fatal)> failures = Failures(backend);
        Assert.True(backend.Supported);
        Assert.True(backend.DialogMode);
        backend.Begin();
        backend.Pump();
        // A desktop player is told what he can do there: connect a microphone, or type.
        var (message, fatal) = Assert.Single(failures);
        Assert.True(fatal);
        Assert.Contains("connect", message);
        Assert.Contains("type", message);
        Assert.DoesNotContain("speech app", message, StringComparison.OrdinalIgnoreCase);

        // The same desktop object now answers true, so availability follows the microphone
        // provided at the time of asking and must not be cached at construction.
        App.Provide<IMicrophone>(new TestMicrophone());
        Assert.True(desktop.RecognitionAvailable);
    }

    [Fact]
    public void A_desktop_whose_recogniser_cannot_start_says_to_type_not_to_install_a_phone_app()
    {
        var desktop = new DesktopRecognition(new BrokenEngine(available: false));
        // A microphone is present, so the broken engine alone makes recognition unavailable.
        App.Provide<IMicrophone>(new TestMicrophone());
        Assert.False(desktop.RecognitionAvailable);
        var backend = new AndroidSpeechBackend(false, service: desktop);
        List<(string Message, bool Fatal)> failures = Failures(backend);
        backend.Begin();
        backend.Pump();
        var (message, fatal) = Assert.Single(failures);
        Assert.True(fatal);
        Assert.Contains("type", message);
        // The search ignores case and matches inside words, so "microphone" in this message would
        // fail it too.
        Assert.DoesNotContain("phone", message, StringComparison.OrdinalIgnoreCase);
    }
}
