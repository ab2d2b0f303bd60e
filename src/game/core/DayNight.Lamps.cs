namespace Zorvanta.Game;

public static partial class DayNight
{
    /// <summary>
    /// A warm light just under every street lamp head, as a cheap soft pool, and a few exact lights that <see cref="NearLamps"/>
    /// keeps on the lamps nearest the car, or nearest the camera where there is no car.
    /// </summary>
    public static List<Light> LampLights(SceneObject? around = null)
    {
        var lights = new List<Light>();
        foreach (SceneObject head in Stage.ActiveObjects.Where(node => node.Name == "LampHead").ToList())
        {
            var node = new SceneObject("LampLight", head.Parent) { Position = head.Position - new Vector3(0f, 0.5f, 0f) };
            lights.Add(node.Add(new Light(LightKind.Point) { Color = LampWarm, Range = LampRange, Intensity = LampIntensity, Pooled = true }));
        }
        if (lights.Count > 0) new SceneObject("NearLamps").Add(new NearLamps(lights, ExactLampLights) { around = around });
        return lights;
    }

    public const float LampRange = 15f, LampIntensity = 1.8f;

    /// <summary>Two beams from the front of the car, tipped down and a little outward, then the lights inside.</summary>
    public static void Headlights(CarRig rig, CarDef car)
    {
        Vector3 s = car.size;
        foreach (int k in (int[])[-1, 1])
        {
            var node = new SceneObject(k < 0 ? "HeadlightL" : "HeadlightR", rig.Node, new Vector3(0.32f * k * s.X, 0.38f * s.Y, 0.5f * s.Z))
            {
                LocalAngles = new Vector3(9f, 4f * k, 0f),
            };
            node.Add(new Light(LightKind.Spot) { Color = Beam, Range = 34f, SpotAngle = 58f, Intensity = 2.6f, ShadowStrength = 0f });
        }
        CabinLights(rig, car);
    }

    /// <summary>A dome light with its little lamp over the seats, and a blue glow off the dashboard, so both faces read at night.</summary>
    public static void CabinLights(CarRig rig, CarDef car)
    {
        Vector3 seat = car.seatPoint, eye = car.passengerEye, wheel = car.wheelCenter;
        var dome = new Vector3((seat.X + eye.X) / 2f, MathF.Min(eye.Y + 0.32f, car.size.Y - 0.16f), seat.Z + (eye.Z - seat.Z) / 2f + 0.15f);
        new SceneObject("DomeLight", rig.Node, dome)
            .Add(new Light(LightKind.Point) { Color = new Color(1f, 0.87f, 0.66f), Range = 2.8f, Intensity = 1.7f * CabinGlow, ShadowStrength = 0f });
        var lamp = new SceneObject("DomeLamp", rig.Node, dome + new Vector3(0f, 0.06f, 0f)) { LocalScale = new Vector3(0.16f, 0.025f, 0.09f) };
        lamp.Add(new MeshView(DomeLampMesh, new Material("DomeLamp", Shader.Unlit) { Color = new Color(1f, 0.93f, 0.75f) }) { CastsShadow = false });
        new SceneObject("DashGlow", rig.Node, new Vector3((eye.X + wheel.X) / 2f, wheel.Y + 0.1f, wheel.Z + 0.2f))
            .Add(new Light(LightKind.Point) { Color = new Color(0.55f, 0.78f, 1f), Range = 2.2f, Intensity = 1.1f * CabinGlow, ShadowStrength = 0f });
    }

    /// <summary>
    /// A soft pool of headlight on the road ahead of every traffic car under these roots, so that the town's cars, and the way
    /// they are going, read at night from down the street.
    /// </summary>
    public static void TrafficBeams(IEnumerable<SceneObject?> roots)
    {
        foreach (SceneObject root in roots.OfType<SceneObject>())
        {
            IEnumerable<Component> cars = [.. root.AllBelow<CityTraffic>(includeInactive: true), .. root.AllBelow<TrafficCar>(includeInactive: true)];
            foreach (Component car in cars)
                new SceneObject("TrafficBeam", car.Node, TrafficBeamAhead)
                    .Add(new Light(LightKind.Point) { Color = Beam, Range = TrafficBeamRange, Intensity = TrafficBeamIntensity, Pooled = true });
        }
    }

    /// <summary>Where the beams of a passing car meet on the road, in the car's own space, how far they spread and how bright they are.</summary>
    static readonly Vector3 TrafficBeamAhead = new(0f, 0.9f, 5.5f);

    const float TrafficBeamRange = 7.5f, TrafficBeamIntensity = 1.6f;

    /// <summary>
    /// Our lamps fade gently with distance, so at full strength the cabin lights, a hand's breadth from the dashboard and doors,
    /// washed them out to white; this keeps them a soft glow that still shows both faces.
    /// </summary>
    public const float CabinGlow = 0.45f;

    /// <summary>A ball one metre across, squashed by its object into the flat lens of the dome lamp.</summary>
    static Mesh DomeLampMesh => domeLamp ??= Shape.Sphere(0.5f, 10).ToMesh("DomeLamp");

    static Mesh? domeLamp;
}
