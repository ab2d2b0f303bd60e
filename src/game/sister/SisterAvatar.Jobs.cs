namespace Zorvanta.Game;

// Short tasks that take a hand off the wheel and make the car's state visible. Jobs queue and run one at a time; each is
// a fixed choreography of reach, action and return that moves one hand target. The indicator is the left hand's, the rest the right's.
public sealed partial class SisterAvatar
{
    public enum HandJob { None, Buckle, KeyOn, KeyOff, Shift, Signal, Horn, Touch, Custom }

    public const float ReachTime = 0.5f, PullTime = 0.95f, ClickTime = 0.18f, BackTime = 0.5f;
    public const float KeyReach = 0.4f, KeyTurn = 0.45f, KeyOffReach = 0.35f, KeyOffTurn = 0.2f, KeyBack = 0.35f;
    public const float ShiftReach = 0.3f, ShiftMove = 0.2f, ShiftBack = 0.35f;
    public const float StalkReach = 0.18f, StalkFlick = 0.14f, StalkBack = 0.2f;
    public const float HornReach = 0.15f, HornPress = 0.14f, HornBack = 0.24f;
    public const float TouchReach = 0.36f, TouchTurn = 0.4f, TouchBack = 0.4f;

    /// <summary>The indicator ticks this many times, this far apart.</summary>
    const int TickCount = 5;
    const float TickGap = 0.38f;

    /// <summary>After a lane change she checks the mirror this long.</summary>
    const float GlanceSeconds = 1.3f;

    static readonly Predicate<(HandJob Job, int Side)> IsSignal = entry => entry.Job == HandJob.Signal;

    bool lastBelt = true, lastEngine = true;
    readonly List<(HandJob Job, int Side)> jobs = new(8);
    HandJob job;
    int jobSide, lastDriveSide, glanceSide, ticksLeft;
    float jobT, glanceUntil, nextTick;
    bool jobEvent;
    Action? touchAction;
    Vector3 touchPoint;
    Func<Vector3, Vector3?>? customHand;

    /// <summary>Written every frame by whoever owns the horn control: it is held down.</summary>
    public bool hornHeld;

    /// <summary>The job her hands are doing now.</summary>
    public HandJob Job => job;

    /// <summary>Jobs waiting, in order.</summary>
    public IReadOnlyList<(HandJob Job, int Side)> Jobs => jobs;

    public bool HandsFree => Free(HandJob.None);

    /// <summary>Free, or busy only with her own custom job.</summary>
    public bool HandsFreeOrHerOwn => Free(HandJob.None) || Free(HandJob.Custom);

    /// <summary>Something needs her hands: a job waits, she buckles, panics, is held, or has her hands up.</summary>
    public bool HandWanted => jobs.Count > 0 || buckling || panicking || grab > 0.05f || Clock.Time < handsUpUntil;

    bool Free(HandJob running) => !showroom && job == running && jobs.Count == 0 && !buckling && !panicking && grab < 0.05f && Clock.Time > handsUpUntil;

    /// <summary>Her right hand presses the horn; false when her hands are taken, and the caller then sounds it itself.</summary>
    public bool Honk(Action? beep)
    {
        if (!HandsFreeOrHerOwn) return false;
        if (job == HandJob.Custom && beep != null) beep();
        else touchAction = beep;
        Ask(HandJob.Horn, 0);
        return true;
    }

    /// <summary>Her right hand reaches to a point and rubs it; <paramref name="touched"/> runs when it arrives. False when her hands are taken.</summary>
    public bool ReachOver(Vector3 worldPoint, Action? touched)
    {
        if (!HandsFreeOrHerOwn) return false;
        (touchPoint, touchAction) = (worldPoint, touched);
        Ask(HandJob.Touch, 0);
        return true;
    }

    /// <summary>Lends her right hand to <paramref name="where"/>, called each frame with her wheel-hand point, until it gives back nothing.</summary>
    public bool UseHand(Func<Vector3, Vector3?>? where)
    {
        if (!HandsFree || where == null) return false;
        customHand = where;
        Ask(HandJob.Custom, 0);
        return true;
    }

