/*
 * Checks how Animator plays, blends and ends clips on a small figure whose arm hangs from a
 * shoulder. xUnit builds the class anew for each test, so each starts from the rest pose with the
 * same three states. Most tests step the animator by hand with Advance for exact times; those that
 * use Game.Wait let the game loop drive it and so allow a wider tolerance.
 */
namespace Zorvanta.Tests;

public class AnimatorTests : GameTest
{
    readonly SceneObject figure, arm;
    readonly Animator animator;

    public AnimatorTests()
    {
        Game.EnsureLaunched();
        figure = new SceneObject("Figure");
        arm = new SceneObject("Arm", new SceneObject("Shoulder", figure), new Vector3(0f, 1f, 0f));
        // Track paths run from the animator's own node, and the empty path is the figure itself.
        // The arm rests at a height of 1, which Wave has no track for.
        animator = figure.Add(new Animator())
            .AddState("Wave", new Clip("Wave", true, Track.Turn("Shoulder/Arm", (0f, new Vector3(0f, 0f, 0f)), (1f, new Vector3(0f, 0f, 90f)), (2f, new Vector3(0f, 0f, 0f)))))
            .AddState("Raise", new Clip("Raise", false, Track.Move("Shoulder/Arm", (0f, new Vector3(0f, 1f, 0f)), (0.5f, new Vector3(0f, 3f, 0f)))))
            .AddState("Bob", new Clip("Bob", true, Track.Move("", (0f, Vector3.Zero), (1f, Vector3.UnitY), (2f, Vector3.Zero))), speed: 2f);
    }

    [Fact]
    public void StatesPlayTheirClipsAtTheirPace()
    {
        animator.Play("Wave");
        animator.Advance(0.5f);
        Assert.Equal(45f, arm.LocalRotation.AngleTo(Quaternion.Identity), 0.01f);
        // 2.5 seconds into a two-second loop is 0.5 again, hence the same 45 degrees.
        animator.Advance(2f);
        Assert.Equal(45f, arm.LocalRotation.AngleTo(Quaternion.Identity), 0.01f);

        animator.Play("Bob");
        animator.Speed = 0.5f;
        // The speeds multiply: 0.5 s at animator speed 0.5 and state speed 2 is 0.5 s of the clip.
        animator.Advance(0.5f);
        Assert.Equal(0.5f, figure.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void PlaysFromAPointOfTheClipAndOnRealTimeWhenPaused()
    {
        // The start is a share of the clip, not seconds: a quarter of 2 s is 0.5 s, so 45 degrees.
        // The pose is set without an Advance.
        animator.Play("Wave", 0.25f);
        Assert.Equal(45f, arm.LocalRotation.AngleTo(Quaternion.Identity), 0.01f);

        animator.Play("Bob");
        animator.RealTime = true;
        Clock.Scale = 0f;
        Game.Wait(0.25f);
        Assert.Equal(0.5f, figure.LocalPosition.Y, 0.02f);
    }

    [Fact]
    public void ClipThatDoesNotLoopHoldsItsEnd()
    {
        animator.Play("Raise");
        animator.Advance(0.25f);
        Assert.False(animator.Finished);
        Assert.Equal(2f, arm.LocalPosition.Y, 1e-4f);
        animator.Advance(3f);
        Assert.True(animator.Finished);
        Assert.Equal(3f, arm.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void CrossfadeBlendsThenReachesTheTargetState()
    {
        animator.Play("Raise");
        animator.Advance(1f);
        animator.CrossFade("Wave", 0.4f);
        Assert.True(animator.IsFading);
        animator.Advance(0.2f);
        // Halfway through the fade the arm is between its raised height and the rest height that the wave leaves it at.
        Assert.InRange(arm.LocalPosition.Y, 1.1f, 2.9f);
        Assert.InRange(arm.LocalRotation.AngleTo(Quaternion.Identity), 0.1f, 18f);
        // Wave has been playing since the fade began, so it stands at 0.4 s, which is 36 degrees.
        animator.Advance(0.2f);
        Assert.False(animator.IsFading);
        Assert.Equal("Wave", animator.Current);
        Assert.Equal(1f, arm.LocalPosition.Y, 1e-4f);
        Assert.Equal(36f, arm.LocalRotation.AngleTo(Quaternion.Identity), 0.01f);
    }

    [Fact]
    public void RunsInTheGameLoopAndRefusesUnknownStates()
    {
        animator.Play("Bob");
        Game.Wait(0.25f);
        Assert.Equal(0.5f, figure.LocalPosition.Y, 0.02f);
        Assert.Throws<ArgumentException>(() => animator.CrossFade("Dance", 0.2f));
        // The state's name must be unique; the clip's own name, "Again", does not matter.
        Assert.Throws<ArgumentException>(() => animator.AddState("Bob", new Clip("Again", true)));
    }

    [Fact]
    public void FadingEveryFrameAllocatesNothing()
    {
        animator.Play("Wave");
        // The warm-up takes in a fade to each state, at frames 0 and 30, so that one-time
        // allocations fall before the count. The measured frames hold five more fades.
        for (int i = 0; i < 50; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 50; i < 200; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Frame(int i)
        {
            if (i % 30 == 0) animator.CrossFade(i % 60 == 0 ? "Raise" : "Wave", 0.2f);
            animator.Advance(1f / 60f);
        }
    }
}
