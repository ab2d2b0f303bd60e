/*
 * Hangs the car's shared meshes under the model object that Build passes in: the body and glass,
 * then the cabin, then the steering. The meshes are made once and reused, while the scene objects
 * are new for each car. Only the steering pivot goes back to Build, which hands it to SisterCar as
 * its spinner.
 */
namespace Zorvanta.Content;

public static partial class PlainCar
{
    /// <summary>The car's materials: one paint, one for matt parts in their vertex colours, glass and lamps.</summary>
    static readonly Material Glass = new("CarGlass", Shader.Glass) { Color = new Color(0.78f, 0.9f, 1f, 0.16f), Gloss = 0.9f };

    static void AddShell(SceneObject model)
    {
        // Materials pair by position with the parts joined in Meshes.Shell: paintwork, trim,
        // lamps. Reorder both lists together.
        new SceneObject("Shell", model).Add(new MeshView(Meshes.Shell, Palette.Shiny, Palette.Matt, Palette.Glowing));
        model.AddMesh("Glass", Meshes.Glass, Glass);
        model.AddMesh("Hood", Meshes.Hood, Palette.Shiny);
        model.AddMesh("Trunk", Meshes.Trunk, Palette.Shiny);
        model.AddMesh("DoorL", Meshes.DoorLeft, Palette.Shiny);
        model.AddMesh("DoorR", Meshes.DoorRight, Palette.Shiny);
        model.AddMesh("Mirror", Meshes.Mirror, Palette.Shiny, at: new Vector3(0f, 1.8f, 0.12f));
    }

    static void AddCabin(SceneObject model)
    {
        new SceneObject("Cabin", model).Add(new MeshView(Meshes.Cabin, Palette.Matt, Palette.Glowing));
        model.AddMesh("Headliner", Meshes.Headliner, Palette.Matt).ReceivesShadow = false;
        new SceneObject("DriverSeat", model, new Vector3(-0.5f, 0.72f, -0.78f));
    }

    /// <summary>The column leans back toward the sister; the pivot turns about the column, and the hands hold the rim.</summary>
    static SceneObject AddSteering(SceneObject model)
    {
        // The tilt sits on the column, so the pivot beneath starts unturned; x = -0.5 lines up
        // with DriverSeat.
        var column = new SceneObject("SteeringColumn", model, new Vector3(-0.5f, 0.98f, 0.17f)) { LocalAngles = new Vector3(-62f, 0f, 0f) };
        column.AddMesh("Shaft", Meshes.Shaft, Palette.Matt);
        var pivot = new SceneObject("SteeringPivot", column);
        pivot.AddMesh("SteeringWheel", Meshes.SteeringWheel, Palette.Matt);
        // As children of the pivot, both targets swing round with the wheel.
        new SceneObject("HandTargetL", pivot, new Vector3(-0.17f, 0.02f, 0.02f));
        new SceneObject("HandTargetR", pivot, new Vector3(0.17f, 0.02f, 0.02f));
        return pivot;
    }
}
