namespace Zorvanta.Game;

/// <summary>
/// One-call presets that keep buttons alive (hops, shines, a gold glow for ad buttons, the ad badge), the click sounds of a whole
/// screen, and coins that fly from one point of the interface to another.
/// </summary>
public static class UIJuice
{
    /// <summary>The glow of buttons that are paid for by watching an ad.</summary>
    static readonly Color Gold = new(1f, 0.84f, 0.2f);

    /// <summary>The main call to action: a livelier hop, a frequent shine, a learner car along its top and, when given, an animated icon.</summary>
    public static void Hero(Button? button, Sprite? icon = null, UIIconAnim.Mode mode = UIIconAnim.Mode.Nudge, bool iconRight = false)
    {
        if (button == null) return;
        UIPulse pulse = Get<UIPulse>(button);
        (pulse.hopHeight, pulse.hopEvery, pulse.hopAmount) = (14f, 2f, 0.13f);
        UIShine shine = Get<UIShine>(button);
        (shine.every, shine.width) = (1.8f, 80f);
        shine.Build();
        if (!IsLevelButton(button.Node.Name)) Get<UIAttract>(button).kind = UIAttract.Kind.Go;
        if (icon != null) Icon(button, icon, mode, iconRight);
    }

    /// <summary>An animated icon at one end of the button, the label moved aside to make room for it.</summary>
    public static Image Icon(Button button, Sprite? sprite, UIIconAnim.Mode mode, bool right)
    {
        button.Node.Child("Icon")?.Destroy();
        float h = button.Node.Get<Placement>() is { Size.Y: > 1f } at ? at.Size.Y : 90f, d = MathF.Max(h, 40f) * 0.56f;
        Image icon = UIFactory.Icon("Icon", button.Node, sprite, Color.White);
        Placement place = UIFactory.Place(icon, new Vector2(right ? 1f : 0f, 0.5f), new Vector2(right ? -0.95f * d : 0.95f * d, 0f), new Vector2(d));
        place.Pivot = new Vector2(0.5f);
        icon.Node.Add(new MeshEffect { Kind = EffectKind.Shadow, Color = new Color(0f, 0f, 0f, 0.35f), Distance = new Vector2(0f, -3f) });
        icon.Node.Add(new UIIconAnim { mode = mode });
        if (button.Node.Child("Label") is { } label && label.Get<Placement>() is { } text)
        {
            if (right) text.OffsetMax = text.OffsetMax with { X = -1.6f * d };
            else text.OffsetMin = text.OffsetMin with { X = 1.6f * d };
            icon.Node.SiblingIndex = label.SiblingIndex + 1;
        }
        return icon;
    }

    /// <summary>A reward-ad button: a quick hop, a breathing gold glow, a warm shine and turning rays, raining cash when it pays coins.</summary>
    public static void AdArt(Button? button, bool coins)
    {
        if (button == null) return;
        UIPulse pulse = Get<UIPulse>(button);
        (pulse.hopHeight, pulse.hopEvery, pulse.hopAmount) = (16f, 1.5f, 0.15f);
        MeshEffect glow = button.Node.Components.OfType<MeshEffect>().FirstOrDefault(e => e.Kind == EffectKind.Outline)
            ?? button.Node.Add(new MeshEffect { Kind = EffectKind.Outline });
        (glow.Color, glow.Distance) = (Gold, new Vector2(6f, -6f));
        (pulse.glow, pulse.glowColor) = (glow, Gold);
        UIShine shine = Get<UIShine>(button);
        (shine.every, shine.width, shine.color) = (1.1f, 90f, new Color(1f, 1f, 0.85f, 0.7f));
        shine.Build();
        UIAttract attract = Get<UIAttract>(button);
        (attract.kind, attract.cash) = (UIAttract.Kind.Ad, coins);
    }

    /// <summary>The badge that marks a button as paid by watching an ad, at its top or bottom right corner; made once per button.</summary>
    public static Image? AdBadge(Button? button, float scale = 1f, bool bottom = false)
    {
        if (button == null) return null;
        if (button.Node.Child("AdBadge")?.Get<Image>() is { } made) return made;
        Image badge = UIFactory.Art("AdBadge", button.Node, "wear_ad");
        Vector2 corner = bottom ? new Vector2(1f, 0f) : Vector2.One;
        Placement at = UIFactory.Place(badge, corner, new Vector2(-14f * scale, (bottom ? 10f : -10f) * scale), new Vector2(62f * scale));
        at.Pivot = new Vector2(0.5f);
        badge.Node.MakeLastSibling();
        return badge;
    }

    /// <summary>Switches a button's idle effects on or off.</summary>
    public static void SetHero(Button? button, bool on)
    {
        if (button == null) return;
        if (button.Node.Get<UIPulse>() is { } pulse) pulse.breathe = on;
        if (button.Node.Get<UIShine>() is { } shine) shine.Enabled = on;
        if (button.Node.Get<UIAmbient>() is { } ambient) ambient.Enabled = on;
        if (button.Node.Get<UIAttract>() is { } attract) attract.Enabled = on;
    }

