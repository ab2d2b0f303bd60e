namespace Zorvanta.Game;

public static partial class JungleMap
{
    /// <summary>Tries per object before the scatter gives up on free ground.</summary>
    const int TriesEach = 10;

    /// <summary>Where the jungle may grow: a seeded generator, the boxes of the kept places and the level routes.</summary>
    sealed class Scatter(List<Bounds> keepOut, List<(Vector3 Spawn, Vector3 Goal)> routes)
    {
        // The classic seeded generator: the same seed gives the same jungle on every drive and every machine.
        readonly Random dice = new(Seed);
        readonly Collider[] touching = new Collider[1];

        public float Draw() => dice.NextSingle();

        public int Below(int count) => dice.Next(count);

        /// <summary>Mostly in the town, the rest out to the hills around it; on the ground.</summary>
        public Vector3 Somewhere()
        {
            if (Draw() < 0.82f) return new Vector3(470f * Draw() - 200f, 0f, 310f * Draw() - 155f);
            return new Vector3(710f * Draw() - 320f, 0f, 540f * Draw() - 270f);
        }

        /// <summary>
        /// Ground that no kept place or level route needs, where nothing solid stands within <paramref name="clear"/>: the test ball floats
        /// just above the ground, so the ground itself never counts while buildings, props and earlier trees do.
        /// </summary>
        public bool Free(Vector3 p, float clear)
        {
            foreach (Bounds box in keepOut)
                if (box.Contains(p)) return false;
            foreach (var (spawn, goal) in routes)
                if (FlatDistance(p, spawn, goal) < RouteClearance) return false;
            return Physics.OverlapSphere(p + new Vector3(0f, clear + 0.6f, 0f), clear, touching) == 0;
        }
    }

    /// <summary>How far the point is from the segment, seen from above; a route shorter than 0.1 m counts as its spawn.</summary>
    internal static float FlatDistance(Vector3 p, Vector3 from, Vector3 to)
    {
        Vector2 point = new(p.X, p.Z), a = new(from.X, from.Z), b = new(to.X, to.Z);
        Vector2 along = b - a;
        float length = along.LengthSquared();
        if (length < 0.01f) return Vector2.Distance(point, a);
        float t = Clamp01(Vector2.Dot(point - a, along) / length);
        return Vector2.Distance(point, a + along * t);
    }

    static void PlantTreesAndBushes(SceneObject jungle, Scatter scatter, Material grass)
    {
        // All trees share one mesh and these four materials, and all bushes one mesh and the leaves, so they draw instanced.
        Material trunk = Plain(grass, new Color(0.36f, 0.24f, 0.14f));
        Material[] leaves = [Plain(grass, new Color(0.13f, 0.36f, 0.12f)), Plain(grass, new Color(0.2f, 0.46f, 0.14f)), Plain(grass, new Color(0.1f, 0.29f, 0.14f))];
        if (Assets.Find<Mesh>(TreeMesh) is not { } tree || Assets.Find<Mesh>(BushMesh) is not { } bush) return;

        for (int placed = 0, tries = 0; placed < Trees && tries < Trees * TriesEach; tries++)
        {
            Vector3 p = scatter.Somewhere();
            if (!scatter.Free(p, 1.4f)) continue;
            var angles = new Vector3(8f * scatter.Draw() - 4f, 360f * scatter.Draw(), 8f * scatter.Draw() - 4f);
            float s = 0.8f + 0.9f * scatter.Draw();
            float wide = s * (0.85f + 0.35f * scatter.Draw()), deep = s * (0.85f + 0.35f * scatter.Draw());
            var node = new SceneObject("Tree", jungle, p) { LocalAngles = angles, LocalScale = new Vector3(wide, s, deep) };
            node.Add(new MeshView(tree, trunk, leaves[scatter.Below(3)]));
            // Trees are solid: the car stops at a trunk as at a lamp post.
            node.Add(new CapsuleCollider { Center = new Vector3(0f, 2.2f, 0f), Height = 4.6f, Radius = 0.4f });
            placed++;
        }

        for (int placed = 0, tries = 0; placed < Bushes && tries < Bushes * TriesEach; tries++)
        {
            Vector3 p = scatter.Somewhere();
            if (!scatter.Free(p, 0.9f)) continue;
            float yaw = 360f * scatter.Draw(), b = 0.7f + 1.1f * scatter.Draw();
            var node = new SceneObject("Bush", jungle, p) { LocalAngles = new Vector3(0f, yaw, 0f), LocalScale = new Vector3(b, b * (0.7f + 0.4f * scatter.Draw()), b) };
            // Low and many: their shadows would cost a second pass for little to see.
            node.Add(new MeshView(bush, leaves[scatter.Below(3)]) { CastsShadow = false });
            placed++;
        }
    }

    /// <summary>Copies of the town's palm, turned and sized at random, sharing one jungle copy of each of its materials.</summary>
    static void PlantPalms(SceneObject jungle, Scatter scatter, SceneObject template)
    {
        var copies = new Dictionary<Material, Material>();
        Vector3 size = template.WorldScale;
        for (int placed = 0, tries = 0; placed < Palms && tries < Palms * TriesEach; tries++)
        {
            Vector3 p = scatter.Somewhere();
            if (!scatter.Free(p, 1.2f)) continue;
            Quaternion turn = template.Rotation * Quaternion.FromAngles(0f, 360f * scatter.Draw(), 0f);
            var palm = new SceneObject("Palm", jungle, p with { Y = template.Position.Y }) { Rotation = turn, LocalScale = size * (0.75f + 0.5f * scatter.Draw()) };
            CopyParts(template, palm, copies);
            palm.Active = true;
            placed++;
        }
    }

    /// <summary>The template's look and solid shapes on another object, and the same for its children.</summary>
    static void CopyParts(SceneObject from, SceneObject to, Dictionary<Material, Material> copies)
    {
        foreach (Component part in from.Components)
        {
            switch (part)
            {
                case MeshView view:
                    to.Add(new MeshView(view.Mesh, [.. view.Materials.Select(material => JungleCopy(material, copies))])
                    {
                        CastsShadow = view.CastsShadow,
                        ReceivesShadow = view.ReceivesShadow,
                        DrawDistance = view.DrawDistance,
                    });
                    break;
                case CapsuleCollider capsule:
                    to.Add(new CapsuleCollider { Center = capsule.Center, Height = capsule.Height, Radius = capsule.Radius, IsTrigger = capsule.IsTrigger, Layer = capsule.Layer });
                    break;
                case BoxCollider box:
                    to.Add(new BoxCollider { Center = box.Center, Size = box.Size, IsTrigger = box.IsTrigger, Layer = box.Layer });
                    break;
                case SphereCollider ball:
                    to.Add(new SphereCollider { Center = ball.Center, Radius = ball.Radius, IsTrigger = ball.IsTrigger, Layer = ball.Layer });
                    break;
            }
        }
        foreach (SceneObject child in from.Children)
        {
            var copy = new SceneObject(child.Name, to) { LocalPosition = child.LocalPosition, LocalRotation = child.LocalRotation, LocalScale = child.LocalScale };
            CopyParts(child, copy, copies);
            copy.Active = child.Active;
        }
    }

    static Material JungleCopy(Material material, Dictionary<Material, Material> copies)
    {
        if (!copies.TryGetValue(material, out Material? copy)) copies[material] = copy = material.Copy(material.Name + "_Jungle");
        return copy;
    }
}
