namespace Zorvanta.Content;

public static partial class CarBuilder
{
    /// <summary>
    /// The column leans back toward the sister; the hands hold the rim. A child sits well forward, close to the wheel,
    /// and that also keeps her face inside the view from the brother's seat behind her shoulder.
    /// </summary>
    static readonly Vector3 SteeringCenter = new(-0.5f, 0.98f, 0.1f), DriverSeat = new(-0.5f, 0.72f, -0.36f);

    const float SteeringPitch = -62f, SteeringRadius = 0.19f;

    /// <summary>The materials of one look: the paint with its design, and the dark and bright trim the decorations match.</summary>
    sealed class Materials
    {
        public static readonly Shader PaintShader = new("CarPaint", Lit: true) { Custom = true };

        public static readonly Material Glass = new("CarGlass", Shader.Glass) { Color = new Color(0.78f, 0.9f, 1f, 0.16f), Gloss = 0.9f };

        static readonly Dictionary<CarLook, Materials> made = [];

        public readonly Material Paint, Black, Chrome;

        Materials(CarLook look)
        {
            Paint = new Material(look.Name + "Paint", PaintShader) { Color = look.Paint, Gloss = 0.65f };
            Paint.Properties.Numbers["_Design"] = look.Design;
            Paint.Properties.Colors["_Color2"] = look.Second;
            Black = new Material("CarBlack", Palette.Ink, gloss: 0.2f);
            Chrome = new Material("CarChrome", look.Bumper ?? Palette.Steel, gloss: 0.8f) { Metallic = 0.5f };
        }

        public static Materials Of(CarLook look) => made.TryGetValue(look, out Materials? materials) ? materials : made[look] = new Materials(look);
    }

    /// <summary>The catalogue record of a car of that look; a player's car also wears the decoration set of its place in the garage.</summary>
    public static CarDef Record(CarLook look, int stars, int? decoration = null) => new()
    {
        id = look.Name,
        displayName = look.Name,
        prefab = decoration is { } set ? Decorated(look, set) : Body(look),
        size = Size,
        seatPoint = DriverSeat,
        wheelCenter = SteeringCenter,
        passengerEye = PassengerEye,
        exhaust = new Vector3(0.5f, 0.3f, -2.35f),
        wheels = [.. new[] { look.Form.FrontAxle, look.Form.RearAxle }.SelectMany(z => new[] { -1f, 1f }.Select(side => new Vector3(side * Track, WheelRadius * look.WheelScale, z)))],
        frontAxleZ = look.Form.FrontAxle,
        rearAxleZ = look.Form.RearAxle,
        trackX = Track,
        wheelScale = look.WheelScale,
        steeringMesh = Shared.SteeringWheel,
        steeringMaterials = [Palette.Matt],
        steeringRadius = SteeringRadius,
        steeringPitch = SteeringPitch,
        speed = Math.Clamp(stars, 1, 5),
        handling = Math.Clamp(6 - stars, 1, 5),
    };

    /// <summary>The tyres every car rolls on.</summary>
    public static CarCatalog Catalog(IEnumerable<CarDef> cars) => new()
    {
        cars = [.. cars],
        tyreMesh = Shared.Tyre,
        tyreMaterials = [Palette.Matt, Palette.Shiny],
        tyreRadius = WheelRadius,
    };
}
