namespace Zorvanta.Desktop;

/// <summary>
/// Each utterance the recogniser judged, as <see cref="HearingJudge"/> took it, and what it made of it, told as it happens to
/// whoever asks (the voice bench, to log the hearings and judge them again offline). Nothing in play listens, and telling
/// nobody costs nothing.
/// </summary>
static class Hearings
{
    /// <summary>An utterance's hearings and the text they gave, or nothing and the reason.</summary>
    public readonly record struct Judged(Utterance Utterance, string Text, WhyNothing.Reason? Why);

    public static event Action<Judged>? Told;

    /// <summary>From any thread: the listener is called on the recogniser's.</summary>
    public static void Tell(Utterance utterance, string text, WhyNothing.Reason? why) => Told?.Invoke(new(utterance, text, why));
}
