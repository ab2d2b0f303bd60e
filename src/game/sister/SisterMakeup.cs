namespace Zorvanta.Game;

/// <summary>
/// Her makeup breaks. When the car has stood still long enough in a level, her right hand leaves the wheel, takes a
/// lipstick, blush, mascara, hairbrush or powder, works on her face while the left holds up a hand mirror, and she
/// admires herself. Anything that wants the car or her hands ends the break: she drops what she holds, and when the
/// tool was already on her face she smears herself and sulks.
/// </summary>
public sealed partial class SisterMakeup : Component
{
    public enum Kind { Lipstick, Blush, Mascara, Hairbrush, Powder }

    public const float FirstWait = 5f, Down = 0.45f, Up = 0.6f, Away = 0.5f, Home = 0.4f, Admire = 2.6f;
    public const float MirrorDown = 0.45f, MirrorHome = 0.35f, MirrorOut = 0.1f, QuitTime = 0.32f;

    /// <summary>Under this speed a stopped car counts as standing still.</summary>
    const float StillSpeed = 0.2f;

    static readonly float[] WorkSeconds = [3.2f, 3.6f, 3.4f, 3.8f, 4.4f];
    static readonly float[] Lengths = [0.062f, 0.105f, 0.085f, 0.12f, 0.05f];
    static readonly int[] Poses = [1, 3, 2, 0, 3];

    /// <summary>
    /// Where a held item sits under her right hand bone: in the fist, a thumb's breadth from the wrist and a little into
    /// the palm, so that the item runs out past her thumb along the hand's z axis. Her hands are bound pointing down and
    /// out, so the left hand's grip, the mirror's, is this one mirrored.
    /// </summary>
    public static readonly Vector3 Grip = new(0.015f, -0.028f, 0f);

    /// <summary>The grip of her left hand, where the mirror's handle sits.</summary>
    public static readonly Vector3 LeftGrip = Grip with { X = -Grip.X };

    /// <summary>Seconds of work for a kind; anything unknown works like the hairbrush.</summary>
    public static float Work(Kind k) => WorkSeconds[Index(k)];

    /// <summary>From the grip to the tip of the item, in metres.</summary>
    public static float Length(Kind k) => Lengths[Index(k)];

    /// <summary>The makeup face she pulls while she works: 0 none, 1 kiss, 2 wide eyes, 3 smile.</summary>
    public static int FacePose(Kind k) => (int)k is >= 0 and <= 4 ? Poses[(int)k] : 0;

    static int Index(Kind k) => (int)k is >= 0 and <= 4 ? (int)k : (int)Kind.Hairbrush;

    public SisterAvatar? avatar;
    public SisterCar? car;

    public Kind kind;
    public int last = -1;
    public bool working, quitting, held, finished, startled, said;

    /// <summary>Seconds since the break began.</summary>
    public float t;

    /// <summary>Seconds of unbroken standstill, and how many the next break waits for.</summary>
    public float stoppedFor, nextAt = FirstWait;

    float fxAt, quitAt, quitWeight, turnWeight, leftWeightNow, admireFx;
    int admireBeat = -1;
    Vector3 quitFrom, handNow, leftNow;
    Quaternion quitTurn = Quaternion.Identity, turnNow = Quaternion.Identity, leftTurnNow = Quaternion.Identity;

    /// <summary>The hand function lent to the avatar, kept so that it can be recognised and costs nothing each break.</summary>
    Func<Vector3, Vector3?>? step;

    /// <summary>A break is running.</summary>
    public bool Working => working;

    protected override void OnStart()
    {
        avatar ??= Node.Get<SisterAvatar>();
        car ??= avatar?.car;
        step = Step;
    }

    protected override void OnFrame()
    {
        if (avatar == null || car == null || LevelManager.Instance is not { } level || avatar.head == null) return;
        bool still = level.State == LevelManager.GameState.Playing && !level.IntroPlaying && !level.holdGoal
            && car.IsStopped && MathF.Abs(car.Speed) < StillSpeed;
        stoppedFor = still ? stoppedFor + Clock.Delta : 0f;

        if (working)
        {
            // Her hand jobs were dropped under the break, as a level restart does: it is over, with nothing left in her hands.
            if (!avatar.Lends(step))
            {
                End();
                return;
            }
            // Until her hand has taken up the break, the break's own job is what waits in her queue.
            bool wanted = avatar.HandWanted && avatar.Job == SisterAvatar.HandJob.Custom;
            if (!quitting && (!still || wanted)) Quit();
            return;
        }

        bool talking = level.sister?.IsTalking ?? false;
        if (stoppedFor < nextAt || !avatar.HandsFree || talking) return;
        int which = Dice.Below(5);
        while (which == last) which = Dice.Below(5);
        Begin(which);
    }

    /// <summary>Starts a break of that kind; false while one runs or her hands are busy.</summary>
    public bool Begin(int which)
    {
        if (working || avatar == null || !avatar.HandsFree) return false;
        kind = (Kind)which;
        last = which;
        ClearSmear();
        ReadSkin();
        (t, fxAt, quitting, finished, said, skinAgain) = (0f, 0f, false, false, false, true);
        (turnWeight, leftWeightNow) = (0f, 0f);
        PutAway();
        step ??= Step;
        working = avatar.UseHand(step);
        return working;
    }

    /// <summary>Ends a running break with a start: what she holds drops, and a tool already at work smears.</summary>
    public void Quit()
    {
        if (!working || quitting) return;
        (quitting, quitAt, quitFrom, quitTurn, quitWeight, startled) = (true, t, handNow, turnNow, turnWeight, true);
        bool dropped = false, smear = false;
        if (held)
        {
            smear = t >= Down + Up && !finished;
            Drop(props[(int)kind]);
            held = false;
            dropped = true;
        }
        if (mirrorHeld)
        {
            Drop(mirror);
            mirrorHeld = false;
            dropped = true;
        }
        if (!dropped) return;
        Sfx.Play("Pop", 0.45f, 0.75f);
        avatar?.Hit(new Vector3(-9f, 0f, 6f));
        if (smear) Spoil();
    }

    /// <summary>Quits a running break; false when there was none to quit.</summary>
    public bool Interrupt()
    {
        if (!working || quitting) return false;
        Quit();
        return true;
    }

    /// <summary>The break is over: the hands are hers again and the next break waits a while.</summary>
    void End()
    {
        nextAt = startled ? Dice.Between(7f, 10f) : Dice.Between(2.5f, 5f);
        (working, quitting, stoppedFor, startled) = (false, false, 0f, false);
        PutAway();
        HoldMirror(false);
    }

    protected override void OnDeactivated()
    {
        working = false;
        quitting = false;
        foreach (Dropped d in dropped) if (d.tr.Exists) d.tr.Active = false;
        dropped.Clear();
        PutAway();
        if (mirror != null) mirror.Active = false;
        mirrorHeld = false;
    }

    protected override void OnDestroyed()
    {
        foreach (SceneObject? p in props) p?.Destroy();
        mirror?.Destroy();
        ClearSmear();
    }

    protected override void OnLateFrame()
    {
        if (avatar?.head == null) return;
        Falling();
        Fading();
        Glow();
    }
}
