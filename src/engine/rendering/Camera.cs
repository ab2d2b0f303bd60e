namespace Zorvanta.Engine;

/// <summary>Looks along its object's forward axis. The camera that was switched on last is the one that the player sees through.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> running = [];

    public static Camera? Main => running.Count > 0 ? running[^1] : null;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;

    /// <summary>A plain colour behind everything, in place of the sky.</summary>
    public Color? Background { get; set; }

    /// <summary>A material on a custom shader that the finished 3D picture is drawn through.</summary>
    public Material? ScreenEffect { get; set; }

    public Matrix4x4 View => Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Node.Rotation.Inverted);

    /// <summary>Screen pixels in x and y; z is the depth in metres, negative behind the camera.</summary>
    public Vector3 ToScreen(Vector3 worldPoint)
    {
        Vector3 seen = Vector3.Transform(worldPoint, View);
        float depth = MathF.Abs(seen.Z) < 1e-6f ? 1e-6f : seen.Z;
        return new Vector3(App.ScreenSize * 0.5f + new Vector2(seen.X, seen.Y) * (FocalPixels / depth), seen.Z);
    }

    /// <summary>The world point that shows at a screen pixel, at that depth.</summary>
    public Vector3 ToWorld(Vector2 pixel, float depth) =>
        Node.Position + Node.Rotation * new Vector3((pixel - App.ScreenSize * 0.5f) * (depth / FocalPixels), depth);

    float FocalPixels => App.ScreenSize.Y * 0.5f / MathF.Tan(Radians(FieldOfView) * 0.5f);

    protected override void OnActivated() => running.Add(this);

    protected override void OnDeactivated() => running.Remove(this);
}
