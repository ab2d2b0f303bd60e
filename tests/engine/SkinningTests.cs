/*
 * Poses a three-vertex strip on a two-bone chain and checks positions, normals, bounds, refused
 * input and allocations. The constructor builds the figure in its bind pose, and Skinned binds the
 * strip to it, so a test must call Skinned before it moves a bone. At then poses the view and
 * reads one vertex back in the body's own space. The nearness test binds a mesh of its own to the
 * same bones.
 */
namespace Zorvanta.Tests;

public class SkinningTests : GameTest
{
    readonly SceneObject body, root, tip;
    readonly Mesh strip = new("Strip");

    /// <summary>Two bones along +x, the second a child of the first at x = 1, and a vertex at x = 0, 1 and 2.</summary>
    public SkinningTests()
    {
        Game.EnsureLaunched();
        body = new SceneObject("Body", at: new Vector3(5f, 0f, 0f));
        root = new SceneObject("Root", body);
        tip = new SceneObject("Tip", root, new Vector3(1f, 0f, 0f));
        for (int x = 0; x < 3; x++) strip.Vertices.Add(new Vertex(new Vector3(x, 0f, 0f), Vector3.UnitY));
        strip.AddTriangle(0, 1, 2);
    }

    /// <summary>
    /// The weights put vertex 0 on the root, vertex 1 half on each bone and vertex 2 on the tip, so
    /// one bone move shows full, half and no effect. The view gets the bones in the order the skin
    /// was bound with, since weights name them by index.
    /// </summary>
    SkinnedMeshView Skinned(params BlendShape[] shapes)
    {
        Skin skin = Skin.Bind(strip, body, [root, tip], [BoneWeights.On(0), BoneWeights.Between(0, 1, 0.5f), BoneWeights.On(1)], shapes);
        return body.Add(new SkinnedMeshView(skin, [root, tip]));
    }

    Vector3 At(SkinnedMeshView view, int vertex)
    {
        // Posing comes first because the bones or shape weights may have changed since the mesh
        // was last posed.
        view.PoseNow();
        return view.Posed.Vertices[vertex].Position;
    }

    [Fact]
    public void BonesMoveVerticesByTheirWeights()
    {
        SkinnedMeshView view = Skinned();
        Assert.Equal(new Vector3(2f, 0f, 0f), At(view, 2));

        // The tip rises by 2: vertex 0 ignores it, vertex 1 takes half and reaches y = 1, vertex 2
        // takes it all.
        tip.LocalPosition = new Vector3(1f, 2f, 0f);
        Assert.Equal(new Vector3(0f, 0f, 0f), At(view, 0));
        Assert.Equal(new Vector3(1f, 1f, 0f), At(view, 1));
        Assert.Equal(new Vector3(2f, 2f, 0f), At(view, 2));

        // Vertex 2 lies one unit from the tip's joint, so a quarter turn about z swings it from
        // (2, 0, 0) to (1, 1, 0) and its normal from +y to -x.
        tip.LocalPosition = new Vector3(1f, 0f, 0f);
        tip.LocalRotation = Quaternion.FromAngles(0f, 0f, 90f);
        Vector3 turned = At(view, 2);
        Assert.Equal(1f, turned.X, 1e-4f);
        Assert.Equal(1f, turned.Y, 1e-4f);
        Assert.Equal(-1f, view.Posed.Vertices[2].Normal.X, 1e-4f);
    }