    /// <summary>Turns an image into a highlight ring: the skin's ring, sliced.</summary>
    public static void MakeRing(Image? image)
    {
        if (image == null) return;
        if (UIFactory.Skin?.ring is { } ring) image.Sprite = ring;
        (image.Kind, image.BorderScale) = (ImageKind.Sliced, 1f);
    }

    /// <summary>The sound a button of this name makes when clicked; none for buttons whose own action plays one.</summary>
    public static string? ClickSound(Button button)
    {
        string name = button.Node.Name;
        if (name is "Close" or "Back") return "UIBack";
        if (name is "SisterTab" or "CarTab" or "Pranks" or "Controls") return "UITab";
        if (name.StartsWith("WatchAd", StringComparison.Ordinal)) return "UIOpen";
        if (name is "Buy" or "Select" or "Unlock" or "Claim" or "Mic" or "TestMic"
            || name.StartsWith("Card", StringComparison.Ordinal) || name.StartsWith("Prank_", StringComparison.Ordinal))
            return null;
        if (IsLevelButton(name)) return null;
        if (name is "Prev" or "Next" && button.Node.Parent?.Name == "GaragePanel") return null;
        return "UIClick";
    }

    /// <summary>Gives every button under the root, hidden ones too, its click sound. Call once per root: each call adds one more.</summary>
    public static void ButtonSounds(SceneObject root)
    {
        foreach (Button button in root.AllBelow<Button>(includeInactive: true))
            if (ClickSound(button) is { } sound) button.OnClick += () => Sfx.Play(sound, 0.7f);
    }

    /// <summary>The level buttons of the menu ("Level" and a number) play their own sound and have their own look.</summary>
    internal static bool IsLevelButton(string name) =>
        name.StartsWith("Level", StringComparison.Ordinal) && name.Length > 5 && char.IsAsciiDigit(name[^1]);

    /// <summary>
    /// Flies coins along curved paths from one screen point to another over the particle layer of <paramref name="near"/>'s canvas,
    /// spinning as they go; the first to land chimes, and <paramref name="arrived"/> runs once they all have (at once without a layer).
    /// </summary>
    public static IEnumerable<Wait> FlyCoins(SceneObject near, Vector2 from, Vector2 to, int count, Action? arrived)
    {
        if (UIFx.For(near) is not { } layer)
        {
            arrived?.Invoke();
            yield break;
        }
        Vector2 a = layer.ToLayer(from), b = layer.ToLayer(to);
        var coins = new Image[count];
        for (int i = 0; i < count; i++)
        {
            coins[i] = UIFactory.Icon("FlyCoin", layer.Node, UIFactory.Skin?.coin, Color.White);
            Placement at = coins[i].Node.Get<Placement>()!;
            (at.Position, at.SizeDelta) = (a, new Vector2(54f));
        }
        bool chimed = false;
        for (float t = 0f; ; t += Clock.RealDelta)
        {
            bool all = true;
            for (int i = 0; i < count; i++)
            {
                float u = Clamp01((t - 0.06f * i) / 0.6f), e = Smooth(u);
                float side = (i % 2 == 0 ? 70f : -70f) * (i % 3 + 1);
                Vector2 c = new((a.X + b.X) / 2f + side, (a.Y + b.Y) / 2f + 180f);
                Placement at = coins[i].Node.Get<Placement>()!;
                at.Position = (1f - e) * (1f - e) * a + 2f * e * (1f - e) * c + e * e * b;
                float s = u < 0.12f ? u / 0.12f : u > 0.9f ? (1f - u) / 0.1f : 1f;
                coins[i].Node.LocalScale = new Vector3(MathF.Max(MathF.Abs(MathF.Cos(12f * t + i)), 0.15f) * s, s, 1f);
                if (u >= 1f && coins[i].Node.Active)
                {
                    coins[i].Node.Active = false;
                    if (!chimed) Sfx.Play("Coins", 0.6f);
                    chimed = true;
                }
                all &= u >= 1f;
            }
            if (all) break;
            yield return Wait.Frame;
        }
        foreach (Image coin in coins) coin.Node.Destroy();
        arrived?.Invoke();
    }

    /// <summary>
    /// The screen point under a scene point as the main camera sees it, for bursts that start where something happened in the world;
    /// the node's own centre without a camera, a particle layer, or when the point is behind the camera.
    /// </summary>
    public static Vector2 WorldToUI(SceneObject near, Vector3 worldPoint)
    {
        Vector2 own = near.Get<Placement>()?.ScreenCenter ?? Vector2.Zero;
        if (Camera.Main is not { } eye || UIFx.For(near) == null) return own;
        Vector3 seen = eye.ToScreen(worldPoint);
        return seen.Z > 0f ? new Vector2(seen.X, seen.Y) : own;
    }

    /// <summary>The node's component of that kind, added when missing.</summary>
    public static T Get<T>(Component part) where T : Component, new() => part.Node.GetOrAdd<T>();
}
