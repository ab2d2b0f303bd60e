namespace Zorvanta.Game;

/// <summary>
/// One car of the catalogue, in car space (x right, y up, z forward, metres, origin on the ground under the car).
/// The catalogue sets the real values; these defaults only keep a half-filled record drivable.
/// </summary>
public sealed class CarDef
{
    public string id = "Car_01";

    /// <summary>The name shown in the garage.</summary>
    public string displayName = "Car";

    /// <summary>Builds the body; without one the rig builds no body, decorations or glass.</summary>
    public ModelTemplate? prefab;

    /// <summary>Width, height and length: the collider, the wheel base and the effects are sized from it.</summary>
    public Vector3 size = new(2.2f, 1.2f, 4.8f);

    public Vector3 seatPoint = new(-0.45f, 0.4f, -0.4f);
    public Vector3 wheelCenter = new(-0.45f, 0.8f, 0.2f);

    /// <summary>The brother's eye, which the cockpit camera takes as its seat.</summary>
    public Vector3 passengerEye = new(0.45f, 1f, -0.5f);

    public float avatarScale = 1f;
    public Vector3 exhaust = new(0.5f, 0.3f, -2.4f);

    public float frontAxleZ = 1.45f, rearAxleZ = -1.45f;

    /// <summary>Half the track: the wheels stand at x = -trackX and +trackX.</summary>
    public float trackX = 0.95f;

    /// <summary>Wheel centres of their own; used only when there are exactly four.</summary>
    public Vector3[] wheels = [];

    /// <summary>Tyre size; never below <see cref="CarRig.MinWheelScale"/>.</summary>
    public float wheelScale = 1f;

    /// <summary>This car's tyre materials; the catalogue's when empty.</summary>
    public Material[] tyreMaterials = [];

    /// <summary>The steering wheel; without one the hand targets still exist.</summary>
    public Mesh? steeringMesh;
    public Material[] steeringMaterials = [];
    public Vector3 steeringMeshOffset;
    public float steeringMeshScale = 1f;

    /// <summary>The rim's radius, where the sister's hands go.</summary>
    public float steeringRadius = 0.16f;

    /// <summary>Tilt of the column about x, in degrees.</summary>
    public float steeringPitch = -65f;

    /// <summary>Garage stat bars, 1 to 5; they change nothing on the road.</summary>
    public int speed = 3, handling = 3;
}

/// <summary>Every car that can be bought or driven, and the tyres they share.</summary>
public sealed class CarCatalog
{
    public List<CarDef> cars = [];

    /// <summary>The one tyre all cars roll on, lying along x.</summary>
    public Mesh? tyreMesh;
    public Material[] tyreMaterials = [];

    /// <summary>The tyre's radius at scale 1, which is also the height of generated wheel centres.</summary>
    public float tyreRadius = 0.36f;

    /// <summary>The catalogue asset's name.</summary>
    public const string AssetPath = "Cars/Catalog";

    /// <summary>The record at that index, clamped into the list; none for an empty list.</summary>
    public CarDef? Get(int index) => cars.Count == 0 ? null : cars[Math.Clamp(index, 0, cars.Count - 1)];
}
