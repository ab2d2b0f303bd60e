namespace Zorvanta.Content;

/// <summary>Roadside boards with simple bold pictures: a sunny drive, an ice cream, a smiling star and a juicy burger.</summary>
static class CityBillboards
{
    const float Width = 9f, Height = 4.6f, Lift = 3.4f;

    /// <summary>How tall and how wide a board stands, frame and all.</summary>
    public const float Top = Lift + Height + 0.3f, FullWidth = Width + 0.6f;

    static readonly Dictionary<int, Mesh> boards = [];

    /// <summary>
    /// The board's advert space: a poster over both faces that the house network fills, and fills afresh when the car comes by
    /// again, across a zone wide enough to take in the road before it.
    /// </summary>
    public static void AdSpace(SceneObject board)
    {
        var space = new SceneObject("AdSpace", board);
        space.Add(new PubScaleAdParent());
        space.Add(new HouseNativeAd { faceSize = new Vector2(Width - 0.2f, Height), faceCentre = new Vector3(0f, Lift + Height / 2f, 0.4f) });
        space.Add(new BoxCollider { Size = new Vector3(60f, 10f, 50f), Center = new Vector3(0f, 5f, 0f), IsTrigger = true });
        space.Add(new NativeAdTriggerZone());
    }

    /// <summary>One of the boards, facing +z, on two legs.</summary>
    public static Mesh Board(int index)
    {
        int kind = index % 4;
        if (boards.TryGetValue(kind, out Mesh? mesh)) return mesh;
        Color[] backs = [Palette.Sky, Palette.Rose, Palette.Mint, Palette.Yellow];
        float middle = Lift + Height / 2f, face = 0.32f;
        var board = Shape.Of(
            Shape.RoundedBox(0.4f, Lift + 1f, 0.4f, 0.1f).Move(-3f, (Lift + 1f) / 2f, 0f).Paint(Palette.Steel),
            Shape.RoundedBox(0.4f, Lift + 1f, 0.4f, 0.1f).Move(3f, (Lift + 1f) / 2f, 0f).Paint(Palette.Steel),
            Shape.RoundedBox(Width + 0.6f, Height + 0.6f, 0.5f, 0.2f).Move(0f, middle, 0f).Paint(Palette.White),
            Shape.RoundedBox(Width, Height, 0.56f, 0.1f).Move(0f, middle, 0f).Paint(backs[kind]),
            Shape.RoundedBox(Width, 0.7f, 0.6f, 0.1f).Move(0f, Lift + 0.35f, 0f).Paint(Palette.Navy));
        Shape picture = kind switch
        {
            0 => Shape.Of(
                Shape.Cylinder(1.1f, 0.1f, 16).Turn(90f, 0f, 0f).Move(-2.6f, 1f, 0f).Paint(Palette.Yellow),
                Shape.RoundedBox(3.6f, 1.1f, 0.1f, 0.4f).Move(1.4f, -0.6f, 0f).Paint(Palette.Red),
                Shape.RoundedBox(2f, 0.9f, 0.1f, 0.35f).Move(1.2f, 0.2f, 0f).Paint(Palette.Red),
                Shape.Cylinder(0.45f, 0.14f, 12).Turn(90f, 0f, 0f).Move(0.3f, -1.2f, 0f).Paint(Palette.Ink),
                Shape.Cylinder(0.45f, 0.14f, 12).Turn(90f, 0f, 0f).Move(2.5f, -1.2f, 0f).Paint(Palette.Ink)),
            1 => Shape.Of(
                Shape.Cone(0.1f, 0.9f, 2f, 10).Move(-1f, -0.6f, 0f).Scale(1f, 1f, 0.2f).Paint(Palette.Wood),
                Shape.Sphere(1f, 12).Scale(1f, 1f, 0.2f).Move(-1f, 0.8f, 0f).Paint(Palette.Pink),
                Shape.Sphere(0.3f, 8).Scale(1f, 1f, 0.3f).Move(-1f, 1.8f, 0f).Paint(Palette.Red),
                Shape.RoundedBox(3.2f, 0.6f, 0.1f, 0.25f).Move(2.2f, 0.6f, 0f).Paint(Palette.White),
                Shape.RoundedBox(2.4f, 0.6f, 0.1f, 0.25f).Move(2.2f, -0.4f, 0f).Paint(Palette.White)),
            2 => Shape.Of(
                Shape.Extrude([.. Enumerable.Range(0, 10).Select(i => Shape.OnCircle(0.25f + i / 10f) * (i % 2 == 0 ? 1.8f : 0.8f))], 0.12f).Move(-2f, 0f, 0f).Paint(Palette.Yellow),
                Shape.Sphere(0.14f, 6).Move(-2.4f, 0.2f, -0.1f).Paint(Palette.Ink), Shape.Sphere(0.14f, 6).Move(-1.6f, 0.2f, -0.1f).Paint(Palette.Ink),
                Shape.RoundedBox(3f, 1.8f, 0.1f, 0.5f).Move(2f, 0f, 0f).Paint(Palette.Blue)),
            _ => Shape.Of(
                Shape.Ellipsoid(1.6f, 0.6f, 0.15f, 12).Move(0f, 0.7f, 0f).Paint(Palette.Gold),
                Shape.RoundedBox(3.2f, 0.3f, 0.1f, 0.1f).Move(0f, 0.1f, 0f).Paint(Palette.Leaf),
                Shape.RoundedBox(3f, 0.35f, 0.12f, 0.1f).Move(0f, -0.25f, 0f).Paint(Palette.Brick),
                Shape.Ellipsoid(1.6f, 0.45f, 0.15f, 12).Move(0f, -0.75f, 0f).Paint(Palette.Gold)),
        };
        // The picture on both faces, so the board reads from either way along the road.
        board.Add(picture.Copy().Move(0f, middle + 0.2f, face), picture.Turn(0f, 180f, 0f).Move(0f, middle + 0.2f, -face));
        return boards[kind] = board.ToMesh("Billboard" + kind);
    }
}
