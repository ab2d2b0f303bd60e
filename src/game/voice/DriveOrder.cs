namespace Zorvanta.Game;

/// <summary>Which way the car is asked to go.</summary>
public enum Gear { None = 0, Forward = 1, Reverse = 2, Stop = 3 }

/// <summary>What the wheel is asked to do.</summary>
public enum SteerKind { None = 0, Straight = 1, Turn = 2, Lane = 3, UTurn = 4 }

/// <summary>The speed asked for; Faster and Slower step one level from wherever she is.</summary>
public enum SpeedKind { None = 0, Slow = 1, Normal = 2, Fast = 3, VeryFast = 4, Faster = 5, Slower = 6 }

/// <summary>What a sentence says to her besides driving.</summary>
public enum ChatKind { None = 0, Hello = 1, Mom = 2, Praise = 3, Insult = 4, Sorry = 5, Wrong = 6, Question = 7, Panic = 8 }

/// <summary>One clause of what the player said, read as what the sister should do about it.</summary>
public sealed class DriveOrder
{
    /// <summary>Share of full lock for a plain turn.</summary>
    public const float PlainTurn = 0.6f;
    public const float SlightTurn = 0.3f;
    public const float FullTurn = 1f;

    /// <summary>The clause as heard, trimmed and lower-cased; for an order that reads as no command, the whole phrase.</summary>
    public string? text;
    public Gear gear;

    /// <summary>The last speed word of the clause.</summary>
    public SpeedKind speed;
    public SteerKind steer;

    /// <summary>-1 left, 0 none, +1 right.</summary>
    public int side;

    /// <summary>Share of full steering lock for a turn.</summary>
    public float amount = PlainTurn;

    /// <summary>A full turn: the wheel stays at full lock until she is told otherwise.</summary>
    public bool hold;

    /// <summary>Add to the turn already running.</summary>
    public bool more;
    public bool seatbelt;
    public bool engineOn;
    public bool engineOff;
    public bool restart;

    /// <summary>No gear was named but a go word or a speed was: keep the direction she has, or take up forward.</summary>
    public bool keepDirection;
    public bool go;
    public ChatKind chat;

    /// <summary>The order moves the car.</summary>
    public bool IsDrive => gear != Gear.None || keepDirection || speed != SpeedKind.None || steer != SteerKind.None;

    /// <summary>Nothing to do and nothing to answer. A side, an amount, "more" or "go" alone do not count.</summary>
    public bool IsEmpty =>
        gear == Gear.None && speed == SpeedKind.None && steer == SteerKind.None
        && !keepDirection && !seatbelt && !engineOn && !engineOff && !restart && chat == ChatKind.None;
}
