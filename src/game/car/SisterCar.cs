namespace Zorvanta.Game;

/// <summary>
/// The player car. Everything that moves it goes through here: the sister's brain shifts and steers, the level
/// manager halts and places it, a prank swerves the wheel. It drives a bicycle model by writing its body's velocity
/// and yaw rate each physics step, and tells the world only about driver actions and collisions.
/// </summary>
public sealed partial class SisterCar : Component
{
    public enum Maneuver { None, Turn, Lane, UTurn }

    public enum DriverAction { Shift, Signal, Lane }

    /// <summary>An order below this share of full lock is a nudge: no indicator, and it ends after a few degrees.</summary>
    const float SlightTurn = 0.35f;

    /// <summary>A hit this steep from below is the car landing on a kerb or a ramp, not a crash.</summary>
    const float GroundNormal = 0.6f;

    public float slowSpeed = 3.5f, normalSpeed = 6.5f, fastSpeed = 11f, veryFastSpeed = 16f;
    public float reverseMax = 8f, reverseFactor = 0.55f;
    public float wheelBase = 2.6f, maxSteerAngle = 35f, steerRate = 1.4f;
    public float acceleration = 3.2f, braking = 9f;

    public SceneObject? steeringSpinner;
    public SceneObject[]? frontWheels, allWheels;
    public float wheelRadius = 0.35f;

    public bool engineOn = true, seatbelt = true, wrecked;
    public Gear gear = Gear.Stop;
    public float targetSpeed, wheelTarget;

    Body? body;
    float maneuverYaw, maneuverGoal, lastYaw, spinAngle;
    int maneuverSide = 1;
    bool turnHold;
    float swerveAmount, swerveUntil = -99f, swerveLength;

    /// <summary>Signed: below zero while rolling backwards.</summary>
    public float Speed { get; private set; }

    /// <summary>Where the wheel is, from -1 (full left) to +1 (full right).</summary>
    public float Wheel { get; private set; }

    /// <summary>0 until a speed is chosen, then 1 (slow) to 4 (very fast).</summary>
    public int SpeedLevel { get; private set; }

    public Maneuver CurrentManeuver { get; private set; }

    /// <summary>The frame of the last <see cref="ResetTo"/>, so the camera can take the new tilt without swinging.</summary>
    public int ResetFrame { get; private set; } = -10;

    public event Action<DriverAction, int>? OnDriverAction;

    /// <summary>A collision began, with the size of the relative velocity in m/s.</summary>
    public event Action<Contact, float>? OnHit;

    public bool IsStopped => MathF.Abs(Speed) < 0.25f && (gear == Gear.Stop || targetSpeed <= 0f);

    /// <summary>Degrees still to turn in a turn: infinite while held, 0 in anything else.</summary>
    public float TurnLeft => CurrentManeuver != Maneuver.Turn ? 0f
        : turnHold ? float.PositiveInfinity
        : MathF.Max(0f, maneuverGoal - TurnRunOut - MathF.Abs(maneuverYaw));
}
