/*
 * Paints whole scenes into a rectangle the caller supplies, placing nearly everything as a share
 * of its width and height so that one scene serves pictures of different sizes. Public scenes
 * stack private helpers from back to front: an opaque sky, then sun, clouds and hills, then
 * buildings, road and car, so the order of calls decides what hides what. Town, DayStreet and
 * NightStreet are settings of one Street, and Showroom shows Skyline through its windows.
 * Scattered details come from Random with fixed seeds, so repainting gives the same picture.
 * Shapes may run past the rectangle; trimming is left to the caller, except inside Showroom's
 * windows.
 */
using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>The little scenes inside backdrops and cards: the toy town by day and night, the weather, the course, the city and the jungle.</summary>
static class Drawings
{
    static readonly SKColor Outline = Candy.Ink;

    /// <summary>The chunky cartoon hatchback of the game, side on, facing right.</summary>
    public static void Car(SKCanvas c, SKRect r, SKColor paint, bool plate)
    {
        float w = r.Width, h = r.Height;
        // Maps a 0 to 1 position onto the rectangle, with y growing downwards. In a 200 by 100
        // rectangle at (10, 20), P(0.5, 0.42) is (110, 62).
        SKPoint P(float x, float y) => new(r.Left + x * w, r.Top + y * h);
        using var builder = new SKPathBuilder();
        // The path starts at the lower rear, climbs over the roof at 0.07 and comes down the
        // bonnet to the front, and Close draws the sill at 0.78. The wheels painted later cover
        // parts of that straight edge.
        builder.MoveTo(P(0.04f, 0.78f));
        builder.LineTo(P(0.03f, 0.55f));
        builder.QuadTo(P(0.04f, 0.44f), P(0.16f, 0.42f));
        builder.LineTo(P(0.28f, 0.14f));
        builder.QuadTo(P(0.31f, 0.07f), P(0.4f, 0.07f));
        builder.LineTo(P(0.66f, 0.07f));
        builder.QuadTo(P(0.74f, 0.07f), P(0.78f, 0.16f));
        builder.LineTo(P(0.86f, 0.4f));
        builder.QuadTo(P(0.98f, 0.44f), P(0.97f, 0.58f));
        builder.LineTo(P(0.96f, 0.78f));
        builder.Close();
        using var body = builder.Detach();
        // Line weight follows the car's height but stops at 3 pixels: a height of 200 gives 7, a
        // height of 60 would give 2.1 and is raised to 3.
        float outline = MathF.Max(3f, h * 0.035f);
        using (var shadow = Candy.Fill(new SKColor(0x10, 0x00, 0x20, 60)))
            c.DrawOval(new SKRect(r.Left + w * 0.05f, r.Top + h * 0.84f, r.Right - w * 0.05f, r.Top + h * 0.98f), shadow);
        // A stroke is centred on its path, so it is drawn at double width and the fill then covers
        // the inner half. With an outline of 7 the stroke is 14 wide and 7 stay visible outside
        // the body.
        using (var ink = Candy.Stroke(Outline, outline * 2f)) c.DrawPath(body, ink);
        using (var fill = Candy.Vertical(SKRect.Create(r.Left, r.Top, w, h * 0.8f), Candy.Lighter(paint, 0.35f), paint, Candy.Darker(paint, 0.22f)))
            c.DrawPath(body, fill);

        using var glass = Candy.Vertical(SKRect.Create(r.Left, r.Top + h * 0.1f, w, h * 0.3f), Candy.Hex(0xD8F2FF), Candy.Hex(0x7CC4F0));
        using var glassInk = Candy.Stroke(Outline, outline);
        // Each window path belongs to this loop and is disposed once drawn, while the glass
        // gradient is shared, so both windows shade alike from 0.1 to 0.4 of the height.
        foreach (var window in new[] { Quad(P(0.33f, 0.16f), P(0.48f, 0.16f), P(0.48f, 0.4f), P(0.24f, 0.4f)),
                                       Quad(P(0.53f, 0.16f), P(0.67f, 0.16f), P(0.79f, 0.4f), P(0.53f, 0.4f)) })
        {
            c.DrawPath(window, glass);
            c.DrawPath(window, glassInk);
            window.Dispose();
        }
        using (var line = Candy.Stroke(Candy.Darker(paint, 0.35f), outline * 0.8f))
        {
            c.DrawLine(P(0.5f, 0.42f), P(0.5f, 0.72f), line);
            c.DrawLine(P(0.56f, 0.5f), P(0.62f, 0.5f), line);
        }
        using (var shine = Candy.Stroke(SKColors.White.WithAlpha(140), outline * 1.2f)) c.DrawLine(P(0.1f, 0.5f), P(0.84f, 0.5f), shine);
        // SKRect.Create wants a corner and a size, so P gives the upper left of the lamp here, not
        // its centre.
        using (var lamp = Candy.Fill(Candy.Hex(0xFFF2A0))) c.DrawOval(SKRect.Create(P(0.9f, 0.47f).X, P(0.9f, 0.47f).Y, w * 0.06f, h * 0.08f), lamp);
        using (var tail = Candy.Fill(Candy.Hex(0xFF5A4A))) c.DrawOval(SKRect.Create(P(0.045f, 0.49f).X, P(0.045f, 0.49f).Y, w * 0.028f, h * 0.09f), tail);
        // Wheel size depends on height alone, which keeps the wheels round whatever the
        // proportions of the rectangle. At height 100 the centre is at 80 and the tyre's radius is
        // 17 plus the outline of 3.5, so it ends about level with the lower edge.
        foreach (float x in new[] { 0.24f, 0.76f })
        {
            var centre = P(x, 0.8f);
            float radius = h * 0.17f;
            using (var tyre = Candy.Fill(Candy.Hex(0x2B2D3A))) c.DrawCircle(centre, radius + outline, tyre);
            using (var rim = Candy.Fill(Candy.Hex(0xE3E8F5))) c.DrawCircle(centre, radius * 0.55f, rim);
            using var hub = Candy.Fill(Candy.Hex(0x8A93B0));
            c.DrawCircle(centre, radius * 0.2f, hub);
        }
        if (!plate) return;
        var at = P(0.3f, 0.52f);
        // Both sides use the width, so the plate stays square even when the car is stretched.
        var plateRect = SKRect.Create(at.X, at.Y, w * 0.12f, w * 0.12f);
        using (var white = Candy.Fill(SKColors.White)) c.DrawRoundRect(plateRect, 4f, 4f, white);
        using (var plateInk = Candy.Stroke(Outline, outline * 0.7f)) c.DrawRoundRect(plateRect, 4f, 4f, plateInk);
        using var red = Candy.Stroke(Candy.Hex(0xE8262E), plateRect.Width * 0.16f);
        // The two red strokes share the point at 0.36 across and 0.74 down, where their round caps
        // close the corner of an L.
        c.DrawLine(plateRect.Left + plateRect.Width * 0.36f, plateRect.Top + plateRect.Height * 0.22f,
            plateRect.Left + plateRect.Width * 0.36f, plateRect.Top + plateRect.Height * 0.74f, red);
        c.DrawLine(plateRect.Left + plateRect.Width * 0.36f, plateRect.Top + plateRect.Height * 0.74f,
            plateRect.Left + plateRect.Width * 0.7f, plateRect.Top + plateRect.Height * 0.74f, red);
    }

