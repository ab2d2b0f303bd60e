namespace Zorvanta.Desktop;

public sealed partial class Renderer
{
    /// <summary>Below this size on screen, in pixels across, a thing is a speck and is not drawn.</summary>
    const float SpeckPixels = 0.75f;

    /// <summary>Below this size on screen, in pixels across, a detailed mesh is drawn from its coarse copy.</summary>
    const float FarPixels = 130f;

    readonly FarMeshes farMeshes = new();

    readonly Dictionary<Scene, SceneryMerge> sceneries = [];
    readonly List<Scene> endedScenes = [];
    Func<Shader, bool>? mergeable;
    Action<SceneryChunk>? dropChunk;

    /// <summary>The scene readied for its first picture while it waits to take over.</summary>
    Scene? readied;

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
        picture.Shadows = sun != null && ShadowDepth(sun) >= FaintestShadow && lighting.ShadowDistance > 0f;
        // Only the picture on screen keeps the scenery's shadow: a photo looks from elsewhere.
        picture.KeepsScenery = picture.Shadows && lighting.KeepSceneryShadow && shadows.CanKeepScenery && camera == Camera.Main && depth == 1;
        if (picture.Shadows)
            (picture.SunViewProjection, picture.SunToMap, picture.SceneryAnew) =
                shadows.Aim(sun!, lighting.ShadowDistance, camera, picture.KeepsScenery, SceneryVersions(scenes));
        if (!picture.KeepsScenery) picture.SceneryAnew = false;
        var sunView = new Frustum(picture.SunViewProjection);
        Vector3 sunlight = sun?.Node.Forward ?? -Vector3.UnitY;

