/*
 * Checks the event queue that speech backends share: events may be raised on any thread, but
 * handlers run inside Pump, on the thread that calls it. ScriptedBackend raises events on demand
 * through Hear and Result. The Windows stubs are begun and pumped to show that they refuse
 * properly.
 */
namespace Zorvanta.Tests;

public class SpeechBackendTests
{
    [Fact]
    public void Events_raised_on_other_threads_arrive_on_the_pumping_thread_in_raising_order()
    {
        var backend = new ScriptedBackend();
        var got = new List<string>();
        // A plain list without a lock is enough only because Pump runs the handler on this thread.
        backend.Partial += got.Add;
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 50; i++) backend.Hear($"{t}:{i}");
        })).ToList();
        threads.ForEach(t => t.Start());
        while (threads.Exists(t => t.IsAlive)) backend.Pump();
        // Collects what was queued between the last pump in the loop and the end of the last
        // thread.
        backend.Pump();

        Assert.Equal(200, got.Count);
        // Order is checked within each thread only, since the four may interleave in any way.
        for (int t = 0; t < 4; t++)
            Assert.Equal(Enumerable.Range(0, 50).Select(i => $"{t}:{i}"), got.Where(g => g.StartsWith($"{t}:")));
    }

    [Fact]
    public void An_event_raised_by_a_delivered_event_arrives_in_the_same_pump_and_tick_runs_every_pump()
    {
        var backend = new ScriptedBackend();
        var got = new List<string>();
        backend.Partial += text =>
        {
            got.Add(text);
            if (text == "first") backend.Result("second");
        };
        backend.Final += got.Add;
        backend.Hear("first");
        backend.Pump();
        backend.Pump();

        Assert.Equal(["first", "second"], got);
        // Two pumps, two ticks, however many events each one delivered.
        Assert.Equal(2, backend.Ticks);
    }

    [Fact]
    public void The_desktop_stubs_are_never_chosen_and_fail_fatally_if_begun()
    {
        SpeechBackend[] stubs = [new WindowsSapiBackend(), new WindowsDictationBackend(), new WindowsKeywordBackend()];
        foreach (SpeechBackend stub in stubs)
        {
            (string, bool)? failure = null;
            stub.Failed += (message, fatal) => failure = (message, fatal);
            stub.Begin();
            // The failure raised by Begin is delivered here; a stub that stayed silent would leave
            // failure null.
            stub.Pump();
            Assert.False(stub.Supported);
            Assert.Equal(("Windows mic not available on this platform.", true), failure);
        }
    }
}
