namespace Zorvanta.Content;

static partial class SwingCity
{
    /// <summary>Where the far towers stand, out past the last avenue, and how much room there is between two of them.</summary>
    const float SkylineFrom = 40f, SkylineDepth = 150f, SkylineStep = 22f;

    /// <summary>
    /// Past the city's last avenue, a band of plain towers on all four sides, out of reach, so that swinging to the edge of
    /// town shows more town in the haze rather than the end of the world. Each side is one mesh in the walls' own materials.
    /// </summary>
    static void Skyline(SceneObject city, Material[] walls)
    {
        var skyline = new SceneObject("Skyline", city) { IsScenery = true };
        Wall[] kinds = [Wall.Concrete, Wall.Glass];
        for (int side = 0; side < 4; side++)
        {
            var meshes = kinds.Select(kind => new Mesh($"Skyline{side}{kind}")).ToArray();
            // Along the side, from corner to corner and past them, a row or two of towers.
            for (float along = -HalfSize - SkylineDepth; along <= HalfSize + SkylineDepth; along += SkylineStep)
            {
                int thing = side * 1000 + (int)(along / SkylineStep) + 500;
                for (int row = 0; row < 2; row++)
                {
                    if (CityKit.Vary(thing, 40 + row) < 0.3f) continue;
                    float out_ = HalfSize + SkylineFrom + row * SkylineDepth * 0.5f + CityKit.Vary(thing, 42 + row) * SkylineDepth * 0.4f;
                    float height = 40f + 130f * MathF.Pow(CityKit.Vary(thing, 44 + row), 1.5f);
                    float width = 12f + 10f * CityKit.Vary(thing, 46 + row);
                    height = MathF.Round(height / Facades.Storey) * Facades.Storey;
                    Vector3 at = side switch
                    {
                        0 => new Vector3(along, 0f, out_),
                        1 => new Vector3(along, 0f, -out_),
                        2 => new Vector3(out_, 0f, along),
                        _ => new Vector3(-out_, 0f, along),
                    };
                    int kind = CityKit.Vary(thing, 48 + row) < 0.6f ? 0 : 1;
                    Color[] tints = Facades.Tints[(int)kinds[kind]];
                    Color tint = Mix(CityKit.Pick(tints, thing, 50 + row), Palette.Sky, 0.25f);
                    Facades.Box(meshes[kind], at, new Vector3(width, height, width), tint, windows: true, bottom: false);
                    // Now and then a setback on top, so the far line is not all flat roofs.
                    if (height > 90f)
                        Facades.Box(meshes[kind], at + new Vector3(0f, height, 0f), new Vector3(width * 0.6f, 14f, width * 0.6f), tint, windows: true, bottom: false);
                }
            }
            for (int k = 0; k < kinds.Length; k++)
                new SceneObject($"Side{side}{kinds[k]}", skyline) { IsScenery = true }
                    .Add(new MeshView(meshes[k], walls[(int)kinds[k]]) { CastsShadow = false });
        }
    }
}
