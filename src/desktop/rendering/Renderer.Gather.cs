namespace Zorvanta.Desktop;

public sealed partial class Renderer
{
    /// <summary>Below this size on screen, in pixels across, a thing is a speck and is not drawn.</summary>
    const float SpeckPixels = 0.75f;

    /// <summary>Culls the scene's visuals against the view, the distances and the sun's shadow box, and queues their parts.</summary>
    void Gather(Picture picture)
    {
        Camera camera = picture.Camera;
        Lighting lighting = picture.Lighting;
        ReadOnlySpan<Scene> scenes = SceneDrawing.ScenesSeenBy(camera);
        Vector3 eye = camera.Node.Position;
        var view = new Frustum(picture.ViewProjection);
        picture.Lights.Choose(scenes, lighting, eye, view);

        Light? sun = picture.Lights.Sun;
        picture.Shadows = sun != null && sun.ShadowStrength > 0f && lighting.ShadowDistance > 0f;
        if (picture.Shadows) shadows.Aim(sun!, lighting.ShadowDistance, camera);
        var sunView = new Frustum(shadows.ViewProjection);

        float reach = MathF.Min(camera.Far, lighting.Fog ? lighting.FogEnd : float.PositiveInfinity);
        float focalPixels = picture.Height * 0.5f / MathF.Tan(Radians(camera.FieldOfView) * 0.5f);
        foreach (Scene scene in scenes)
            foreach (Visual visual in SceneDrawing.VisualsOf(scene))
            {
                if (!visual.Enabled) continue;
                Bounds box = visual.WorldBounds;
                if (box.IsEmpty) continue;
                float distance = box.DistanceTo(eye);
                if (distance > visual.DrawDistance) continue;
                float across = box.Size.Length() * focalPixels / MathF.Max(distance, camera.Near);
                bool seen = distance <= reach && across >= SpeckPixels && view.Sees(box);
                bool casts = picture.Shadows && visual.CastsShadow && sunView.Sees(box);
                if (!seen && !casts) continue;
                if (SceneDrawing.MeshOf(visual, camera) is not { Indices.Count: > 0 } mesh) continue;
                Queue(picture, visual, mesh, distance, seen, casts);
            }
        picture.Opaque.SortForBatching();
        picture.Casters.SortForBatching();
        picture.Transparent.SortBackToFront();
    }

    void Queue(Picture picture, Visual visual, Mesh mesh, float distance, bool seen, bool casts)
    {
        GpuMesh gpu = meshes.Get(mesh);
        Matrix4x4 model = SceneDrawing.MeshIsInWorldSpace(visual) ? Matrix4x4.Identity : visual.Node.ToWorld;
        IReadOnlyList<Material> materials = visual.Materials;
        ShaderProperties? overrides = SceneDrawing.OverridesOf(visual);
        if (overrides is { Numbers.Count: 0, Colors.Count: 0, Matrices.Count: 0 }) overrides = null;
        int parts = Math.Min(mesh.PartStarts.Count, materials.Count);
        for (int part = 0; part < parts; part++)
        {
            var (first, count) = mesh.Part(part);
            Material material = materials[part];
            if (count <= 0 || ProgramFor(material.Shader) is not { } program) continue;
            // Painting a texture may take a photo, which draws a picture of its own: do it now, before this one binds anything.
            if (material.Texture != null) textures.Get(material.Texture);
            var item = new DrawItem
            {
                Mesh = gpu,
                FirstIndex = first,
                IndexCount = count,
                Material = material,
                Program = program,
                Model = model,
                Color = (visual.TintOf(part) ?? material.Color).ToVector(),
                Overrides = overrides,
                ReceivesShadow = visual.ReceivesShadow,
                Distance = distance,
            };
            if (seen)
            {
                item.Key = (long)program.Id << 48 | (long)MaterialId(material) << 24 | (long)(gpu.Id & 0xFFFFFF);
                if (program.Transparent) picture.Transparent.Add(item);
                else picture.Opaque.Add(item);
            }
            if (casts && !program.Transparent && program.Shader.Lit)
            {
                item.Key = gpu.Id;
                (item.Overrides, item.ReceivesShadow) = (null, false);
                item.Material = Primitives.DefaultMaterial;
                picture.Casters.Add(item);
            }
        }
    }
}
