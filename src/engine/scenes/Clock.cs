namespace Zorvanta.Engine;

/// <summary>Game time, which <see cref="Scale"/> slows or stops; real time, which it does not; and the calendar.</summary>
public static class Clock
{
    public const float DefaultStepSeconds = 0.02f;

    /// <summary>A stalled frame counts as no longer than this, so a hiccup cannot throw things across the map.</summary>
    const float LongestFrame = 0.1f;

    static double time, realTime, steppedTime;
    static float frameDelta;
    static Func<DateTime> calendar = () => default;

    /// <summary>Game seconds since launch. Inside a physics step, the time of that step.</summary>
    public static float Time => (float)(InPhysicsStep ? steppedTime : time);

    /// <summary>Game seconds of this frame. Inside a physics step, the length of the step.</summary>
    public static float Delta => InPhysicsStep ? StepSeconds : frameDelta;

    public static float RealTime => (float)realTime;
    public static float RealDelta { get; private set; }
    public static int Frame { get; private set; }
    public static float Scale { get; set; } = 1f;
    public static float StepSeconds { get; set; } = DefaultStepSeconds;
    public static bool InPhysicsStep { get; private set; }

    /// <summary>How far this frame lies past the last physics step, 0..1 of a step.</summary>
    public static float StepFraction => Clamp01((float)(time - steppedTime) / StepSeconds);

    /// <summary>The player's local date and time.</summary>
    public static DateTime Now => calendar();

    internal static void Reset(Func<DateTime> now)
    {
        calendar = now;
        time = realTime = steppedTime = 0;
        frameDelta = RealDelta = 0f;
        Frame = 0;
        Scale = 1f;
        StepSeconds = DefaultStepSeconds;
        InPhysicsStep = false;
    }

    internal static void Advance(float seconds)
    {
        Frame++;
        RealDelta = MathF.Min(seconds, LongestFrame);
        frameDelta = RealDelta * Scale;
        realTime += RealDelta;
        time += frameDelta;
    }

    /// <summary>Enters the next physics step if one is due, and leaves the last.</summary>
    internal static bool NextStep()
    {
        InPhysicsStep = steppedTime + StepSeconds <= time;
        if (InPhysicsStep) steppedTime += StepSeconds;
        return InPhysicsStep;
    }
}
