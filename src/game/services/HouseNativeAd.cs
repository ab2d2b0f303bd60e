namespace Zorvanta.Game;

/// <summary>
/// The house network's native advert on a roadside board: the next house spot, painted over both faces of the board with its
/// heading, its line and its picture. A fetch is up on the next frame, as the house's other formats are; the board keeps its own
/// picture until the first one, and for good when ads are switched off.
/// </summary>
public sealed class HouseNativeAd : Component, INativeAdHolder
{
    /// <summary>The card's size on each face, in metres.</summary>
    public Vector2 faceSize = new(8.4f, 4f);

    /// <summary>The middle of the front face in the object's own space; the back face is its mirror in z.</summary>
    public Vector3 faceCentre;

    /// <summary>The network's mark in the card's corner; the plain "AD" without one.</summary>
    public Sprite? logo;

    /// <summary>How far the card stands out from the face, so the board's own picture is hidden behind it.</summary>
    const float Standoff = 0.14f;

    /// <summary>Beyond this the card's words and picture are a few pixels, so they are not drawn; the plate still is.</summary>
    const float DetailDistance = 160f;

    static int nextSpot;
    static readonly Dictionary<(int, Vector2), Mesh> plates = [], pictures = [];

    bool fetchOnEnter = true, pending;
    SceneObject? card;

    static HouseNativeAd() => Statics.ResetWith(() =>
    {
        nextSpot = 0;
        plates.Clear();
        pictures.Clear();
    });

    public event Action? AdLoaded;

    /// <summary>The spot on the board, or none before the first advert.</summary>
    public HouseSpot? Shown { get; private set; }

    public void Fetch()
    {
        if (AdConstants.shouldDisplayAds) pending = true;
    }

