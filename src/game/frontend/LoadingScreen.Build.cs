namespace Zorvanta.Game;

// The parts of the loading screen: the street behind, the logo, the lesson track with its badges and the gauge.
public sealed partial class LoadingScreen
{
    void Remake()
    {
        Node.DestroyChildren();
        Make();
    }

    void Make()
    {
        look = Look;
        UISkin? skin = UIFactory.Skin;
        Sprite? circle = skin?.circle;
        SceneObject panel = Node;

        Sprite? street = UIArt.Get("menu_bg") ?? UIArt.Get("blur_bg");
        if (street != null)
        {
            float inset = UIArt.Get("menu_bg") != null ? 300f : 0f;
            Placement holder = UIFactory.Stretch(UIFactory.Node("Street", panel), inset, inset, inset, inset);
            Image picture = UIFactory.Icon("Picture", holder.Node, street, Color.White);
            picture.PreserveAspect = false;
            UIFactory.Stretch(picture);
            ScreenCover.On(picture.Node.Get<Placement>(), street.Size.X / street.Size.Y);
            // The lesson must read over the busy street.
            UIFactory.Stretch(UIFactory.Panel("Shade", holder.Node, new Color(0.04f, 0.03f, 0.12f, 0.5f), 0f));
        }
        if (UIArt.Get("logo") != null)
        {
            Image art = UIFactory.Art("Logo", panel, "logo");
            (logo, logoX) = (UIFactory.Center(art, LogoX, 150f, 524f, 393f), LogoX);
            art.Node.Add(new UIWobble { sway = 1.5f, bounceEvery = 0f });
            UISpriteAnim.Logo(art);
        }

        Placement lessonNode = lessonBox = UIFactory.Center(UIFactory.Node("Lesson", panel), 400f, -270f, 1080f, 262f);
        SceneObject lessonParent = lessonNode.Node;
        // A soft plate under the track and the gauge, so the lesson reads over any part of the street.
        Image plate = UIFactory.Panel("Plate", lessonParent, new Color(0.05f, 0.07f, 0.2f, 0.55f), 0.5f);
        plate.TakesPointer = false;
        UIFactory.Center(plate, 85f, 8f, 960f, 320f);
        UIFactory.Center(UIFactory.Panel("TrackEdge", lessonParent, new Color(1f, 0.62f, 0.12f), 0.4f), -46f, 30f, 512f, 24f);
        UIFactory.Center(UIFactory.Panel("Track", lessonParent, Ink, 0.4f), -46f, 30f, 512f, 16f);
        trackFill = UIFactory.Center(UIFactory.Panel("TrackFill", lessonParent, Done, 0.4f), TrackFrom, 30f, 0f, 16f);
        trackFill.Pivot = new Vector2(0f, 0.5f);
        Sprite? dial = UIArt.Get("gauge_dial"), ring = UIArt.Get("gauge_ring");
        for (int i = 0; i < Steps; i++)
        {
            Placement badge = UIFactory.Center(UIFactory.Node("Step" + (i + 1), lessonParent), TrackFrom + StepGap * i, 30f, 96f, 96f);
            badges[i] = badge;
            Disc("Rim", badge.Node, dial ?? circle, Color.White, 100f);
            if (dial == null) Disc("Back", badge.Node, circle, Ink, 86f);
            rings[i] = Radial(Disc("Ring", badge.Node, ring ?? circle, Doing, 86f), top: true, 0f);
            faces[i] = Disc("Face", badge.Node, circle, FaceOff, 58f);
            UIFactory.Center(UIFactory.Title("Number", badge.Node, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 42, Color.White, UIFactory.PopupInk), 0f, 2f, 80f, 56f);
            labels[i] = UIFactory.Title("Label", lessonParent, StepNames[i], 26, Color.White, UIFactory.PopupInk);
            UIFactory.Center(labels[i]!, TrackFrom + StepGap * i, -40f, 150f, 34f);
        }
        status = UIFactory.Title("Status", lessonParent, "", 36, new Color(1f, 0.86f, 0.3f), UIFactory.PopupInk);
        UIFactory.Center(status, -46f, -104f, 620f, 48f);
        status.Node.Add(new FitText { maxSize = 36, minSize = 24 });

        Placement gauge = UIFactory.Center(UIFactory.Node("Dial", lessonParent), 400f, 0f, 2f * Radius, 2f * Radius);
        Image face = UIFactory.Icon("Face", gauge.Node, dial ?? circle, dial != null ? Color.White : Ink);
        face.PreserveAspect = false;
        UIFactory.Stretch(face);
        Image back = Radial(Disc("ArcBack", gauge.Node, ring ?? circle, new Color(0.03f, 0.05f, 0.16f), 188f), top: false, 0.75f);
        back.Node.LocalAngles = new Vector3(0f, 0f, 180f - 45f);
        arc = Radial(Disc("Arc", gauge.Node, ring ?? circle, Done, 188f), top: false, 0f);
        arc.Node.LocalAngles = new Vector3(0f, 0f, 180f - 45f);
        for (int i = 0; i <= 10; i++)
        {
            float m = From - 27f * i, rad = m * MathF.PI / 180f;
            bool major = i % 5 == 0;
            Image tick = UIFactory.Panel("Tick", gauge.Node, Color.White.WithAlpha(major ? 0.95f : 0.6f), 0f);
            tick.TakesPointer = false;
            UIFactory.Center(tick, 65f * MathF.Cos(rad), 65f * MathF.Sin(rad), major ? 5f : 3f, major ? 15f : 9f);
            tick.Node.LocalAngles = new Vector3(0f, 0f, m - 90f);
        }
        arcTip = UIFactory.Center(Disc("ArcTip", gauge.Node, circle, Color.White.WithAlpha(0.95f), 14f), 0f, 0f, 14f, 14f);
        percent = UIFactory.Title("Percent", gauge.Node, "0%", 38, Color.White, UIFactory.PopupInk);
        UIFactory.Center(percent, 0f, -36f, 160f, 48f);
        gear = UIFactory.Title("Gear", gauge.Node, "P", 28, Doing, UIFactory.PopupInk);
        UIFactory.Center(gear, 0f, -74f, 60f, 36f);
        Sprite? needleArt = UIArt.Get("gauge_needle");
        Image needleImage = needleArt != null
            ? UIFactory.Icon("Needle", gauge.Node, needleArt, Color.White)
            : UIFactory.Panel("Needle", gauge.Node, new Color(0.95f, 0.22f, 0.24f), 0f);
        (needleImage.PreserveAspect, needleImage.TakesPointer) = (false, false);
        needle = UIFactory.Center(needleImage, 0f, 0f, 24f, 90f);
        needle.Pivot = new Vector2(0.5f, 0.13f);
        Disc("Hub", gauge.Node, circle, new Color(1f, 0.72f, 0.16f), 28f);
        Disc("HubCap", gauge.Node, circle, Ink, 14f);
        tip = UIFactory.Title("Tip", gauge.Node, Tips[0], 24, Color.White, UIFactory.PopupInk);
        tip.Style = tip.Style with { Wrap = false };
        UIFactory.Center(tip, 0f, 144f, 900f, 34f);
        tip.Node.Add(new UICurvedText { radius = 144f });
        Show(0f);
    }

