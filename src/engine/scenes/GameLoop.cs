namespace Zorvanta.Engine;

/// <summary>One run of the engine, from a clean slate to the last save. Whoever hosts it feeds input, ticks it and draws.</summary>
public sealed class GameLoop : IDisposable
{
    public GameLoop(string dataFolder, int seed, Func<DateTime> calendar)
    {
        Log.Reset();
        Clock.Reset(calendar);
        Dice.Seed(seed);
        Scheduler.Reset();
        Routine.Reset();
        Assets.Reset();
        App.Open(dataFolder);
        Statics.Reset();
        Stage.Open();
    }

    /// <summary>Plays one frame that took this long.</summary>
    public void Tick(float seconds)
    {
        Clock.Advance(seconds);
        InputFeed.BeginFrame();
        long mark = GarbageProbe.Mark();
        Stage.AdvanceLoading();
        GarbageProbe.Book(null, "loading", mark);

        PhysicsWorld? physics = Stage.Current.PhysicsIfAny, lasting = Stage.Persistent.PhysicsIfAny;
        physics?.BeginSteps();
        lasting?.BeginSteps();
        while (Clock.NextStep())
        {
            Scheduler.Run(Phase.PhysicsStep);
            // Read again: a step may have made the first body of the scene.
            mark = GarbageProbe.Mark();
            (physics = Stage.Current.PhysicsIfAny)?.Step(Clock.StepSeconds);
            (lasting = Stage.Persistent.PhysicsIfAny)?.Step(Clock.StepSeconds);
            GarbageProbe.Book(null, "physics", mark);
        }
        physics?.EndSteps(Clock.StepFraction);
        lasting?.EndSteps(Clock.StepFraction);

        Scheduler.Run(Phase.Frame);
        Routine.ResumeAll();
        Scheduler.Run(Phase.LateFrame);
        mark = GarbageProbe.Mark();
        Scheduler.Sweep();
        GarbageProbe.Book(null, "sweep", mark);
    }

    public void Dispose()
    {
        Stage.Close();
        App.Close();
    }
}