    public void ResetFetchOnEnter() => fetchOnEnter = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!fetchOnEnter || !NativeAdTriggerZone.IsPlayer(other, NativeAdTriggerZone.PlayerTag)) return;
        fetchOnEnter = false;
        Fetch();
    }

    protected override void OnFrame()
    {
        if (!pending) return;
        pending = false;
        int index = nextSpot++ % HouseSpot.All.Length;
        Shown = HouseSpot.All[index];
        Dress(index);
        AdLoaded?.Invoke();
    }

    void Dress(int index)
    {
        card?.Destroy();
        card = new SceneObject("NativeAd", Node, faceCentre);
        for (int side = 0; side < 2; side++)
        {
            var face = new SceneObject(side == 0 ? "Front" : "Back", card, new Vector3(0f, 0f, side == 0 ? Standoff : -2f * faceCentre.Z - Standoff))
            {
                LocalAngles = new Vector3(0f, side == 0 ? 0f : 180f, 0f),
            };
            Face(face, index);
        }
    }

    /// <summary>One face, reading towards +z: the plate, the picture on the left, heading and line on the right, and the "AD" mark.</summary>
    void Face(SceneObject face, int index)
    {
        HouseSpot spot = HouseSpot.All[index];
        float width = faceSize.X, height = faceSize.Y;
        face.Add(new MeshView(Plate(index, faceSize), CardMaterial) { CastsShadow = false });
        float pictureWidth = width * 0.42f;
        if (UIArt.Get(spot.Art) is { } art)
        {
            var picture = new SceneObject("Picture", face, new Vector3(-width / 2f + 0.3f + pictureWidth / 2f, 0f, 0.05f));
            picture.Add(new MeshView(Picture(index, art, new Vector2(pictureWidth, height - 0.6f)), PictureMaterial(art)) { CastsShadow = false, DrawDistance = DetailDistance });
        }
        float textWidth = width - pictureWidth - 0.9f, textX = width / 2f - 0.3f - textWidth / 2f;
        Lettering(face, "Title", spot.Title, new Vector3(textX, height * 0.26f, 0.06f), new Vector2(textWidth, height * 0.3f), 0.62f, Color.White);
        Lettering(face, "Line", spot.Line.Replace('\n', ' '), new Vector3(textX, -height * 0.14f, 0.06f), new Vector2(textWidth, height * 0.5f), 0.36f, Color.White);
        Vector3 corner = new(width / 2f - 0.5f, -height / 2f + 0.36f, 0.06f);
        if (logo != null)
        {
            var mark = new SceneObject("AdBadge", face, corner);
            mark.Add(new MeshView(Quad("NativeAdLogo", logo, new Vector2(0.7f, 0.5f)), PictureMaterial(logo)) { CastsShadow = false });
        }
        else Lettering(face, "AdBadge", "AD", corner, new Vector2(0.6f, 0.4f), 0.3f, new Color(0.08f, 0.1f, 0.26f));
    }

    /// <summary>Paints every advert's picture while a scene loads, rather than when a billboard first shows one in the middle of a drive.</summary>
    public static void PaintAhead()
    {
        foreach (HouseSpot spot in HouseSpot.All)
            if (UIArt.Get(spot.Art) is { } art) Stage.Current.PaintAhead(art.Texture);
    }

    static void Lettering(SceneObject face, string name, string text, Vector3 at, Vector2 box, float size, Color color)
    {
        // Text reads from its -z side, so it is turned to read from the face's front.
        var node = new SceneObject(name, face, at) { LocalAngles = new Vector3(0f, 180f, 0f) };
        node.Add(new TextMesh(text, new TextStyle { Size = size, MinSize = size * 0.6f, Rich = false }, box) { Color = color, DrawDistance = DetailDistance });
    }

    /// <summary>Lit from within a little, as a poster board is, so the card still reads at night.</summary>
    static readonly Material CardMaterial = new("NativeAdCard", Color.White, 0.35f) { Emission = Color.Grey(0.15f) };

    static Mesh Plate(int index, Vector2 size)
    {
        if (plates.TryGetValue((index, size), out Mesh? mesh)) return mesh;
        HouseSpot spot = HouseSpot.All[index];
        Color deep = new(spot.Accent.R * 0.75f, spot.Accent.G * 0.75f, spot.Accent.B * 0.75f);
        return plates[(index, size)] = Shape.Of(
            Shape.RoundedBox(size.X, size.Y, 0.06f, 0.2f).Paint(Color.White),
            Shape.RoundedBox(size.X - 0.24f, size.Y - 0.24f, 0.08f, 0.16f).Paint(spot.Accent),
            Shape.RoundedBox(size.X * 0.42f + 0.12f, size.Y - 0.48f, 0.09f, 0.14f).Move(-size.X / 2f + 0.3f + size.X * 0.21f, 0f, 0f).Paint(deep))
            .ToMesh("NativeAdPlate" + index);
    }

    static Mesh Picture(int index, Sprite art, Vector2 box) =>
        pictures.TryGetValue((index, box), out Mesh? mesh) ? mesh : pictures[(index, box)] = Quad("NativeAdPicture" + index, art, box);

    /// <summary>A sprite as a flat quad, fitted inside the box without stretching.</summary>
    static Mesh Quad(string name, Sprite art, Vector2 box)
    {
        float aspect = art.Size.X / MathF.Max(art.Size.Y, 1f);
        Vector2 size = aspect > box.X / box.Y ? new Vector2(box.X, box.X / aspect) : new Vector2(box.Y * aspect, box.Y);
        Rect region = art.Region;
        float u0 = region.X / art.Texture.Width, v0 = region.Y / art.Texture.Height;
        float u1 = (region.X + region.Width) / art.Texture.Width, v1 = (region.Y + region.Height) / art.Texture.Height;
        var mesh = new Mesh(name);
        Vector3 normal = Vector3.UnitZ;
        mesh.AddQuad(
            new Vertex(new Vector3(-size.X / 2f, -size.Y / 2f, 0f), normal, new Vector2(u0, v0)),
            new Vertex(new Vector3(size.X / 2f, -size.Y / 2f, 0f), normal, new Vector2(u1, v0)),
            new Vertex(new Vector3(size.X / 2f, size.Y / 2f, 0f), normal, new Vector2(u1, v1)),
            new Vertex(new Vector3(-size.X / 2f, size.Y / 2f, 0f), normal, new Vector2(u0, v1)));
        mesh.Changed();
        return mesh;
    }

    static Material PictureMaterial(Sprite art) => new("NativeAdPicture", Shader.Sprite) { Texture = art.Texture };
}