    [Fact]
    public void MovingTheWholeFigureLeavesItsOwnMeshAlone()
    {
        SkinnedMeshView view = Skinned();
        body.Position = new Vector3(-20f, 3f, 7f);
        body.LocalRotation = Quaternion.FromHeading(70f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), At(view, 2)) < 1e-5f);
        Assert.True(view.WorldBounds.Contains(body.PointToWorld(new Vector3(2f, 0f, 0f))));
    }

    [Fact]
    public void BlendShapesAddByWeightBeforeTheBones()
    {
        var raise = new BlendShape("Raise", [Vector3.Zero, new(0f, 1f, 0f), new(0f, 2f, 0f)]);
        var push = new BlendShape("Push", [new(0f, 0f, 1f), Vector3.Zero, new(0f, 0f, 1f)]);
        SkinnedMeshView view = Skinned(raise, push);
        Assert.Equal(-1, view.ShapeIndex("Frown"));
        // Shape weights are percentages: half of Raise's 2 gives y = 1 and all of Push gives z =
        // 1, so vertex 2 goes from (2, 0, 0) to (2, 1, 1).
        view.SetShapeWeight(view.ShapeIndex("Raise"), 50f);
        view.SetShapeWeight(view.ShapeIndex("Push"), 100f);
        Assert.Equal(new Vector3(2f, 1f, 1f), At(view, 2));
        Assert.Equal(new Vector3(0f, 0f, 1f), At(view, 0));

        // The tip's move of 3 along z comes on top of the blended shape, taking vertex 2 from z =
        // 1 to z = 4.
        tip.LocalPosition = new Vector3(1f, 0f, 3f);
        Assert.Equal(new Vector3(2f, 1f, 4f), At(view, 2));
        Assert.True(view.WorldBounds.Contains(body.PointToWorld(new Vector3(2f, 1f, 4f))));
    }

    [Fact]
    public void NearnessWeightsFollowTheNearestBoneAndShareAtTheJoint()
    {
        var arm = new Mesh("Arm");
        foreach (float x in new[] { 0.3f, 1f, 1.7f }) arm.Vertices.Add(new Vertex(new Vector3(x, 0.1f, 0f)));
        // End lies at x = 2 under the tip but is left out of the bone list, so no weight can name
        // it.
        new SceneObject("End", tip, new Vector3(1f, 0f, 0f));
        Skin skin = Skin.BindByNearness(arm, body, [root, tip]);
        Assert.Equal((0, 1f), (skin.Weights[0].Bone0, skin.Weights[0].Weight0), new WeightMatch());
        Assert.Equal(0.5f, skin.Weights[1].Weight0, 0.01f);
        Assert.Equal((1, 1f), (skin.Weights[2].Bone0, skin.Weights[2].Weight0), new WeightMatch());
    }

    /// <summary>Same bone, and nearly all of the vertex on it.</summary>
    sealed class WeightMatch : IEqualityComparer<(int Bone, float Weight)>
    {
        public bool Equals((int Bone, float Weight) a, (int Bone, float Weight) b) => a.Bone == b.Bone && MathF.Abs(a.Weight - b.Weight) < 0.02f;

        /// <summary>
        /// Hashes the bone alone, because weights that differ within the tolerance count as equal
        /// and must share a hash.
        /// </summary>
        public int GetHashCode((int Bone, float Weight) value) => value.Bone;
    }

    [Fact]
    public void BadSkinsAreRefusedWhenMade()
    {
        // In turn: a weight naming bone 1 when there is one bone, one weight for three vertices,
        // and a blend shape with one offset for three vertices.
        Assert.Throws<ArgumentException>(() => Skin.Bind(strip, body, [root], [BoneWeights.On(0), BoneWeights.On(0), BoneWeights.On(1)]));
        Assert.Throws<ArgumentException>(() => Skin.Bind(strip, body, [root, tip], [BoneWeights.On(0)]));
        Assert.Throws<ArgumentException>(() => Skin.Bind(strip, body, [root, tip], [BoneWeights.On(0), BoneWeights.On(0), BoneWeights.On(0)], [new BlendShape("Short", [Vector3.Zero])]));
    }

    [Fact]
    public void PosingEveryFrameAllocatesNothing()
    {
        var smile = new BlendShape("Smile", [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        SkinnedMeshView view = Skinned(smile);
        var eye = new SceneObject("Eye", at: new Vector3(0f, 0f, -5f)).Add(new Camera());
        // A hundred frames run first so that one-time allocations fall outside the measured two
        // hundred.
        for (int i = 0; i < 100; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 300; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Frame(int i)
        {
            tip.LocalRotation = Quaternion.FromAngles(0f, 0f, i);
            view.SetShapeWeight(0, i % 100);
            Assert.Same(view.Posed, view.MeshFor(eye));
        }
    }
}
