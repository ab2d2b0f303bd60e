namespace Zorvanta.Game;

// Finding what can break in whatever model the rig built: the lids and doors by name, the windscreen by its glass.
public sealed partial class CrashFX
{
    /// <summary>Glass this far into the cabin from the pane, so the cracks never flicker through it.</summary>
    const float OverlayInset = 0.006f;

    /// <summary>Draws after the glass and the other see-through things of the car.</summary>
    const int OverlayLayer = 3050;

    Vector3 glassOrigin, glassRight, glassUp, glassNormal;
    float glassW, glassH;
    Texture? crackTex;
    CrackPainter? painter;
    SceneObject? crackObject;
    int texH;

    /// <summary>The crack picture's height for a windscreen of that width and height in metres.</summary>
    public static int TextureHeight(float width, float height) =>
        Math.Clamp((int)MathF.Round(TexW * height / width, MidpointRounding.ToEven), 256, 1024);

    /// <summary>Looks again only once the model it knew has been replaced.</summary>
    void Find()
    {
        if (model is { Exists: true, Active: true }) return;
        model = Node.Children.LastOrDefault(child => child.Name == "Model" && child.Active);
        parts.Clear();
        glassMeshes.Clear();
        (hood, boot, doorLeft, doorRight, hasGlass) = (null, null, null, null, false);
        (wobble, wobbleVel) = (Vector3.Zero, Vector3.Zero);
        if (model == null) return;

        hood = Hinged("hood", 0, new(0f, 1f, -1f), -Vector3.UnitX);
        boot = Hinged("trunk", 0, new(0f, 1f, 1f), Vector3.UnitX);
        doorLeft = Hinged("door", -1, new(0f, 0f, 1f), Vector3.UnitY);
        doorRight = Hinged("door", 1, new(0f, 0f, 1f), -Vector3.UnitY);
        FindWindscreen();
    }

    /// <summary>
    /// The first panel with that word in its name, on that side (0 for either), hinged at a point of its box: -1 takes the
    /// low, left or rear edge, +1 the high, right or front one, 0 the middle.
    /// </summary>
    Part? Hinged(string word, int side, Vector3 edge, Vector3 axis)
    {
        foreach (SceneObject node in model!.Branch(includeInactive: true))
        {
            if (node.Get<Visual>() is not { } visual || !node.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) continue;
            Bounds world = visual.WorldBounds;
            Vector3 a = Node.PointToLocal(world.Min), b = Node.PointToLocal(world.Max);
            Vector3 low = Vector3.Min(a, b), high = Vector3.Max(a, b), centre = (low + high) * 0.5f;
            if (side < 0 && centre.X > 0f || side > 0 && centre.X < 0f) continue;
            Vector3 hinge = new(Pick(edge.X, low.X, high.X), Pick(edge.Y, low.Y, high.Y), Pick(edge.Z, low.Z, high.Z));
            var part = new Part(node, hinge, axis);
            parts.Add(part);
            return part;
        }
        return null;

        static float Pick(float edge, float low, float high) => edge < 0f ? low : edge > 0f ? high : (low + high) * 0.5f;
    }

