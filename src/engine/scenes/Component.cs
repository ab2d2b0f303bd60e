namespace Zorvanta.Engine;

/// <summary>
/// A piece of looks or behaviour on a <see cref="SceneObject"/>. Set it up with an initialiser, <c>node.Add(new Spinner { degreesPerSecond = 90 })</c>,
/// and override the calls it needs. An exception in one of them is logged and the game goes on.
/// </summary>
public abstract class Component
{
    bool enabled = true, created;

    /// <summary>The object that carries this component.</summary>
    public SceneObject Node { get; private set; } = null!;

    /// <summary>False once the component was removed or its object destroyed.</summary>
    public bool Exists { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (Exists) Refresh();
        }
    }

    /// <summary>Enabled, on an active object, in a running scene.</summary>
    public bool Running { get; private set; }

    /// <summary>Lower orders are called earlier in each phase of the frame; equals go in the order they started.</summary>
    protected internal virtual int Order => 0;

    internal bool Started { get; set; }
    internal bool Scheduled { get; set; }

    /// <summary>Takes the component off its object for good.</summary>
    public void Remove()
    {
        if (!Exists) return;
        Exists = false;
        Refresh();
        if (created) Call(Phase.Destroyed);
        Node.Forget(this);
    }

    /// <summary>Runs the steps at once up to their first wait. The routine ends early if the object is switched off or destroyed.</summary>
    public Routine Run(IEnumerable<Wait> steps) => Routine.Start(this, steps);

    /// <summary>Calls back after that much game time, next frame at the earliest.</summary>
    public Routine After(float seconds, Action action) => Run(Delayed(Wait.Seconds(seconds), action));

    public Routine AfterReal(float seconds, Action action) => Run(Delayed(Wait.RealSeconds(seconds), action));

    public void StopRoutines() => Routine.StopAll(this);

    /// <summary>Once, when its object is first active in a running scene, whether or not the component is enabled.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Each time it begins to run.</summary>
    protected virtual void OnActivated() { }

    /// <summary>Once, before its first frame or step, when everything made along with it has been created.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every component's <see cref="OnFrame"/> and the routines.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>A collider of this object, or of the body on it, has begun to touch another.</summary>
    protected virtual void OnContact(in Contact contact) { }

    /// <summary>Another collider has come into a trigger of this object, or this object's collider into a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step after the enter call while the two still overlap.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>They no longer overlap, or one of them was switched off.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnDeactivated() { }

    /// <summary>Only when <see cref="OnCreated"/> was called.</summary>
    protected virtual void OnDestroyed() { }

    internal void AttachTo(SceneObject node)
    {
        if (Node != null) throw new InvalidOperationException($"This {GetType().Name} is already on {Node.Path}.");
        Node = node;
        Exists = true;
    }

    bool Awake => Exists && Node.ActiveInTree && Node.Scene.IsRunning;

    internal void Refresh()
    {
        if (Awake && !created)
        {
            created = true;
            Call(Phase.Created);
        }
        if (!Awake && HasRoutines) StopRoutines();
        if (Running == (Awake && enabled)) return;
        Running = !Running;
        if (Running) Scheduler.Add(this);
        Call(Running ? Phase.Activated : Phase.Deactivated);
    }

    internal bool HasRoutines { get; set; }

    internal void Call(Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Created: OnCreated(); break;
                case Phase.Activated: OnActivated(); break;
                case Phase.Start: OnStart(); break;
                case Phase.PhysicsStep: OnPhysicsStep(); break;
                case Phase.Frame: OnFrame(); break;
                case Phase.LateFrame: OnLateFrame(); break;
                case Phase.Deactivated: OnDeactivated(); break;
                case Phase.Destroyed: OnDestroyed(); break;
            }
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    internal void Touched(in Contact contact)
    {
        try
        {
            OnContact(contact);
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    internal void Sensed(Collider other, TriggerCall call)
    {
        try
        {
            switch (call)
            {
                case TriggerCall.Enter: OnTriggerEnter(other); break;
                case TriggerCall.Stay: OnTriggerStay(other); break;
                case TriggerCall.Exit: OnTriggerExit(other); break;
            }
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    /// <summary>Logs an exception thrown by this component's code; the same one every frame is logged once.</summary>
    internal void Report(Exception error) => Log.ErrorOnce($"{GetType().Name} on {Node.Path}: {error}");

    static IEnumerable<Wait> Delayed(Wait wait, Action action)
    {
        yield return wait;
        action();
    }
}

enum Phase { Created, Activated, Start, PhysicsStep, Frame, LateFrame, Deactivated, Destroyed }
