namespace Zorvanta.Tests;

/// <summary>Whatever the player types reaches her whole, and she answers it or lets it pass; nothing breaks.</summary>
public class HearingTests : DriveTest
{
    public static TheoryData<string> AnyText => new()
    {
        "",
        "   ",
        new string('a', 100_000),
        string.Concat(Enumerable.Repeat("turn left and go faster ", 4_000)),
        "🚗💨 go 🚦",
        "<b>stop</b> <color=#ff0000>left</color> <size=900>",
        "go\u0000\u0007\u001b[2J\r\nstop",
        "\ud800 lone surrogate \udfff",
        "поверни налево 左转",
    };

    [Theory]
    [MemberData(nameof(AnyText))]
    public void Any_text_is_answered_or_ignored_without_an_error(string text)
    {
        Drive(1);
        Manager.sister!.Hear(text);
        Game.Wait(4f);
        Assert.Null(Log.FirstError);
    }
}