    /// <summary>Queues a job; only the latest indicator request waits.</summary>
    public void Ask(HandJob j, int side)
    {
        if (j == HandJob.Signal) jobs.RemoveAll(IsSignal);
        jobs.Add((j, side));
    }

    /// <summary>Drops every job and puts belt and key back to the car's state at once, as when the car is reset.</summary>
    public void CancelJobs()
    {
        jobs.Clear();
        job = HandJob.None;
        customHand = null;
        buckling = false;
        ticksLeft = 0;
        glanceUntil = 0f;
        RestoreBelt();
        keyTurn = car != null && car.engineOn ? KeyRunning : 0f;
        lastDriveSide = 0;
    }

    /// <summary>The car's own news: a gear move, an indicator, a lane change.</summary>
    public void OnCarAction(SisterCar.DriverAction action, int side)
    {
        if (showroom) return;
        switch (action)
        {
            case SisterCar.DriverAction.Lane:
                Ask(HandJob.Signal, side);
                (glanceSide, glanceUntil) = (side, Clock.Time + GlanceSeconds);
                break;
            case SisterCar.DriverAction.Signal:
                Ask(HandJob.Signal, side);
                break;
            case SisterCar.DriverAction.Shift when side != lastDriveSide:
                lastDriveSide = side;
                Ask(HandJob.Shift, side);
                break;
        }
    }

    /// <summary>Belt and engine changes become jobs, then the queue moves on.</summary>
    void CarIntoJobs(float dt)
    {
        bool belt = car?.seatbelt ?? false, engine = car?.engineOn ?? false;
        if (car != null)
        {
            if (car.ResetFrame >= Clock.Frame - 1) CancelJobs();
            else
            {
                if (belt && !lastBelt && seatbelt != null) Ask(HandJob.Buckle, 0);
                if (engine != lastEngine) Ask(engine ? HandJob.KeyOn : HandJob.KeyOff, 0);
            }
            (lastBelt, lastEngine) = (belt, engine);
            if (!engine) lastDriveSide = 0;
        }

        if (job != HandJob.None) jobT += dt;
        else if (jobs.Count > 0)
        {
            (job, jobSide) = jobs[0];
            jobs.RemoveAt(0);
            (jobT, jobEvent) = (dt, false);
            if (job == HandJob.Buckle) (buckling, clicked, buckleT) = (true, false, 0f);
        }
        if (buckling) buckleT += dt;

        if (seatbelt != null && car != null) seatbelt.Active = belt || buckling;
    }

    void Ticks(float t)
    {
        if (ticksLeft < 1 || t < nextTick) return;
        Sfx.Play("Tick", 0.35f, 1f);
        ticksLeft--;
        nextTick = t + TickGap;
    }

    /// <summary>The running job moves its hand target: the buckle before anything else, the indicator the left hand, the rest the right.</summary>
    (Vector3 L, Vector3 R) HandJobs(Vector3 l, Vector3 r, float s)
    {
        if (buckling && seatbelt != null)
        {
            Vector3 p = Node.PointToLocal(BuckleStep(r, s));
            if (buckleEased) p = Spring(buckleHand, p, ref buckleVel, 0.05f, MathF.Max(Clock.Delta, 0.0001f));
            else buckleVel = Vector3.Zero;
            (buckleHand, buckleEased) = (p, true);
            return (l, Node.PointToWorld(buckleHand));
        }
        buckleEased = false;
        if (job == HandJob.Buckle) job = HandJob.None;
        if (job == HandJob.Signal) return (SignalStep(l, s), r);
        if (job != HandJob.None) r = JobStep(r, s);
        return (l, r);
    }

    Vector3 CarUp => car?.Node.Up ?? Vector3.Up;
    Vector3 CarForward => car?.Node.Forward ?? Node.Forward;

