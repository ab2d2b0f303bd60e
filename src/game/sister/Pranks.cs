namespace Zorvanta.Game;

/// <summary>
/// The brother's pranks on his sister while she drives: shake her by the shoulder, mess up her hair, or grab her hair and
/// slap her cheek. His arms play each one; it lands with a comic word, sound, sparkles, her reaction, a swerve when the car
/// moves and a complaint. Three within the mom window and she tells mom. After her driving costs a heart, his hand pranks her by itself.
/// </summary>
public sealed partial class Pranks : Component
{
    public enum Kind { Shake, HairMess, Slap }

    /// <summary>One prank the interface offers, with the label on its button.</summary>
    public readonly record struct Entry(Kind kind, string label);

    /// <summary>The pranks offered on the prank bar, in order.</summary>
    public static readonly IReadOnlyList<Entry> All = [new(Kind.Shake, "SHAKE"), new(Kind.HairMess, "HAIR MESS"), new(Kind.Slap, "SLAP")];

    /// <summary>Node names that count as hair on a girl's model.</summary>
    public static readonly IReadOnlySet<string> HairParts = new HashSet<string>
    {
        "HairCap", "SideHair", "BobBack", "BobSide", "Braid", "Bun", "Curl", "CurlsBack",
        "Fringe", "LongBack", "LongLow", "Pigtail", "Strand", "Tail", "TailTip", "Tuft",
    };

    /// <summary>The reason on the toast when telling mom costs a heart.</summary>
    public const string MomReason = "She told mom about the pranks!";

    public LevelManager? game;

    /// <summary>The brother's right arm; the left one is made beside it when the pranks start.</summary>
    public PlayerHand? hand, leftHand;

    public CarRig? rig;

    /// <summary>The material of the red slap mark.</summary>
    public Material? characterMaterial;

    public int pranksBeforeMom = 3;
    public float momWindow = 20f;

    /// <summary>Telling mom also costs a heart.</summary>
    public bool pranksCostStrikes;

    /// <summary>A heart lost by her driving is paid back with a prank, this long after.</summary>
    public bool punishMistakes = true;
    public float punishDelay = 0.9f;

    /// <summary>A payback waits at most this long past its time for the hands to be free.</summary>
    const float PunishPatience = 3f;

    /// <summary>Raised at each impact with the comic word and where it happened.</summary>
    public event Action<string, Vector3>? OnImpact;

    readonly List<float> recent = [];
    int seenStrikes;
    float punishAt = -1f;
    bool punishing, ownStrike;
    Kind lastPunish = Kind.Slap;

    public Zorvantar? Sister => game?.sister;

    public SisterAvatar? Avatar => rig?.Avatar?.Get<SisterAvatar>();

    /// <summary>Her pitch, from 0.94 for the lowest voice to 1.1 for the highest, so her cries match her lines.</summary>
    public float VoicePitch => Avatar?.style is { } girl ? 0.94f + 0.16f * Clamp01((girl.voicePitch - 1.1f) / 0.32f) : 1f;

    /// <summary>Pranks counted toward mom within the window.</summary>
    public int Recent => recent.Count;

    /// <summary>Game time a payback is due, or below 0 for none.</summary>
    public float PunishAt => punishAt;

    /// <summary>The kind of the last payback.</summary>
    public Kind LastPunish => lastPunish;

    /// <summary>A level is running, both hands are idle and there is a sister to prank.</summary>
    public bool CanPrank => game is { State: LevelManager.GameState.Playing } && hand != null && !hand.Busy
        && (leftHand == null || !leftHand.Busy) && Avatar != null;

    CockpitCamera? Camera => hand?.Node.Get<CockpitCamera>();

    protected override void OnStart()
    {
        if (leftHand != null || hand == null) return;
        leftHand = hand.Node.Add(new PlayerHand
        {
            leftHand = true,
            material = hand.material,
            skin = hand.skin,
            sleeve = hand.sleeve,
            restLocal = hand.restLocal with { X = -hand.restLocal.X },
        });
    }

    /// <summary>The prank buttons' entry: a prank the player asked for.</summary>
    public void Do(Kind kind) => Do(kind, false);

    /// <summary>Plays a prank when one can be played now; a payback neither counts toward mom nor swerves the car.</summary>
    public void Do(Kind kind, bool payback)
    {
        if (!CanPrank) return;
        punishing = payback;
        SisterAvatar av = Avatar!;
        SceneObject? head = av.head;
        Sfx.Play("Whoosh", 0.35f, 1.4f);
        switch (kind)
        {
            case Kind.Shake when av.rightShoulder != null && av.leftShoulder != null:
                {
                    SceneObject shoulder = av.rightShoulder;
                    Vector3 up = av.Node.Up, forward = av.Node.Forward, right = av.Node.Right;
                    hand!.Grab(PlayerHand.Motion.Shake, shoulder, up * 0.035f + forward * 0.045f, 1.8f, () => ShakeLands(av));
                    leftHand?.Grab(PlayerHand.Motion.Shake, shoulder, -up * 0.035f - forward * 0.075f + right * 0.015f, 1.8f, null);
                    break;
                }
            case Kind.HairMess when head != null:
                hand!.Grab(PlayerHand.Motion.Mess, head, head.PointToWorld(new(0.045f, 0.205f, 0.06f)) - head.Position, 1.8f, () => HairLands(av));
                leftHand?.Grab(PlayerHand.Motion.Mess, head, head.PointToWorld(new(0.045f, 0.2f, -0.07f)) - head.Position, 1.8f, null);
                break;
            case Kind.Slap:
                Run(SlapRoutine(av));
                break;
        }
    }

    protected override void OnFrame() => Payback();

    /// <summary>Arms a payback when her driving loses a heart, and plays it once it is due and the hands are free.</summary>
    void Payback()
    {
        if (game == null) return;
        bool playing = game.State == LevelManager.GameState.Playing;
        if (game.Strikes > seenStrikes && punishMistakes && !ownStrike && playing) punishAt = Clock.Time + punishDelay;
        seenStrikes = game.Strikes;
        ownStrike = false;
        if (punishAt < 0f || Clock.Time < punishAt) return;
        if (!playing || Clock.Time > punishAt + PunishPatience)
        {
            punishAt = -1f;
            return;
        }
        if (!CanPrank) return;
        punishAt = -1f;
        Kind kind = Dice.Pick(All).kind;
        while (kind == lastPunish && All.Count > 1) kind = Dice.Pick(All).kind;
        lastPunish = kind;
        Do(kind, true);
    }
}
