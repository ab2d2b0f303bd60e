namespace Zorvanta.Content;

static partial class SwingCity
{
    /// <summary>How far the people on the pavements are drawn: past it they are a speck under the towers.</summary>
    const float PeopleDistance = 50f;

    /// <summary>Between the shop windows and the line of trees, where people walk.</summary>
    const float Footway = Kerb - 4.2f;

    static readonly Color[] Shirts = [Palette.Red, Palette.Blue, Palette.Yellow, Palette.Teal, Palette.Pink, Palette.Orange, Palette.Lime, Palette.Purple, Palette.White];
    static readonly Color[] Legs = [Palette.Navy, Palette.Ink, Color.Hex(0x3C5A8C), Palette.Sand, Palette.Bark];
    static readonly Color[] Hair = [Palette.Ink, Palette.Bark, Palette.Gold, Palette.Coral, Palette.Stone];
    static readonly Color[] Skins = [Palette.Peach, Color.Hex(0xE8AE84), Color.Hex(0xC08058), Color.Hex(0x84553A)];

    /// <summary>Townsfolk enough to tell them apart in a crowd, each one shared mesh drawn wherever he or she stands.</summary>
    static readonly Mesh[] Folk = [.. Enumerable.Range(0, 12).Select(Person)];

    /// <summary>
    /// A few people along each pavement of a block: most walk along it one way or the other, a few stop to look in a shop
    /// window or wait at the kerb.
    /// </summary>
    static void People(SceneObject near, int bx, int bz)
    {
        int thing = bx * Blocks + bz;
        foreach (Vector3 outward in Outwards)
        {
            var along = new Vector3(outward.Z, 0f, -outward.X);
            int side = (int)(outward.X * 2 + outward.Z + 3);
            int count = 2 + (int)(Noise.Hash(thing, side) * 3f);
            for (int k = 0; k < count; k++)
            {
                float spread = Noise.Hash(thing * 5 + k, side * 7 + 1);
                float offset = -30f + 60f * (k + spread) / count;
                float towards = Noise.Hash(thing + k * 3, side + 11), stroll = (spread - 0.5f) * 2.4f;
                (float heading, float lane) = towards switch
                {
                    < 0.42f => (along.Heading, stroll),
                    < 0.84f => ((-along).Heading, stroll),
                    // Looking in a shop window, or waiting at the kerb to cross.
                    < 0.92f => ((-outward).Heading, -2f),
                    _ => (outward.Heading, 1.8f),
                };
                Mesh who = Folk[(int)(Noise.Hash(thing * 3 + k, side * 13 + 5) * Folk.Length) % Folk.Length];
                Townsperson(near, who, outward * (Footway + lane) + along * offset + new Vector3(0f, 0.2f, 0f), heading);
            }
        }
    }

    /// <summary>
    /// Someone standing at a place in the block. People have nothing to bump into: the hero slips past them, and a post for
    /// each would make every block heavier to switch on as he nears it.
    /// </summary>
    static void Townsperson(SceneObject near, Mesh who, Vector3 at, float heading) =>
        Prop(near, "Person", who, at, heading, PeopleDistance);

    /// <summary>
    /// One chunky grown-up of the town, facing +z with the feet at the origin: shoes, trousers or a skirt, a shirt with sleeves,
    /// hands, a round head with hair, eyes and a nose. Odd ones are caught mid-stride.
    /// </summary>
    static Mesh Person(int look)
    {
        Color shirt = Shirts[look * 5 % Shirts.Length], legs = Legs[look * 3 % Legs.Length];
        Color hair = Hair[look * 7 % Hair.Length], skin = Skins[look % Skins.Length], shoes = look % 3 == 0 ? Palette.White : Palette.Ink;
        bool skirt = look % 4 == 1, striding = look % 2 == 1, longHair = look % 3 != 0;
        float stride = striding ? 22f : 0f;
        const float Hip = 0.86f, Shoulder = 1.36f;
        var body = new Shape();
        // Few sides and plain boxes for the small parts: there are many of them, and they are seen from a swing, not up close.
        foreach (int side in (int[])[-1, 1])
        {
            // Legs swing from the hip, the arms the other way from the shoulder.
            float legTurn = side * stride, armTurn = -side * stride * 0.8f;
            Shape leg = Shape.Of(
                Shape.Cone(0.07f, 0.088f, 0.8f, 6).Move(0f, -0.4f, 0f).Paint(skirt ? skin : legs),
                Shape.Box(0.13f, 0.09f, 0.26f).Move(0f, -0.815f, 0.045f).Paint(shoes));
            body.Add(leg.Turn(legTurn, 0f, 0f).Move(side * 0.1f, Hip, 0f));
            Shape arm = Shape.Of(
                Shape.Cone(0.05f, 0.068f, 0.5f, 6).Move(0f, -0.25f, 0f).Paint(shirt),
                Shape.Box(0.085f, 0.11f, 0.06f).Move(0f, -0.55f, 0f).Paint(skin));
            body.Add(arm.Turn(armTurn, 0f, side * 6f).Move(side * 0.235f, Shoulder, 0f));
            body.Add(Shape.Box(0.04f, 0.05f, 0.02f).Move(side * 0.058f, 1.625f, 0.152f).Paint(Palette.Ink));
        }
        body.Add(
            skirt ? Shape.Cone(0.26f, 0.17f, 0.42f, 8).Move(0f, Hip - 0.08f, 0f).Paint(legs)
                  : Shape.Cone(0.19f, 0.18f, 0.2f, 8).Scale(1f, 1f, 0.65f).Move(0f, Hip, 0f).Paint(legs),
            Shape.Cone(0.19f, 0.235f, 0.54f, 8).Scale(1f, 1f, 0.6f).Move(0f, 1.16f, 0f).Paint(shirt),
            Shape.Cylinder(0.055f, 0.1f, 6).Move(0f, 1.46f, 0f).Paint(skin),
            Shape.Ellipsoid(0.15f, 0.17f, 0.155f, 8).Move(0f, 1.62f, 0f).Paint(skin),
            Shape.Box(0.05f, 0.05f, 0.05f).Move(0f, 1.585f, 0.16f).Paint(skin.Shaded(0.9f)),
            Shape.Ellipsoid(0.16f, longHair ? 0.15f : 0.11f, 0.16f, 8).Move(0f, longHair ? 1.68f : 1.71f, -0.03f).Paint(hair));
        // Long hair falls to the shoulders behind.
        if (longHair) body.Add(Shape.Box(0.27f, 0.26f, 0.08f).Move(0f, 1.55f, -0.12f).Paint(hair));
        return body.ToMesh("Person" + look);
    }
}
