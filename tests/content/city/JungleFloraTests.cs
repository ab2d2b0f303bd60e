namespace Zorvanta.Tests;

public class JungleFloraTests
{
    [Fact]
    public void The_tree_and_bush_meshes_are_flat_faceted_and_face_outward()
    {
        Mesh tree = JungleFlora.Tree();
        Assert.Equal(2, tree.PartStarts.Count);
        Assert.Equal((0, 36), tree.Part(0));
        Assert.Equal(4 * 60, tree.Part(1).Count);
        // The crown's top corner: 6.6 m up plus 2.5 m times the height of an icosahedron's corner on the unit ball.
        Assert.InRange(tree.Bounds.Max.Y, 8.7f, 8.75f);
        Mesh bush = JungleFlora.Bush();
        Assert.Single(bush.PartStarts);
        Assert.Equal(3 * 60, bush.Indices.Count);
        // Every facet of the trunk and the crown points away from the tree's axis.
        foreach (Mesh mesh in new[] { tree, bush })
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[i]].Position, b = mesh.Vertices[mesh.Indices[i + 1]].Position, c = mesh.Vertices[mesh.Indices[i + 2]].Position;
                Vector3 facing = Vector3.Cross(b - a, c - a), middle = (a + b + c) / 3f;
                Assert.True(Vector3.Dot(facing, mesh == tree && i < 36 ? middle with { Y = 0f } : middle - BlobCentre(mesh, i)) > 0f);
            }
    }

    /// <summary>The centre of the blob a triangle belongs to: each blob is twenty triangles, in the order they were added.</summary>
    static Vector3 BlobCentre(Mesh mesh, int index)
    {
        int start = mesh.Part(mesh.PartStarts.Count - 1).Start, blob = (index - start) / 60;
        Vector3 sum = Vector3.Zero;
        for (int k = 0; k < 60; k++) sum += mesh.Vertices[mesh.Indices[start + blob * 60 + k]].Position;
        return sum / 60f;
    }
}
