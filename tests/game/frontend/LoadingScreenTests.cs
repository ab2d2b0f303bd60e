/*
 * Checks the loading screen's lesson, progress curve, percent text, wait for a stuck load and
 * driving logo. Tests that need a screen launch the game first, then build one on a bare canvas
 * with NewScreen. The lesson test calls WriteLesson and Progress directly, with no run going. The
 * others start Run and let game time pass with Wait, Until or Step before they look at the screen.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class LoadingScreenTests : GameTest
{
    static LoadingScreen NewScreen()
    {
        Canvas canvas = UIFactory.Canvas("Test", 0);
        return LoadingScreen.Build(UIFactory.SafeRoot(canvas.Node), UISkin.FromArt());
    }

    [Fact]
    public void Short_runs_play_the_plain_lesson_and_long_ones_never_repeat_a_mishap()
    {
        Game.EnsureLaunched();
        LoadingScreen screen = NewScreen();
        screen.WriteLesson(mishaps: false);
        Assert.Equal(8, screen.Lesson.Count);
        Assert.Equal("Ready to drive!", screen.Lesson[^1].say);

        // Null lets the first run pass. Only neighbouring runs are compared, so a mishap may come
        // back after a different one.
        string? last = null;
        for (int run = 0; run < 30; run++)
        {
            screen.WriteLesson(mishaps: true);
            string mishap = string.Join("|", screen.Lesson.Select(beat => beat.say));
            Assert.NotEqual(last, mishap);
            Assert.True(screen.Lesson.Count > 8, "a mishap adds a beat");
            last = mishap;
            float shown = 0f;
            // Adding 0.01 a hundred times in floats may miss exactly 1, so the end of the curve is
            // checked on its own after the loop.
            for (float x = 0f; x <= 1f; x += 0.01f)
            {
                float p = screen.Progress(x, out _);
                Assert.True(p >= shown - 1e-5f, $"progress went back at {x}");
                shown = p;
            }
            Assert.Equal(1f, screen.Progress(1f, out int key), 4);
            Assert.Equal(screen.Lesson.Count - 1, key);
            Assert.Equal(1f, screen.Lesson[^1].t1, 4);
        }
    }

    /// <summary>
    /// 0.015 is 1.5 percent and 0.025 is 2.5 percent, and both show 2%. Rounding halves up would
    /// give 1%, 2% and 3% for the first three rows.
    /// </summary>
    [Theory]
    [InlineData(0.005f, "0%")]
    [InlineData(0.015f, "2%")]
    [InlineData(0.025f, "2%")]
    [InlineData(0.8f, "80%")]
    public void Percent_rounds_halves_to_even(float progress, string shown) => Assert.Equal(shown, LoadingScreen.PercentText(progress));

    [Fact]
    public void A_run_waits_for_a_stuck_load_and_then_takes_its_full_time()
    {
        // SlowScene reads this local at every step, so clearing it later lets the same load
        // finish.
        bool stuck = true;
        Stage.Register("Slow", SlowScene);
        IEnumerable<float> SlowScene()
        {
            while (stuck) yield return 0.45f;
            yield return 1f;
        }

        Game.EnsureLaunched();
        LoadingScreen screen = NewScreen();
        SceneLoad load = Stage.LoadInBackground("Slow", holdBack: true);
        bool done = false;
        screen.Run(7f, () => done = true, hideWhenDone: true, load: load);
        // Nine seconds outlast the seven second run, so only the load, stuck at 0.45, can still be
        // holding the screen.
        Game.Wait(9f);
        Assert.True(screen.Busy);
        Assert.False(done);
        Assert.InRange(screen.Shown, 0.3f, 0.5f);

        stuck = false;
        Game.Wait(1f);
        Assert.True(screen.Busy, "the lesson resumes where it stopped instead of jumping to the end");
        Game.Until(() => done, 8f);
        Assert.False(screen.Node.Active);
        Assert.False(LoadingScreen.Showing);
    }
    [Fact]
    public void During_a_run_the_logo_drives_about_its_place_and_the_tip_bends_round_the_gauge()
    {
        Game.EnsureLaunched();
        LoadingScreen screen = NewScreen();
        Placement logo = screen.Node.Child("Logo")!.Get<Placement>()!;
        screen.Run(7f, null);
        Game.Step();
        // Home is read one step into the run, and the loop keeps the largest sideways distance
        // from it.
        float home = logo.Position.X, furthest = 0f;
        for (int i = 0; i < 240; i++)
        {
            Game.Step();
            furthest = MathF.Max(furthest, MathF.Abs(logo.Position.X - home));
        }
        // The screen keeps the logo in view every frame; it must move it aside, not pin it in place.
        Assert.InRange(furthest, 5f, 12f);
        Assert.NotNull(logo.Node.Get<LogoDrive>());
        Assert.Equal(144f, screen.Node.Descendant("Tip")!.Get<Label>()!.BendRadius);
    }
}
