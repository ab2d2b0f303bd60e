namespace Zorvanta.Content;

/// <summary>
/// Builds the game's cars from their looks: tall and chunky, with a furnished cabin seen through clear glass. The
/// sister drives from the left seat; the brother's eye sits at (0.5, 1.4, -0.6). Tail at z = -2.27, nose at +2.23,
/// roof at 2 m, boot deck at 1.42 m, 1.95 m wide: the decorations are made for that body.
/// </summary>
public static partial class CarBuilder
{
    /// <summary>How far out the wheels stand, and their size; where the axles are depends on the kind of car.</summary>
    public const float Track = 0.84f, WheelRadius = 0.37f;

    const float Mass = 1200f;

    /// <summary>It slides on no tyres: the car writes its own velocity, and the road must not drag at it.</summary>
    const float Slide = 0.02f;

    /// <summary>The brother's eye, clear of the roof, the pillar and the door beside him.</summary>
    public static readonly Vector3 PassengerEye = new(0.5f, 1.4f, -0.6f);

    /// <summary>Width, height and length of the body, from which the rig sizes the car's box.</summary>
    public static readonly Vector3 Size = new(2.12f, 1.92f, 4.64f);

    /// <summary>The player car, with the catalogue car of that index and the girl of that index at the wheel.</summary>
    public static SceneObject Player(SceneObject? parent, int car, int girl)
    {
        var root = new SceneObject("PlayerCar", parent);
        root.Add(new BoxCollider());
        root.Add(new Body { Mass = Mass, Friction = Slide, FrictionCombine = FrictionCombine.Smaller });
        root.Add(new SisterCar());
        root.Add(new CarFX());
        root.Add(new CarRig { cars = CarCatalogue.Get() }).Apply(car, girl);
        return root;
    }

    /// <summary>The body of that look with its cabin, as the rig's template: no wheels, no steering wheel, no collider.</summary>
    public static ModelTemplate Body(CarLook look) => parent =>
    {
        var body = new SceneObject(look.Name, parent);
        Meshes meshes = Meshes.Of(look);
        Materials paint = Materials.Of(look);
        new SceneObject("Shell", body).Add(new MeshView(meshes.Shell, paint.Paint, paint.Black, paint.Chrome, Palette.Glowing));
        body.AddMesh("Glass", meshes.Glass, Materials.Glass);
        body.AddMesh("Hood", meshes.Hood, paint.Paint);
        body.AddMesh("Trunk", meshes.Trunk, paint.Paint);
        body.AddMesh("DoorL", meshes.DoorLeft, paint.Paint);
        body.AddMesh("DoorR", meshes.DoorRight, paint.Paint);
        body.AddMesh("Mirror", Shared.Mirror, Palette.Shiny, at: Shared.MirrorAt);
        new SceneObject("Cabin", body).Add(new MeshView(Shared.Cabin, Palette.Matt, Palette.Glowing));
        body.AddMesh("Headliner", meshes.Headliner, Palette.Matt).ReceivesShadow = false;
        var column = new SceneObject("SteeringColumn", body, SteeringCenter) { LocalAngles = new Vector3(SteeringPitch, 0f, 0f) };
        column.AddMesh("Shaft", Shared.Shaft, Palette.Matt);
        return body;
    };

    /// <summary>
    /// The body of that look for a car nobody gets into, looking the same as the player's: its panels are part of the shell and
    /// its cabin one piece, so that a street full of them costs few draws, and few triangles once they are far enough off to
    /// be drawn coarse.
    /// </summary>
    static SceneObject StreetBody(CarLook look, SceneObject parent)
    {
        var body = new SceneObject(look.Name, parent);
        Meshes meshes = Meshes.Of(look);
        Materials paint = Materials.Of(look);
        new SceneObject("Shell", body).Add(new MeshView(meshes.StreetShell, paint.Paint, paint.Black, paint.Chrome, Palette.Glowing));
        body.AddMesh("Glass", meshes.Glass, Materials.Glass);
        // Inside the shell the cabin's shadow falls only where the shell's already does.
        new SceneObject("Cabin", body).Add(new MeshView(Shared.StreetCabin, Palette.Matt, Palette.Glowing, Palette.Shiny) { CastsShadow = false });
        MeshView headliner = body.AddMesh("Headliner", meshes.Headliner, Palette.Matt);
        (headliner.ReceivesShadow, headliner.CastsShadow) = (false, false);
        return body;
    }

    /// <summary>The body of that look with that decoration set and the learner plate on it, as the player's cars have them.</summary>
    public static ModelTemplate Decorated(CarLook look, int set) => parent =>
    {
        SceneObject body = Body(look)(parent);
        CarExtras.Add(body, set);
        return body;
    };

    /// <summary>A car with a tint of its own and no one inside, for the streets and the car park: body, wheels and a box.</summary>
    public static SceneObject Parked(SceneObject? parent, CarLook look, string name = "ParkedCar")
    {
        var root = new SceneObject(name, parent);
        SceneObject body = StreetBody(look, root);
        foreach (SceneObject wheel in CarRig.AddTyres(body, Record(look, 0), CarCatalogue.Get()))
            wheel.Child("Tyre")!.Get<MeshView>()!.Mesh = Shared.StreetTyre;
        root.Add(new BoxCollider { Size = new Vector3(1.95f, Size.Y - 0.04f, 4.5f), Center = new Vector3(0f, (Size.Y - 0.04f) * 0.5f + 0.005f, 0f) });
        return root;
    }

    /// <summary>A passing car: one of the street looks, so the player's own cars stay special.</summary>
    public static SceneObject Traffic(SceneObject? parent, int which) =>
        Parked(parent, CarCatalogue.StreetLooks[((which % CarCatalogue.StreetLooks.Length) + CarCatalogue.StreetLooks.Length) % CarCatalogue.StreetLooks.Length], "TrafficCar");
}