        float reach = MathF.Min(camera.Far, lighting.Fog ? lighting.FogEnd : float.PositiveInfinity);
        float focalPixels = picture.Height * 0.5f / MathF.Tan(Radians(camera.FieldOfView) * 0.5f);
        foreach (Scene scene in scenes)
        {
            SceneryMerge? scenery = SceneryOf(scene);
            if (scenery != null)
                foreach (SceneryChunk chunk in scenery.Chunks)
                {
                    float distance = chunk.Bounds.DistanceTo(eye);
                    if (distance > chunk.DrawDistance) continue;
                    bool seen = distance <= reach && view.Sees(chunk.Bounds);
                    bool inSun = picture.Shadows && sunView.Sees(chunk.Bounds);
                    // The kept map holds all the scenery in the sun's box, wherever the camera turns until it is drawn again.
                    bool casts = inSun && chunk.CastsShadow
                        && (picture.KeepsScenery ? picture.SceneryAnew : ShadowMayShow(view, chunk.Bounds, sunlight));
                    float chunkAcross = chunk.Bounds.Size.Length() * focalPixels / MathF.Max(distance, camera.Near);
                    if (!seen && !casts) continue;
                    GpuMesh gpu = OnCard(chunk);
                    var drawn = chunkAcross < FarPixels && chunk.FarCount > 0 ? new Slice(gpu, chunk.NearCount, chunk.FarCount) : new Slice(gpu, 0, chunk.NearCount);
                    QueuePart(picture, seen ? drawn : default, casts ? drawn : default, chunk.Material, Matrix4x4.Identity, Vector4.One, null,
                        chunk.ReceivesShadow, inSun, distance, chunkAcross, chunk.Bounds, kept: picture.KeepsScenery);
                }
            // Indexing, not foreach: the list is an interface here, and its enumerator would be garbage.
            IReadOnlyList<Visual> visuals = SceneDrawing.VisualsOf(scene);
            for (int i = 0; i < visuals.Count; i++)
            {
                Visual visual = visuals[i];
                if (!visual.Enabled || scenery != null && scenery.Holds(visual)) continue;
                Bounds box = visual.WorldBounds;
                if (box.IsEmpty) continue;
                float distance = box.DistanceTo(eye);
                if (distance > visual.DrawDistance) continue;
                float across = box.Size.Length() * focalPixels / MathF.Max(distance, camera.Near);
                bool seen = distance <= reach && across >= SpeckPixels && view.Sees(box);
                bool inSun = picture.Shadows && sunView.Sees(box);
                bool kept = picture.KeepsScenery && visual.Node.StandsStill;
                bool casts = inSun && visual.CastsShadow && (kept ? picture.SceneryAnew : ShadowMayShow(view, box, sunlight));
                if (!seen && !casts) continue;
                if (SceneDrawing.MeshOf(visual, camera) is not { Indices.Count: > 0 } mesh) continue;
                if (visual is MeshView && across < FarPixels) mesh = farMeshes.Of(mesh);
                // A thing casts what it shows, or a coarse copy would shadow its own surface wherever the copy stands proud of
                // it; only a character, whose posed copy's corners lie on her surface, casts from one.
                Mesh cast = visual is SkinnedMeshView skinned && casts ? farMeshes.OfPosed(skinned.Skin.Mesh, mesh) : mesh;
                Queue(picture, visual, seen ? mesh : null, casts ? cast : null, distance, across, inSun, box, kept);
            }
        }
        picture.Opaque.SortForBatching();
        picture.Casters.SortForBatching();
        picture.KeptCasters.SortForBatching();
        picture.Transparent.SortBackToFront();
    }

    /// <summary>
    /// A shadow that would take less light than this off a white surface facing the sun cannot be told from none, as the moon's
    /// cannot behind rain (0.055): the sun's map is left out then, with its pass and every look into it.
    /// </summary>
    const float FaintestShadow = 0.08f;

    /// <summary>The most light the sun's shadow takes off a white surface, before the lit shader's own weighting of the sun.</summary>
    static float ShadowDepth(Light sun) => Clamp01(sun.ShadowStrength) * sun.Intensity * MathF.Max(sun.Color.R, MathF.Max(sun.Color.G, sun.Color.B));

    /// <summary>Below this, in metres under the lower of a caster and the street, no shadow is looked for.</summary>
    const float GroundDepth = 2f;

    /// <summary>A number that changes whenever the scenery or the things standing still of any of these scenes do, or the scenes themselves.</summary>
    static int SceneryVersions(ReadOnlySpan<Scene> scenes)
    {
        var versions = new HashCode();
        foreach (Scene scene in scenes)
        {
            versions.Add(scene);
            versions.Add(SceneDrawing.SceneryVersion(scene));
            versions.Add(SceneDrawing.StillVersion(scene));
        }
        return versions.ToHashCode();
    }

    /// <summary>
    /// Whether a caster's shadow may fall where the camera looks: its box swept along the sunlight down past the ground. The
    /// sun's map covers the ground all round the camera, and what casts only behind it need not be drawn there.
    /// </summary>
    static bool ShadowMayShow(in Frustum view, in Bounds box, Vector3 sunlight)
    {
        float fall = box.Max.Y - MathF.Min(box.Min.Y, 0f) + GroundDepth;
        Vector3 along = sunlight * (fall / MathF.Max(-sunlight.Y, 0.05f));
        return view.Sees(box.Including(new Bounds(box.Min + along, box.Max + along)));
    }

    /// <summary>The merged scenery of a running scene; photos and scenes being built draw theirs piece by piece.</summary>
    SceneryMerge? SceneryOf(Scene scene)
    {
        if (!scene.IsRunning) return null;
        if (!sceneries.TryGetValue(scene, out SceneryMerge? merge)) sceneries[scene] = merge = new SceneryMerge();
        merge.Update(scene, Mergeable, dropChunk ??= DropChunk, onCard ??= chunk => OnCard(chunk));
        if (scene == readied) readied = null;
        return merge;
    }

    /// <summary>Solid things drawn by the shared lit or unlit program; asking needs no program built.</summary>
    Func<Shader, bool> Mergeable => mergeable ??= shader => shader.Blend == Blend.Opaque && !shader.Custom;

    /// <summary>
    /// A chunk's vertices are needed only once, for the upload; the city's run to tens of megabytes, so they go as soon as they
    /// are on the card, which then keeps them for as long as the chunk lives.
    /// </summary>
    GpuMesh OnCard(SceneryChunk chunk)
    {
        GpuMesh gpu = meshes.Get(chunk.Mesh);
        if (chunk.OnCard) return gpu;
        meshes.Pin(chunk.Mesh);
        chunk.Mesh.Vertices.Clear();
        chunk.Mesh.Vertices.TrimExcess();
        chunk.Mesh.Indices.Clear();
        chunk.Mesh.Indices.TrimExcess();
        chunk.OnCard = true;
        return gpu;
    }

    void DropChunk(SceneryChunk chunk) => meshes.Release(chunk.Mesh);

    /// <summary>Forgets the merged scenery of scenes that have ended, and of any readied that will not run after all.</summary>
    void ForgetEndedScenes()
    {
        foreach (Scene scene in sceneries.Keys)
            if (scene.HasEnded || !scene.IsRunning && scene != readied) endedScenes.Add(scene);
        foreach (Scene scene in endedScenes)
        {
            sceneries[scene].Drop(dropChunk ??= DropChunk);
            sceneries.Remove(scene);
        }
        endedScenes.Clear();
    }

    /// <summary>Where a draw's triangles lie on the card: none when it has no mesh.</summary>
    readonly record struct Slice(GpuMesh? Mesh, int First, int Count)
    {
        public bool IsEmpty => Mesh == null || Count == 0;
    }

    /// <param name="shown">The mesh drawn in the picture, or null when the visual is not seen.</param>
    /// <param name="cast">The mesh cast into the sun's map, or null when it casts no shadow there; the same parts as <paramref name="shown"/>.</param>
    void Queue(Picture picture, Visual visual, Mesh? shown, Mesh? cast, float distance, float across, bool inSun, in Bounds box, bool kept)
    {
        GpuMesh? shownOnCard = shown != null ? meshes.Get(shown) : null, castOnCard = cast != null ? meshes.Get(cast) : null;
        Matrix4x4 model = SceneDrawing.MeshIsInWorldSpace(visual) ? Matrix4x4.Identity : visual.Node.ToWorld;
        IReadOnlyList<Material> materials = visual.Materials;
        ShaderProperties? overrides = SceneDrawing.OverridesOf(visual);
        if (overrides is { Numbers.Count: 0, Colors.Count: 0, Matrices.Count: 0 }) overrides = null;
        int parts = Math.Min((shown ?? cast)!.PartStarts.Count, materials.Count);
        for (int part = 0; part < parts; part++)
        {
            Material material = materials[part];
            QueuePart(picture, SliceOf(shownOnCard, shown, part), SliceOf(castOnCard, cast, part), material, model,
                (visual.TintOf(part) ?? material.Color).ToVector(), overrides, visual.ReceivesShadow, inSun, distance, across, box, kept);
        }
    }

    static Slice SliceOf(GpuMesh? onCard, Mesh? mesh, int part)
    {
        if (onCard == null) return default;
        var (first, count) = mesh!.Part(part);
        return new Slice(onCard, first, count);
    }

    /// <param name="shown">What the picture shows of the part; empty when it is not seen.</param>
    /// <param name="cast">What the part casts into the sun's map; empty when it casts nothing there.</param>
    void QueuePart(Picture picture, Slice shown, Slice cast, Material material, in Matrix4x4 model, Vector4 color,
        ShaderProperties? overrides, bool receivesShadow, bool inSun, float distance, float across, in Bounds box, bool kept = false)
    {
        if (shown.IsEmpty && cast.IsEmpty) return;
        // Only what this draw can show is compiled in: lamps that reach its box, and the shadow map inside the shadowed box.
        Shading shading = picture.Lights.Reaching(box, out int lamps, out int pools);
        if (ShadingDefines.Glossy(material, overrides)) shading |= Shading.Gloss;
        if (receivesShadow && inSun) shading |= Shading.ShadowMap;
        if (ShadingDefines.Textured(material)) shading |= Shading.Texture;
        if (ProgramFor(material.Shader, shading) is not { } program) return;
        // Glass round the eye, as a car's windows are from its seat, shows as no more than a faint haze from there, and would
        // cost a see-through layer over most of the picture.
        if (!shown.IsEmpty && program.Transparent && program.Shader.Lit && box.Contains(picture.Camera.Node.Position))
        {
            shown = default;
            if (cast.IsEmpty) return;
        }
        // Painting a texture may take a photo, which draws a picture of its own: do it now, before this one binds anything.
        if (material.Texture != null) textures.Get(material.Texture);
        var item = new DrawItem
        {
            Material = material,
            Program = program,
            Model = model,
            Color = color,
            Overrides = overrides,
            ReceivesShadow = receivesShadow,
            Mirrored = model.GetDeterminant() < 0f,
            Distance = distance,
            Across = across,
            Lamps = lamps,
            Pools = pools,
        };
        long facing = item.Mirrored ? 1L << 47 : 0L;
        if (!shown.IsEmpty)
        {
            (item.Mesh, item.FirstIndex, item.IndexCount) = (shown.Mesh!, shown.First, shown.Count);
            item.Key = (long)program.Id << 48 | facing | (long)MaterialId(material) << 24 | (long)(shown.Mesh!.Id & 0xFFFFFF);
            if (program.Transparent) picture.Transparent.Add(item);
            else picture.Opaque.Add(item);
        }
        if (!cast.IsEmpty && !program.Transparent && program.Shader.Lit)
        {
            (item.Mesh, item.FirstIndex, item.IndexCount) = (cast.Mesh!, cast.First, cast.Count);
            item.Key = facing | (long)cast.Mesh!.Id;
            (item.Overrides, item.ReceivesShadow, item.Lamps, item.Pools) = (null, false, 0, 0);
            item.Material = Primitives.DefaultMaterial;
            (kept ? picture.KeptCasters : picture.Casters).Add(item);
        }
    }
}