    /// <summary>
    /// Joins the corners in the order given, so they must run around the shape. Passing the first
    /// corner again as the last yields a triangle, as House does for its roof. The caller owns the
    /// path and must dispose of it.
    /// </summary>
    static SKPath Quad(SKPoint a, SKPoint b, SKPoint d, SKPoint e)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(a); builder.LineTo(b); builder.LineTo(d); builder.LineTo(e); builder.Close();
        return builder.Detach();
    }

    static void Sky(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var sky = Candy.Vertical(r, top, bottom);
        c.DrawRect(r, sky);
    }

    /// <summary>
    /// The position is the centre of the middle puff and size is that puff's diameter; the whole
    /// cloud is about 1.7 times as wide, from 0.82 of size on the left to 0.88 on the right. Below
    /// full alpha the overlaps look denser, since the four shapes are blended one after another.
    /// </summary>
    static void Cloud(SKCanvas c, float x, float y, float size, byte alpha = 255)
    {
        using var white = Candy.Fill(SKColors.White.WithAlpha(alpha));
        c.DrawCircle(x, y, size * 0.5f, white);
        c.DrawCircle(x + size * 0.5f, y + size * 0.12f, size * 0.38f, white);
        c.DrawCircle(x - size * 0.5f, y + size * 0.16f, size * 0.32f, white);
        c.DrawRoundRect(new SKRect(x - size * 0.8f, y + size * 0.05f, x + size * 0.85f, y + size * 0.48f), size * 0.2f, size * 0.2f, white);
    }

    static void Sun(SKCanvas c, float x, float y, float radius)
    {
        using (var glow = Candy.Fill(Candy.Hex(0xFFF3A0, 90))) c.DrawCircle(x, y, radius * 1.6f, glow);
        // The gradient's centre sits up and to the left of the disc's, which makes the sun look
        // round. The far rim lies about 1.42 radii from it, past the gradient's 1.3, and Clamp
        // fills that sliver with the outer colour.
        using var sun = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - radius * 0.3f, y - radius * 0.3f), radius * 1.3f,
                [Candy.Hex(0xFFFBD0), Candy.Hex(0xFFD83A)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, radius, sun);
    }

    /// <summary>
    /// Here top is a canvas coordinate, not a share of the height. The far ovals start there, and
    /// the near colour begins 0.12 of the height lower and fills everything down to the bottom, so
    /// whatever stands on the ground must be painted afterwards.
    /// </summary>
    static void Hills(SKCanvas c, SKRect r, float top, SKColor near, SKColor far)
    {
        using (var back = Candy.Fill(far))
        {
            c.DrawOval(new SKRect(r.Left - r.Width * 0.1f, top, r.Left + r.Width * 0.55f, top + r.Height * 0.5f), back);
            c.DrawOval(new SKRect(r.Left + r.Width * 0.4f, top + r.Height * 0.03f, r.Right + r.Width * 0.15f, top + r.Height * 0.5f), back);
        }
        using var front = Candy.Fill(near);
        c.DrawRect(new SKRect(r.Left, top + r.Height * 0.12f, r.Right, r.Bottom), front);
    }

    /// <summary>
    /// Grows upwards from ground: the walls take the given height and the roof adds half as much
    /// again, so a height of 100 reaches 150. The eaves stick out a tenth of the width on either
    /// side of x and x + width.
    /// </summary>
    static void House(SKCanvas c, float x, float ground, float width, float height, SKColor wall, SKColor roof, bool lit)
    {
        float outline = MathF.Max(2f, width * 0.03f);
        var body = new SKRect(x, ground - height, x + width, ground);
        using var ink = Candy.Stroke(Outline, outline * 2f);
        using (var roofPath = Quad(new SKPoint(x - width * 0.1f, body.Top), new SKPoint(x + width * 0.5f, body.Top - height * 0.5f),
            new SKPoint(x + width * 1.1f, body.Top), new SKPoint(x - width * 0.1f, body.Top)))
        {
            c.DrawPath(roofPath, ink);
            using var roofPaint = Candy.Fill(roof);
            c.DrawPath(roofPath, roofPaint);
        }
        c.DrawRect(body, ink);
        using (var wallPaint = Candy.Vertical(body, Candy.Lighter(wall, 0.2f), wall)) c.DrawRect(body, wallPaint);
        using var window = Candy.Fill(lit ? Candy.Hex(0xFFD766) : Candy.Hex(0x9FDCFF));
        using var frame = Candy.Stroke(Outline, outline);
        // The panes end 0.46 of the way down the wall and the door starts at 0.58, so they stay
        // apart although the panes touch the door's sides in x.
        foreach (float fx in new[] { 0.18f, 0.6f })
        {
            var pane = SKRect.Create(x + width * fx, body.Top + height * 0.2f, width * 0.22f, height * 0.26f);
            c.DrawRect(pane, window);
            c.DrawRect(pane, frame);
        }
        var door = SKRect.Create(x + width * 0.4f, ground - height * 0.42f, width * 0.2f, height * 0.42f);
        using var doorPaint = Candy.Fill(Candy.Darker(roof, 0.2f));
        c.DrawRect(door, doorPaint);
        c.DrawRect(door, frame);
    }

    static void Palm(SKCanvas c, float x, float ground, float height)
    {
        using (var trunk = Candy.Stroke(Candy.Hex(0xA8703E), height * 0.07f))
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(x, ground);
            builder.QuadTo(x + height * 0.1f, ground - height * 0.5f, x + height * 0.04f, ground - height);
            using var path = builder.Detach();
            c.DrawPath(path, trunk);
        }
        using var leaf = Candy.Fill(Candy.Hex(0x3DAE4A));
        // The crown is the trunk's end point, slightly right of x, and must match the last point
        // of the curve above or the leaves come loose.
        float tx = x + height * 0.04f, ty = ground - height;
        for (int i = 0; i < 6; i++)
        {
            c.Save();
            // Each leaf is the same oval to the right of the crown, turned about it. The angles
            // are -150, -98, -46, 6, 58 and 110 degrees; negative ones point upwards, as y grows
            // down. Save and Restore keep one turn from adding to the next.
            c.RotateDegrees(-150f + i * 52f, tx, ty);
            c.DrawOval(new SKRect(tx, ty - height * 0.07f, tx + height * 0.42f, ty + height * 0.07f), leaf);
            c.Restore();
        }
    }

    /// <summary>
    /// The kerb lies just above top and the tarmac fills from top to the bottom of the rectangle,
    /// so this too covers what was painted there before.
    /// </summary>
    static void Road(SKCanvas c, SKRect r, float top, bool night)
    {
        var road = new SKRect(r.Left, top, r.Right, r.Bottom);
        using (var kerb = Candy.Fill(Candy.Hex(0xD9D4CC))) c.DrawRect(new SKRect(r.Left, top - r.Height * 0.025f, r.Right, top), kerb);
        using (var tarmac = Candy.Vertical(road, night ? Candy.Hex(0x3A3F58) : Candy.Hex(0x6B7086), night ? Candy.Hex(0x2A2E44) : Candy.Hex(0x555A6E)))
            c.DrawRect(road, tarmac);
        using var line = Candy.Fill(night ? Candy.Hex(0xE8E2B0) : SKColors.White);
        float y = top + (r.Bottom - top) * 0.5f, dash = r.Width / 9f;
        // Nine dashes fit the width. At width 900 the step is 100, the first dash runs from 25 to
        // 80 and the last starts at 825.
        for (float x = r.Left + dash * 0.25f; x < r.Right; x += dash)
            c.DrawRoundRect(SKRect.Create(x, y - r.Height * 0.012f, dash * 0.55f, r.Height * 0.024f), 3f, 3f, line);
    }

    /// <summary>The menu backdrop: her street on a sunny day, with houses, palms, hills and clouds.</summary>
    public static void Town(SKCanvas c, SKRect r) => Street(c, r, night: false, carPaint: null, horizon: 0.68f);

    /// <summary>
    /// Passing a paint is what puts a car on the road; Town passes null and leaves it empty.
    /// </summary>
    public static void DayStreet(SKCanvas c, SKRect r) => Street(c, r, night: false, carPaint: Candy.Hex(0xFF4F6E), horizon: 0.5f);

    public static void NightStreet(SKCanvas c, SKRect r) => Street(c, r, night: true, carPaint: Candy.Hex(0x4FA8FF), horizon: 0.5f);

    /// <param name="horizon">Where the pavement meets the road, as a share of the height: cards raise it to leave room for their name strip.</param>
    static void Street(SKCanvas c, SKRect r, bool night, SKColor? carPaint, float horizon)
    {
        float w = r.Width, h = r.Height;
        Sky(c, r, night ? Candy.Hex(0x141C4A) : Candy.Hex(0x49B6FF), night ? Candy.Hex(0x4A3A8A) : Candy.Hex(0xBDEBFF));
        if (night)
        {
            using var star = Candy.Fill(SKColors.White.WithAlpha(220));
            var dice = new Random(7);
            // Every star takes three numbers in turn, for x, y and radius, so adding or reordering
            // a draw moves all the stars that follow. They stay in the upper 45% of the picture,
            // with radii from 1.5 to 3.5.
            for (int i = 0; i < 40; i++) c.DrawCircle(r.Left + (float)dice.NextDouble() * w, r.Top + (float)dice.NextDouble() * h * 0.45f, 1.5f + (float)dice.NextDouble() * 2f, star);
            using var moon = Candy.Fill(Candy.Hex(0xFFF6C8));
            c.DrawCircle(r.Left + w * 0.78f, r.Top + h * 0.16f, h * 0.08f, moon);
            // The crescent is a full moon partly covered by a disc in the colour the night sky has
            // at that height. Changing the night gradient means matching this colour again, or the
            // disc shows.
            using var bite = Candy.Fill(Candy.Hex(0x1A2356));
            c.DrawCircle(r.Left + w * 0.81f, r.Top + h * 0.13f, h * 0.07f, bite);
        }
        else
        {
            Sun(c, r.Left + w * 0.82f, r.Top + h * 0.16f, h * 0.08f);
            Cloud(c, r.Left + w * 0.18f, r.Top + h * 0.14f, h * 0.12f);
            Cloud(c, r.Left + w * 0.55f, r.Top + h * 0.1f, h * 0.09f, 230);
        }
        // The hills begin 0.28 of the height above the horizon, so they move with it: at 0.5 the
        // far ones start at 0.22 and the near ones at 0.34, behind the houses.
        Hills(c, r, r.Top + h * (horizon - 0.28f), night ? Candy.Hex(0x2E5A4A) : Candy.Hex(0x79D05E), night ? Candy.Hex(0x24404A) : Candy.Hex(0x9BDD7E));
        float ground = r.Top + h * horizon;
        SKColor[] walls = [Candy.Hex(0xFFD9A0), Candy.Hex(0xFFB3C7), Candy.Hex(0xB8E3FF), Candy.Hex(0xFFF0A8), Candy.Hex(0xC7F0C0)];
        SKColor[] roofs = [Candy.Hex(0xE8503A), Candy.Hex(0x7A58D8), Candy.Hex(0x2F7FE0), Candy.Hex(0xF08A24), Candy.Hex(0xD9405E)];
        float houseWidth = w * 0.13f;
        // Houses step by 0.15 of the width and are 0.13 wide; the seventh starts at 0.92 and runs
        // over the right edge, so the row seems to go on. Colours repeat after five houses and
        // heights after three, at 0.14, 0.17 and 0.20.
        for (int i = 0; i < 7; i++)
        {
            float x = r.Left + w * 0.02f + i * w * 0.15f;
            SKColor wall = night ? Candy.Darker(walls[i % 5], 0.45f) : walls[i % 5], roof = night ? Candy.Darker(roofs[i % 5], 0.35f) : roofs[i % 5];
            House(c, x, ground, houseWidth, h * (0.14f + 0.03f * (i % 3)), wall, roof, night);
            // The palm after every second house stands in the narrow gap before the next, which is
            // painted later and covers the leaves that reach over it.
            if (i % 2 == 1) Palm(c, x + houseWidth * 1.07f, ground, h * 0.26f);
        }
        Road(c, r, ground + h * 0.03f, night);
        // Comes after the road because bushes and lamp posts overlap the kerb, and before the car
        // so that the car passes in front of them.
        Pavement(c, r, ground, night);
        if (carPaint is { } paint) Car(c, SKRect.Create(r.Left + w * 0.26f, ground + h * 0.02f, w * 0.48f, h * 0.24f), paint, plate: true);
        if (!night) return;
        // Headlight glow, painted last so that it lies over the car's nose. Its place is set
        // separately from the car's, so moving one means moving the other.
        using var glow = Candy.Fill(Candy.Hex(0xFFE08A, 70));
        c.DrawCircle(r.Left + w * 0.72f, ground + h * 0.12f, h * 0.08f, glow);
    }

    /// <summary>Round bushes and street lamps along the kerb, so the street reads as a real, looked-after place.</summary>
    static void Pavement(SKCanvas c, SKRect r, float ground, bool night)
    {
        float w = r.Width, h = r.Height;
        using var ink = Candy.Stroke(Outline, MathF.Max(2f, h * 0.004f));
        using var bush = Candy.Vertical(new SKRect(r.Left, ground - h * 0.05f, r.Right, ground), night ? Candy.Hex(0x2F7A4A) : Candy.Hex(0x5CC95A),
            night ? Candy.Hex(0x1F5A36) : Candy.Hex(0x349A45));
        for (int i = 0; i < 7; i++)
        {
            // Uses the same 0.15 step as the houses, which puts a bush before the middle of each
            // one. Every puff is outlined before the next is filled, so the later puffs hide the
            // lines they overlap.
            float x = r.Left + w * (0.09f + i * 0.15f);
            foreach (var (dx, radius) in new[] { (-0.018f, 0.028f), (0.012f, 0.036f), (0.04f, 0.024f) })
            {
                c.DrawCircle(x + w * dx, ground - h * 0.005f, h * radius, bush);
                c.DrawCircle(x + w * dx, ground - h * 0.005f, h * radius, ink);
            }
        }
        using var pole = Candy.Stroke(night ? Candy.Hex(0x8890B0) : Candy.Hex(0x5A6080), MathF.Max(3f, w * 0.005f));
        using var lamp = Candy.Fill(night ? Candy.Hex(0xFFE58A) : Candy.Hex(0xFFF6D8));
        using var halo = Candy.Fill(Candy.Hex(0xFFE08A, night ? (byte)90 : (byte)0));
        for (int i = 0; i < 4; i++)
        {
            float x = r.Left + w * (0.16f + i * 0.25f), top = ground - h * 0.26f;
            c.DrawLine(x, ground + h * 0.02f, x, top, pole);
            // The arm reaches 0.025 of the width to the right, and the bulb below is almost
            // centred on its end, from 0.014 to 0.038.
            c.DrawLine(x, top, x + w * 0.025f, top, pole);
            var bulb = SKRect.Create(x + w * 0.014f, top, w * 0.024f, h * 0.02f);
            if (night) c.DrawCircle(bulb.MidX, bulb.MidY + h * 0.01f, h * 0.05f, halo);
            c.DrawOval(bulb, lamp);
            c.DrawOval(bulb, ink);
        }
    }

    public static void Sunny(SKCanvas c, SKRect r)
    {
        Sky(c, r, Candy.Hex(0x3FB0FF), Candy.Hex(0xC4EEFF));
        Sun(c, r.MidX, r.Top + r.Height * 0.32f, r.Width * 0.2f);
        Cloud(c, r.Left + r.Width * 0.24f, r.Top + r.Height * 0.55f, r.Width * 0.14f);
        Hills(c, r, r.Top + r.Height * 0.62f, Candy.Hex(0x6FCB55), Candy.Hex(0x97DB7C));
    }

    public static void Rainy(SKCanvas c, SKRect r)
    {
        Sky(c, r, Candy.Hex(0x5A6A9A), Candy.Hex(0xA9B8D8));
        Hills(c, r, r.Top + r.Height * 0.62f, Candy.Hex(0x4E9A56), Candy.Hex(0x6AAE72));
        Cloud(c, r.MidX, r.Top + r.Height * 0.22f, r.Width * 0.26f, 245);
        using var drop = Candy.Stroke(Candy.Hex(0x8FD3FF), 5f);
        var dice = new Random(3);
        for (int i = 0; i < 26; i++)
        {
            // Drops start between 0.36 and 0.86 of the height, below the cloud's centre. Their
            // slant and length are fixed in pixels, so they look longer on a small picture.
            float x = r.Left + (float)dice.NextDouble() * r.Width, y = r.Top + r.Height * (0.36f + 0.5f * (float)dice.NextDouble());
            c.DrawLine(x, y, x - 7f, y + 20f, drop);
        }
    }

    /// <summary>The lesson course: cones around a track with the finish arch.</summary>
    public static void Course(SKCanvas c, SKRect r)
    {
        Sky(c, r, Candy.Hex(0x49B6FF), Candy.Hex(0xCDEFFF));
        Cloud(c, r.Left + r.Width * 0.22f, r.Top + r.Height * 0.14f, r.Width * 0.1f);
        Hills(c, r, r.Top + r.Height * 0.36f, Candy.Hex(0x74CE5A), Candy.Hex(0x9BDD7E));
        using var track = Candy.Fill(Candy.Hex(0x696E84));
        using var builder = new SKPathBuilder();
        // The track widens from 24% of the width at the top to 120% at the bottom, and this gives
        // the flat shape its depth.
        builder.MoveTo(r.Left + r.Width * 0.38f, r.Top + r.Height * 0.44f);
        builder.LineTo(r.Left + r.Width * 0.62f, r.Top + r.Height * 0.44f);
        builder.LineTo(r.Right + r.Width * 0.1f, r.Bottom);
        builder.LineTo(r.Left - r.Width * 0.1f, r.Bottom);
        builder.Close();
        using var path = builder.Detach();
        c.DrawPath(path, track);
        // The posts stand just outside the track's far end, at 0.34 and 0.66 against 0.38 and
        // 0.62, and reach slightly below it so that they seem to stand on the ground.
        var arch = SKRect.Create(r.Left + r.Width * 0.34f, r.Top + r.Height * 0.3f, r.Width * 0.32f, r.Height * 0.16f);
        using (var posts = Candy.Stroke(Candy.Ink, 8f))
        {
            c.DrawLine(arch.Left, arch.Top, arch.Left, arch.Bottom, posts);
            c.DrawLine(arch.Right, arch.Top, arch.Right, arch.Bottom, posts);
        }
        Glyphs.Draw(c, Glyph.Flag, SKRect.Create(arch.MidX - arch.Height * 0.55f, arch.Top - arch.Height * 0.7f, arch.Height * 1.1f, arch.Height * 1.1f));
        // Each entry holds the cone's middle in x, its top in y and its size as a share of the
        // width. At width 400 the first is 40 pixels square, from 60 to 100. Cones higher up are
        // smaller because they are farther away.
        foreach (var (x, y, s) in new[] { (0.2f, 0.66f, 0.1f), (0.78f, 0.62f, 0.09f), (0.32f, 0.52f, 0.06f), (0.68f, 0.5f, 0.06f) })
            Glyphs.Draw(c, Glyph.Cone, SKRect.Create(r.Left + r.Width * x - r.Width * s / 2f, r.Top + r.Height * y, r.Width * s, r.Width * s));
        Car(c, SKRect.Create(r.Left + r.Width * 0.3f, r.Top + r.Height * 0.54f, r.Width * 0.4f, r.Height * 0.22f), Candy.Hex(0xFF4F6E), plate: true);
    }

    public static void Skyline(SKCanvas c, SKRect r)
    {
        Sky(c, r, Candy.Hex(0x49B6FF), Candy.Hex(0xD2F1FF));
        Sun(c, r.Left + r.Width * 0.86f, r.Top + r.Height * 0.3f, r.Height * 0.14f);
        SKColor[] towers = [Candy.Hex(0x7D8CF0), Candy.Hex(0xF09AB8), Candy.Hex(0x6FC8E8), Candy.Hex(0xFFC873), Candy.Hex(0x9C7BEA)];
        using var ink = Candy.Stroke(Candy.Ink, 4f);
        using var window = Candy.Fill(Candy.Hex(0xFFF6D0, 210));
        for (int i = 0; i < 10; i++)
        {
            // The remainder gives a fixed, uneven skyline without Random: 0, 2, 4, 1, 3, then
            // again. Heights are therefore 0.35, 0.525, 0.7, 0.4375 and 0.6125 of the picture.
            float width = r.Width * 0.09f, x = r.Left + i * r.Width * 0.1f, height = r.Height * (0.35f + 0.35f * ((i * 37) % 5) / 4f);
            // Ending 4 pixels below the rectangle pushes the outline's lower edge out of view.
            var tower = new SKRect(x, r.Bottom - height, x + width, r.Bottom + 4f);
            using var paint = Candy.Vertical(tower, Candy.Lighter(towers[i % 5], 0.2f), towers[i % 5]);
            c.DrawRect(tower, paint);
            c.DrawRect(tower, ink);
            // The window grid is fixed in pixels, so a bigger tower gets more windows, not larger
            // ones. The limits keep them inside the walls: a tower 60 wide has columns at 8, 24
            // and 40.
            for (float wy = tower.Top + 10f; wy < r.Bottom - 10f; wy += 18f)
                for (float wx = tower.Left + 8f; wx < tower.Right - 12f; wx += 16f)
                    c.DrawRect(SKRect.Create(wx, wy, 8f, 9f), window);
        }
    }

    public static void Jungle(SKCanvas c, SKRect r)
    {
        Sky(c, r, Candy.Hex(0x5CC8E8), Candy.Hex(0xCFF5D8));
        using (var far = Candy.Fill(Candy.Hex(0x2E9A5A))) c.DrawRect(new SKRect(r.Left, r.Top + r.Height * 0.55f, r.Right, r.Bottom), far);
        var dice = new Random(11);
        for (int i = 0; i < 9; i++)
            Palm(c, r.Left + r.Width * (0.04f + i * 0.115f + 0.03f * (float)dice.NextDouble()), r.Bottom + 6f, r.Height * (0.6f + 0.3f * (float)dice.NextDouble()));
        using var bush = Candy.Fill(Candy.Hex(0x1F7F45));
        // The circles are centred on the bottom edge, so their upper halves form a hedge over the
        // trunks. Dividing by 11 puts the first of the twelve on the left edge and the last on the
        // right.
        for (int i = 0; i < 12; i++) c.DrawCircle(r.Left + i * r.Width / 11f, r.Bottom, r.Height * 0.2f, bush);
    }

    /// <summary>
    /// The garage showroom behind the turntable: a lit back wall, a spotlight and a round stage. The stage's centre is given
    /// as fractions of the picture from the lower left, its width as a fraction of the picture's, and the floor starts at
    /// <paramref name="horizon"/> from the top; the showroom lays its 3D platform over the painted one.
    /// </summary>
    public static void Showroom(SKCanvas c, SKRect r, SKColor wall, float stageX, float stageY, float stageWidth, float horizon, float tilt)
    {
        float w = r.Width, h = r.Height;
        Sky(c, r, Candy.Darker(wall, 0.35f), Candy.Lighter(wall, 0.15f));
        using (var panel = Candy.Stroke(Candy.Lighter(wall, 0.3f).WithAlpha(90), 6f))
            for (int i = 1; i < 8; i++) c.DrawLine(r.Left + i * w / 8f, r.Top, r.Left + i * w / 8f, r.Top + h * horizon, panel);
        // Tall windows onto the town, so the showroom sits in the game's own city.
        foreach (float x in new[] { 0.06f, 0.72f })
        {
            // The window ends 0.1 of the height above the floor: with horizon 0.6 it spans 0.1 to
            // 0.5. A horizon of 0.2 or less would leave it no height.
            var window = SKRect.Create(r.Left + w * x, r.Top + h * 0.1f, w * 0.22f, h * (horizon - 0.2f));
            using var pane = Candy.Rounded(window, 18f);
            c.Save();
            // Skyline and the slanted streak both run past the window, so they are clipped to the
            // rounded pane. The clip is lifted before the frame, which would otherwise lose the
            // outer half of its stroke.
            c.ClipPath(pane, antialias: true);
            Skyline(c, window);
            using var glare = Candy.Fill(SKColors.White.WithAlpha(50));
            using var streak = Quad(new SKPoint(window.Left + window.Width * 0.2f, window.Top), new SKPoint(window.Left + window.Width * 0.45f, window.Top),
                new SKPoint(window.Left + window.Width * 0.1f, window.Bottom), new SKPoint(window.Left - window.Width * 0.15f, window.Bottom));
            c.DrawPath(streak, glare);
            c.Restore();
            using var frame = Candy.Stroke(Candy.Ink, 10f);
            c.DrawPath(pane, frame);
            using var bar = Candy.Stroke(Candy.Ink, 6f);
            c.DrawLine(window.MidX, window.Top, window.MidX, window.Bottom, bar);
        }
        using (var neon = Candy.Stroke(Candy.Lighter(wall, 0.6f), 8f))
        {
            // The blurred stroke goes under the sharp one to make the light glow, and the floor
            // painted next covers what spills below the horizon.
            using var glow = Candy.Stroke(Candy.Lighter(wall, 0.4f).WithAlpha(120), 22f);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
            c.DrawLine(r.Left, r.Top + h * (horizon - 0.02f), r.Right, r.Top + h * (horizon - 0.02f), glow);
            c.DrawLine(r.Left, r.Top + h * (horizon - 0.02f), r.Right, r.Top + h * (horizon - 0.02f), neon);
        }
        using (var floor = Candy.Vertical(new SKRect(r.Left, r.Top + h * horizon, r.Right, r.Bottom), Candy.Hex(0x3A3E5C), Candy.Hex(0x1E2038)))
            c.DrawRect(new SKRect(r.Left, r.Top + h * horizon, r.Right, r.Bottom), floor);
        using (var beam = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Top + h * 0.8f),
                [SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
        {
            // The vertical position is measured from the bottom, hence the 1 - stageY. The beam is
            // 0.9 of the stage's width at its foot, so it lands inside the rim, and it has faded
            // out by 0.8 of the height.
            float mid = r.Left + w * stageX, foot = r.Top + h * (1f - stageY), spread = w * stageWidth * 0.45f;
            using var cone = Quad(new SKPoint(mid - w * 0.06f, r.Top), new SKPoint(mid + w * 0.06f, r.Top),
                new SKPoint(mid + spread, foot), new SKPoint(mid - spread, foot));
            c.DrawPath(cone, beam);
        }
        // tilt is the oval's height over its width. For a 1000 by 800 picture with stageX 0.5,
        // stageY 0.25, stageWidth 0.4 and tilt 0.3, the stage is 400 by 120, centred at (500,
        // 600).
        float half = w * stageWidth * 0.5f, cy = r.Top + h * (1f - stageY);
        var stage = new SKRect(r.Left + w * stageX - half, cy - half * tilt, r.Left + w * stageX + half, cy + half * tilt);
        using (var glowRing = Candy.Stroke(Candy.Hex(0x59D9FF).WithAlpha(150), 26f))
        {
            glowRing.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f);
            c.DrawOval(Candy.Offset(stage, 0f, h * 0.012f), glowRing);
        }
        // The same oval, lowered by 0.15 of its height and then mostly hidden by the top, leaves a
        // dark crescent that reads as the platform's thickness.
        using (var side = Candy.Fill(Candy.Hex(0x2A2D48))) c.DrawOval(Candy.Offset(stage, 0f, half * tilt * 0.3f), side);
        using (var top = Candy.Vertical(stage, Candy.Hex(0xC7CCE8), Candy.Hex(0x8A90B8))) c.DrawOval(stage, top);
        using (var rim = Candy.Stroke(Candy.Gold, 5f)) c.DrawOval(Candy.Shrink(stage, 8f), rim);
        using var sparkle = Candy.Fill(SKColors.White.WithAlpha(200));
        var dice = new Random(5);
        // Painted last, so the sparkles may fall over windows and beam alike; they keep to the
        // upper 55% of the picture.
        for (int i = 0; i < 18; i++)
            c.DrawCircle(r.Left + (float)dice.NextDouble() * w, r.Top + (float)dice.NextDouble() * h * 0.55f, 2f + 3f * (float)dice.NextDouble(), sparkle);
    }
}
