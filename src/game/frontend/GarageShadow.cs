namespace Zorvanta.Game;

/// <summary>
/// The soft shadow under the showroom car, laid on the painted floor: a grid of 15 by 15 points a little larger than the
/// car, dark in the middle and fading to nothing at a rounded-square rim. It turns with the car on the platform.
/// </summary>
public sealed class GarageShadow : Component
{
    /// <summary>Cells a side.</summary>
    public const int Cells = 14;

    const int Points = Cells + 1;

    /// <summary>Raised off the floor just enough not to flicker against it.</summary>
    const float Lift = 0.015f;

    static readonly Color Shade = new(0f, 0.01f, 0.02f, 0.95f);

    readonly Mesh mesh = new("GarageShadow");
    Vector3 fitted;

    /// <summary>A shadow under the object; <paramref name="darkness"/> below 1 lightens it, for things smaller than a car.</summary>
    public static GarageShadow Create(SceneObject car, float darkness = 1f)
    {
        var node = new SceneObject("CarShadow", car);
        var shadow = node.Add(new GarageShadow());
        var view = node.Add(new MeshView(shadow.mesh, new Material("GarageShadow", Shader.Sprite) { Color = Color.White.WithAlpha(darkness) }));
        view.CastsShadow = false;
        view.ReceivesShadow = false;
        shadow.Fit(new Vector3(2.1f, 1.4f, 4.5f));
        return shadow;
    }

    /// <summary>Spreads the grid under a car of this size; nothing is rebuilt for the same size.</summary>
    public void Fit(Vector3 size)
    {
        if (size == fitted && mesh.Vertices.Count > 0) return;
        fitted = size;
        mesh.Clear();
        for (int i = 0; i < Points; i++)
            for (int j = 0; j < Points; j++)
            {
                var at = new Vector3(1.5f * size.X * (j / (float)Cells - 0.5f), Lift, 1.3f * size.Z * (i / (float)Cells - 0.5f));
                mesh.Vertices.Add(new Vertex(at, Vector3.UnitY, Vector2.Zero, Shade.WithAlpha(Shade.A * Fade(i, j))));
            }
        for (int c = 0; c < Cells; c++)
            for (int f = 0; f < Cells; f++)
            {
                int n = Points * c + f;
                mesh.AddTriangle(n, n + Points, n + Points + 1);
                mesh.AddTriangle(n, n + Points + 1, n + 1);
            }
        mesh.Changed();
    }

    /// <summary>Full up to 0.55 of the way out, nothing at the rim, on a rounded square.</summary>
    public static float Fade(int i, int j)
    {
        float u = 2f * i / Cells - 1f, v = 2f * j / Cells - 1f;
        float r = MathF.Cbrt(MathF.Abs(u * u * u) + MathF.Abs(v * v * v));
        float k = Clamp01((r - 0.55f) / 0.45f);
        return 1f - (3f * k * k - 2f * k * k * k);
    }
}