    void FindWindscreen()
    {
        List<Vector3> corners = [];
        Vector3 normalSum = Vector3.Zero;
        foreach (MeshView view in model!.AllBelow<MeshView>(includeInactive: true))
        {
            if (view.Mesh is not { } mesh) continue;
            Matrix4x4 toCar = view.Node.ToWorld * Node.ToLocal;
            for (int sub = 0; sub < Math.Min(mesh.PartStarts.Count, view.Materials.Count); sub++)
            {
                if (!view.Materials[sub].Name.Contains("glass", StringComparison.OrdinalIgnoreCase)) continue;
                var (start, count) = mesh.Part(sub);
                List<int> rest = [];
                for (int i = start; i + 2 < start + count; i += 3)
                {
                    Vector3 a = Vector3.Transform(mesh.Vertices[mesh.Indices[i]].Position, toCar);
                    Vector3 b = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]].Position, toCar);
                    Vector3 c = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]].Position, toCar);
                    Vector3 cross = Vector3.Cross(b - a, c - a);
                    Vector3 n = cross.LengthSquared() >= 1e-10f ? Vector3.Normalize(cross) : Vector3.Zero;
                    bool windscreen = n != Vector3.Zero && (a.Z + b.Z + c.Z) / 3f > 0f && MathF.Abs(n.Z) >= 0.3f && MathF.Abs(n.X) <= 0.5f;
                    if (!windscreen)
                    {
                        rest.AddRange(mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
                        continue;
                    }
                    corners.AddRange(a, b, c);
                    normalSum += n.Z < 0f ? -n : n;
                }
                if (rest.Count < count) glassMeshes.Add(new GlassMesh(view, mesh, sub, rest));
            }
        }
        if (corners.Count < 3 || normalSum.LengthSquared() < 1e-12f) return;
        FrameGlass(corners, Vector3.Normalize(normalSum));
    }

    void FrameGlass(List<Vector3> corners, Vector3 normal)
    {
        glassNormal = normal;
        glassRight = Vector3.Normalize(Vector3.UnitX - normal * Vector3.Dot(Vector3.UnitX, normal));
        glassUp = Vector3.Cross(glassNormal, glassRight);
        if (glassUp.Y < 0f) glassUp = -glassUp;
        float minX = corners.Min(c => Vector3.Dot(c, glassRight)), maxX = corners.Max(c => Vector3.Dot(c, glassRight));
        float minY = corners.Min(c => Vector3.Dot(c, glassUp)), maxY = corners.Max(c => Vector3.Dot(c, glassUp));
        glassW = MathF.Max(maxX - minX, 0.1f);
        glassH = MathF.Max(maxY - minY, 0.1f);
        glassOrigin = glassRight * minX + glassUp * minY + glassNormal * Vector3.Dot(corners[0], glassNormal);
        hasGlass = true;

        var overlay = new Mesh("WindscreenCracks");
        foreach (Vector3 corner in corners)
        {
            Vector2 uv = new((Vector3.Dot(corner, glassRight) - minX) / glassW, (Vector3.Dot(corner, glassUp) - minY) / glassH);
            overlay.Vertices.Add(new Vertex(corner - glassNormal * OverlayInset, glassNormal, uv));
            overlay.Indices.Add(overlay.Indices.Count);
        }
        overlay.Changed();

        texH = TextureHeight(glassW, glassH);
        crackTex = new Texture("WindscreenCracks", TexW, texH) { Mipmaps = false };
        painter = new CrackPainter(crackTex.Pixels, TexW, texH, glassW, glassH);
        painter.Clear();
        crackTex.Changed();

        crackObject?.Destroy();
        crackObject = new SceneObject("WindscreenCracks", Node) { Active = false };
        var material = new Material("WindscreenCracks", Shader.Sprite) { Texture = crackTex, Layer = OverlayLayer };
        crackObject.Add(new MeshView(overlay, material) { CastsShadow = false, ReceivesShadow = false });
    }

    void ShowCracks()
    {
        if (!hasGlass || crackTex == null || crackObject == null) return;
        crackTex.Changed();
        crackObject.Active = true;
    }

    /// <summary>A copy of the glass mesh whose windscreen part keeps only the other panes.</summary>
    static Mesh WithoutWindscreen(GlassMesh glass)
    {
        Mesh whole = glass.whole, broken = new(whole.Name + " (screen out)");
        broken.Vertices.AddRange(whole.Vertices);
        broken.PartStarts.Clear();
        for (int part = 0; part < whole.PartStarts.Count; part++)
        {
            broken.PartStarts.Add(broken.Indices.Count);
            if (part == glass.sub) broken.Indices.AddRange(glass.rest);
            else
            {
                var (start, count) = whole.Part(part);
                broken.Indices.AddRange(whole.Indices.GetRange(start, count));
            }
        }
        broken.Changed();
        return broken;
    }

    /// <summary>
    /// The car is searched and the crack picture made while the scene is built, and the glass's sound is made then too,
    /// so that the first crash costs only the painting.
    /// </summary>
    protected override void OnStart()
    {
        Find();
        Sfx.Get("Glass");
    }

    protected override void OnDestroyed() => crackObject?.Destroy();
}