    /// <summary>
    /// The logo and the lesson sit right of centre on a wide screen; on a narrower one they move left just enough to keep
    /// their right edges this far inside the screen.
    /// </summary>
    const float EdgeMargin = 24f;

    /// <summary>The logo's place on a wide screen, right of centre.</summary>
    const float LogoX = 640f;

    Placement? logo, lessonBox;

    /// <summary>Where the logo was last kept; the driving logo moves it about that place, so it is shifted rather than set.</summary>
    float logoX;

    void KeepOnScreen()
    {
        if (Node.Get<Placement>() is not { Size.X: > 0f } screen) return;
        // The panel overhangs the screen on both sides.
        float half = screen.Size.X * 0.5f - Overhang;
        if (logo != null)
        {
            float x = MathF.Min(LogoX, half - EdgeMargin - 262f);
            if (x != logoX) (logo.Position, logoX) = (logo.Position + new Vector2(x - logoX, 0f), x);
        }
        // The plate under the track reaches 565 units right of the lesson's centre.
        if (lessonBox != null) lessonBox.Position = new Vector2(MathF.Min(400f, half - EdgeMargin - 565f), lessonBox.Position.Y);
    }

    static Image Disc(string name, SceneObject parent, Sprite? circle, Color color, float size)
    {
        Image disc = UIFactory.Icon(name, parent, circle, color);
        disc.PreserveAspect = false;
        UIFactory.Center(disc, 0f, 0f, size, size);
        return disc;
    }

    /// <summary>A ring that fills clockwise from its top or bottom.</summary>
    static Image Radial(Image image, bool top, float amount)
    {
        (image.Kind, image.FillMethod, image.Fill) = (ImageKind.Filled, FillMethod.Radial, amount);
        // The fill starts at the top; a ring that starts at the bottom is turned half round.
        if (!top) image.Node.LocalAngles = new Vector3(0f, 0f, 180f);
        return image;
    }
}
