namespace Zorvanta.Content.Characters;

/// <summary>Small solids that bodies and clothes are made of, placed between points of the bound skeleton.</summary>
static class ToonParts
{
    /// <summary>A rounded, tapering limb from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Shape Limb(Vector3 a, Vector3 b, float ra, float rb, int sides = 12)
    {
        float h = Vector3.Distance(a, b);
        Shape limb = Shape.Lathe(
            [new(0f, -ra * 0.95f), new(ra * 0.72f, -ra * 0.68f), new(ra, 0f), new(rb, h), new(rb * 0.72f, h + rb * 0.68f), new(0f, h + rb * 0.95f)],
            sides, 80f);
        return limb.Turn(Quaternion.Between(Vector3.UnitY, b - a)).Move(a);
    }

    /// <summary>An open tube from <paramref name="a"/> to <paramref name="b"/>, seen from both sides: a sleeve or a trouser leg.</summary>
    public static Shape Sleeve(Vector3 a, Vector3 b, float ra, float rb, int sides = 12) =>
        Shape.Lathe([new(ra, 0f), new(Mix(ra, rb, 0.5f) * 1.02f, Vector3.Distance(a, b) * 0.5f), new(rb, Vector3.Distance(a, b))], sides, 80f)
            .TwoSided().Turn(Quaternion.Between(Vector3.UnitY, b - a)).Move(a);

    /// <summary>A stack of ellipses from a profile of (height, half width, half depth), listed from the bottom up, skinned and capped.</summary>
    public static Shape Stack(IReadOnlyList<Vector3> profile, int around = 18, int between = 2)
    {
        var rings = new List<IReadOnlyList<Vector3>>();
        for (int i = 0; i < profile.Count - 1; i++)
        {
            for (int k = 0; k < between; k++)
            {
                Vector3 p = Vector3.Lerp(profile[i], profile[i + 1], k / (float)between);
                rings.Add(Ring(p));
            }
        }
        rings.Add(Ring(profile[^1]));
        return Shape.Loft(rings);

        IReadOnlyList<Vector3> Ring(Vector3 p) =>
            [.. Enumerable.Range(0, around).Select(k => Shape.OnCircle(k / (float)around)).Select(c => new Vector3(c.X * p.Y, p.X, c.Y * p.Z))];
    }

    /// <summary>A hand in its bound pose: a palm, four fingers curled a little toward it and a thumb, in the arm's direction.</summary>
    public static Shape Hand(Vector3 wrist, Vector3 along, Color skin)
    {
        Vector3 palmFacing = (-Vector3.UnitY).Across(along).Unit;
        Vector3 thumbSide = Vector3.Cross(along, palmFacing);
        if (thumbSide.Z < 0f) thumbSide = -thumbSide;
        Vector3 centre = wrist + along * 0.024f;
        var hand = Shape.Ellipsoid(0.023f, 0.028f, 0.011f, 12).Turn(Quaternion.Facing(palmFacing, along)).Move(centre);
        for (int f = 0; f < 4; f++)
        {
            float across = (f - 1.5f) * 0.0105f, length = f is 0 or 3 ? 0.024f : 0.029f;
            Vector3 start = centre + along * 0.02f + thumbSide * across;
            Vector3 mid = start + along * length * 0.55f + palmFacing * 0.003f;
            Vector3 tip = mid + along * length * 0.45f + palmFacing * 0.008f;
            hand.Add(Limb(start, mid, 0.0062f, 0.0058f, 8), Limb(mid, tip, 0.0058f, 0.0052f, 8));
        }
        Vector3 thumbBase = centre + thumbSide * 0.018f - along * 0.008f;
        Vector3 thumbTip = thumbBase + (along * 0.7f + thumbSide * 0.5f + palmFacing * 0.25f).Unit * 0.028f;
        hand.Add(Limb(thumbBase, thumbTip, 0.0075f, 0.006f, 8));
        return hand.Paint(skin);
    }
}