    Vector3 SignalStep(Vector3 l, float s)
    {
        Vector3 stalk = Stalk, flick = stalk + CarUp * (jobSide > 0 ? 0.045f : -0.045f);
        if (jobT < StalkReach) return Vector3.Lerp(l, stalk, Smooth(jobT / StalkReach));
        if (jobT < StalkReach + StalkFlick)
        {
            if (!jobEvent) (jobEvent, ticksLeft, nextTick) = (true, TickCount, Clock.Time);
            return Vector3.Lerp(stalk, flick, Smooth((jobT - StalkReach) / StalkFlick));
        }
        if (jobT - StalkReach - StalkFlick < StalkBack) return Vector3.Lerp(flick, l, Smooth((jobT - StalkReach - StalkFlick) / StalkBack));
        job = HandJob.None;
        return l;
    }

    Vector3 JobStep(Vector3 r, float s)
    {
        Vector3 up = CarUp, fw = CarForward;
        switch (job)
        {
            case HandJob.KeyOn or HandJob.KeyOff: return KeyStep(r, s, up, fw);
            case HandJob.Shift:
                {
                    Vector3 lever = GearLever, thrown = lever + fw * (jobSide >= 0 ? -0.08f : 0.08f);
                    if (jobT < ShiftReach + ShiftMove) LookAt(lever);
                    if (jobT < ShiftReach) return Vector3.Lerp(r, lever, Smooth(jobT / ShiftReach));
                    if (jobT < ShiftReach + ShiftMove)
                    {
                        if (!jobEvent)
                        {
                            jobEvent = true;
                            Sfx.Play("Click", 0.8f, 0.5f);
                        }
                        return Vector3.Lerp(lever, thrown, Smooth((jobT - ShiftReach) / ShiftMove));
                    }
                    if (jobT - ShiftReach - ShiftMove < ShiftBack) return Vector3.Lerp(thrown, r, Smooth((jobT - ShiftReach - ShiftMove) / ShiftBack));
                    break;
                }
            case HandJob.Horn:
                {
                    Vector3 pad = (WheelHub?.Position ?? r) - fw * 0.045f + up * 0.02f;
                    if (jobT < HornReach) return Vector3.Lerp(r, pad, Smooth(jobT / HornReach));
                    float pressEnd = HornReach + HornPress;
                    if (hornHeld && jobT > 0.22f && jobEvent)
                    {
                        jobT = 0.22f;
                        return pad + fw * 0.04f;
                    }
                    if (jobT < pressEnd)
                    {
                        if (!jobEvent)
                        {
                            jobEvent = true;
                            Action? beep = touchAction;
                            touchAction = null;
                            beep?.Invoke();
                            kickVel += new Vector3(40f, 0f, 0f);
                        }
                        return pad + fw * 0.04f * Clamp01(MathF.Sin(Pi * (jobT - HornReach) / HornPress));
                    }
                    if (jobT - pressEnd < HornBack) return Vector3.Lerp(pad, r, Smooth((jobT - pressEnd) / HornBack));
                    break;
                }
            case HandJob.Touch:
                {
                    Vector3 spot = touchPoint - fw * 0.03f;
                    if (jobT < TouchReach + TouchTurn) LookAt(touchPoint);
                    if (jobT < TouchReach)
                    {
                        float u = jobT / TouchReach;
                        return Vector3.Lerp(r, spot, Smooth(u)) + up * 0.03f * s * MathF.Sin(Pi * u);
                    }
                    if (jobT < TouchReach + TouchTurn)
                    {
                        if (!jobEvent)
                        {
                            jobEvent = true;
                            Action? touched = touchAction;
                            touchAction = null;
                            touched?.Invoke();
                        }
                        float theta = Pi * (jobT - TouchReach) / TouchTurn;
                        Vector3 right = car?.Node.Right ?? Node.Right;
                        return spot + right * 0.012f * MathF.Sin(2f * theta) + up * 0.006f * MathF.Sin(theta);
                    }
                    if (jobT - TouchReach - TouchTurn < TouchBack)
                    {
                        float u = (jobT - TouchReach - TouchTurn) / TouchBack;
                        return Vector3.Lerp(spot, r, Smooth(u)) + up * 0.03f * s * MathF.Sin(Pi * u);
                    }
                    break;
                }
            case HandJob.Custom:
                if (customHand?.Invoke(r) is { } target) return target;
                customHand = null;
                break;
        }
        job = HandJob.None;
        return r;
    }
}
