/*
 * Lays out words as meshes and checks their quads, their place in the box and when they are
 * rebuilt. Version tells a rebuilt mesh from an unchanged one.
 */
namespace Zorvanta.Tests;

public class TextMeshTests
{
    static Mesh Lettering(TextMesh text) => SceneDrawing.MeshOf(text, new Camera())!;

    [Fact]
    public void Each_letter_is_one_quad_inside_the_box_and_centred_on_the_object()
    {
        var text = new TextMesh("FINISH", new TextStyle { Size = 1f }, new Vector2(6f, 2f));
        Mesh mesh = Lettering(text);

        Assert.Equal(6 * 4, mesh.Vertices.Count);
        Bounds bounds = mesh.Bounds;
        // The box is 6 wide and centred on the object, so letters must stay between -3 and 3.
        Assert.InRange(bounds.Min.X, -3f, 0f);
        Assert.InRange(bounds.Max.X, 0f, 3f);
        Assert.InRange((bounds.Min.X + bounds.Max.X) / 2f, -0.2f, 0.2f);
        Assert.All(mesh.Vertices, vertex => Assert.Equal(0f, vertex.Position.Z));
    }

    [Fact]
    public void Changing_the_words_lays_them_out_again()
    {
        var text = new TextMesh("GO", new TextStyle { Size = 1f }, new Vector2(6f, 2f));
        int before = Lettering(text).Version;
        // Setting equal words must not trigger a new layout, so the version stays.
        text.Text = "GO";
        Assert.Equal(before, Lettering(text).Version);
        text.Text = "READY?";
        Assert.Equal(6 * 4, Lettering(text).Vertices.Count);
        Assert.NotEqual(before, Lettering(text).Version);
    }
}
