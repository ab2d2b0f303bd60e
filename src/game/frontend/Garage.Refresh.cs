/*
 * Brings the garage page in line with the browsed car or sister and plays its short animations.
 * Refresh reads the mode, ownership, price and coins, then sets texts, bars, buttons and preview,
 * so it can be called again after any change. ShowOff, SisterHappy and StartEngine each hand a
 * step-by-step routine to Play, which stops the one before through showOff. The car routines shift
 * the model's parts around their resting places with Place, and the sister's hop changes only her
 * scale.
 */
namespace Zorvanta.Game;

// Redrawing the page for what is browsed, and the little shows each browse, purchase and selection puts on.
public sealed partial class Garage
{
    Routine? showOff;

    /// <summary>Redraws the page for the browsed car or sister: titles, arrows, boxes, which buttons show, the preview.</summary>
    public void Refresh()
    {
        // Nothing to redraw before BuildScreen has run.
        if (garagePanel == null) return;
        if (titleCar != null) titleCar.Active = carMode;
        if (titleSister != null) titleSister.Active = !carMode;
        // A root with no width yet is taken as 1920 wide.
        float w = screenRoot.Size.X > 0f ? screenRoot.Size.X : 1920f;
        // On a 1920 wide screen the arrows stand at 540 for cars and 360 for sisters; at 1200 they
        // draw in to 510 and 200.
        float x = carMode ? MathF.Min(540f, w / 2f - 90f) : MathF.Min(360f, w / 2f - 400f);
        if (prevButton?.Node.Parent?.Get<Placement>() is { } prevAt) prevAt.Position = new Vector2(-x, -10f);
        if (nextButton?.Node.Parent?.Get<Placement>() is { } nextAt) nextAt.Position = new Vector2(x, -10f);
        if (specsBox != null) specsBox.Active = carMode;
        if (infoBox != null)
        {
            infoBox.Active = !carMode;
            // The shift is relative to where the box stands, so the flag keeps it to one time;
            // without it the box would sink 70 units at each refresh.
            if (!infoMoved && infoBox.Get<Placement>() is { } infoAt)
            {
                infoAt.Position -= new Vector2(0f, 70f);
                infoMoved = true;
            }
        }
        if (carMode)
        {
            // An unknown car shows as "Car" with three stars for both stats.
            CarDef? def = cars?.Get(browseCar);
            if (carName != null) carName.Text = def?.displayName ?? "Car";
            SetFill(speedFill, def?.speed ?? 3);
            SetFill(handlingFill, def?.handling ?? 3);
        }
        else
        {
            GirlStyle? style = girls is { girls.Count: > 0 } ? girls.Get(browseGirl) : null;
            if (garageName != null) garageName.Text = style?.ShownName ?? "Sister";
            if (garageInfo != null) garageInfo.Text = style == null ? "" : "\"" + style.tagline + "\"";
        }

        // An owned item shows Select, or Next inside the wizard; one not owned shows Buy and Watch
        // instead.
        bool owned = BrowsedOwned, wizard = InWizard;
        int price = BrowsedPrice, coins = GameSettings.Coins;
        Show(selectButton, owned && !wizard);
        Show(buyButton, !owned);
        Show(unlockAdButton, !owned);
        // Keeps the present picture when the art for this mode is missing.
        if (unlockAdButton?.Node.Get<Image>() is { } watch) watch.Sprite = UIArt.Get(carMode ? "btn_watch_car" : "btn_watch_items") ?? watch.Sprite;
        if (!owned)
        {
            if (buyLabel != null) buyLabel.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Too few coins only dims the button; a tap still goes to BuyBrowsed.
            if (buyButton?.Node.Get<Image>() is { } buy) buy.Color = coins < price ? Dimmed : Color.White;
            // Adding to the text is fine here because it was set afresh above, so the word does
            // not pile up.
            if (!carMode && garageInfo != null) garageInfo.Text += "\n\nLocked";
        }
        Show(garageNext, owned && wizard);
        if (garageNextAd != null) garageNextAd.Active = owned && wizard && MainMenuUI.AdOnPage(menu?.FlowPage ?? 0);
        bool browsedIsSelected = carMode ? browseCar == GameSettings.SelectedCar : browseGirl == GameSettings.SelectedGirl;
        UIJuice.SetHero(selectButton, !browsedIsSelected && !wizard);
        UIJuice.SetHero(buyButton, !owned && coins >= price);
        UpdatePreview();
        if (carMode || !GameSettings.OwnsGirl(browseGirl)) wearTry = -1;
        RefreshWear();
        ShowOnly();
        // A refresh while the garage is closed leaves the camera alone.
        if (open) AimCamera();
    }

    static void Show(Button? button, bool on)
    {
        if (button != null && button.Node.Active != on) button.Node.Active = on;
    }

    static void SetFill(Placement? fill, int stat)
    {
        // Three stars give 30 + 141 * 0.6 = 114.6 units. The clamp keeps other values between 30
        // and 171.
        if (fill != null) fill.SizeDelta = new Vector2(FillBase + FillSpan * Clamp01(stat / 5f), 26f);
    }

    /// <summary>The browsed item's entrance: the car drives in and bounces, the sister hops.</summary>
    void ShowOff()
    {
        Sparkle(celebrate: false, big: false);
        Play(carMode ? CarDrivesIn() : SisterHop(false));
    }

    void SisterHappy(bool big) => Play(SisterHop(big));

    void StartEngine() => Play(EngineStart());

    /// <summary>Only one of the showroom's animations runs at a time.</summary>
    void Play(IEnumerable<Wait> steps)
    {
        showOff?.Stop();
        // No routine is started while this component is not running, and showOff is then null.
        showOff = Running ? Run(steps) : null;
    }

    /// <summary>The rig's moving body parts: the model's children, except her seat, which does not move with the body.</summary>
    List<SceneObject> CarParts(out SceneObject? model)
    {
        model = rig?.Node.Child("Model");
        return model == null ? [] : [.. model.Children.Where(part => part.Name != "DriverSeat")];
    }

    IEnumerable<Wait> CarDrivesIn()
    {
        // The parts are looked up a frame later, so the rig animated is the one standing there by
        // then.
        yield return Wait.Frame;
        List<SceneObject> parts = CarParts(out SceneObject? model);
        if (parts.Count == 0 || model == null) yield break;
        Vector3[] home = [.. parts.Select(part => part.LocalPosition)];
        Vector3 size = rig?.Car?.size ?? new Vector3(2.2f, 1.2f, 4.8f);
        // Start of the drive, 1.8 car lengths behind the resting place: 8.64 m for the stand-by
        // length of 4.8.
        float from = -1.8f * size.Z;
        const float DriveSeconds = 0.45f, BounceSeconds = 0.5f;
        for (float t = 0f; t < DriveSeconds; t += Clock.RealDelta)
        {
            // The cube makes the car rush in and slow down: halfway through the time only 0.125 of
            // the distance is left.
            float a = MathF.Pow(1f - t / DriveSeconds, 3f);
            Place(parts, home, Vector3.UnitZ * (a * from));
            yield return Wait.Frame;
        }
        // The loop ends before the share left reaches exactly zero, so the parts are set home
        // here.
        Place(parts, home, Vector3.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            SimpleFX.Puff(model.Position + model.Rotation * new Vector3(side * 0.45f * size.X, 0.15f, -0.3f * size.Z), new Color(0.85f, 0.85f, 0.88f, 0.8f), 10, 0.55f);
        Sfx.Play("Thud", 0.25f, 1.6f);
        for (float t = 0f; t < BounceSeconds; t += Clock.RealDelta)
        {
            // A fading bounce that dips first, about 4 cm at its lowest. After half a second about
            // 2 % of the swing is left, so the last step home does not show.
            Place(parts, home, Vector3.UnitY * (-0.07f * MathF.Sin(22f * t) * MathF.Exp(-8f * t)));
            yield return Wait.Frame;
        }
        Place(parts, home, Vector3.Zero);
    }

    IEnumerable<Wait> EngineStart()
    {
        List<SceneObject> parts = CarParts(out SceneObject? model);
        if (parts.Count == 0 || model == null) yield break;
        Vector3[] home = [.. parts.Select(part => part.LocalPosition)];
        Vector3 size = rig?.Car?.size ?? new Vector3(2.2f, 1.2f, 4.8f);
        Sfx.Play("Starter", 0.7f);
        bool caught = false;
        for (float t = 0f; t < 1.1f; t += Clock.RealDelta)
        {
            // Cranking shakes the body by 8 mm for 0.7 s; when the engine catches, the shake jumps
            // to 24 mm and dies down towards 4 mm.
            float s = t < 0.7f ? 0.008f : 0.004f + 0.02f * MathF.Exp(-6f * (t - 0.7f));
            Place(parts, home, Vector3.UnitY * (s * MathF.Sin(70f * t)));
            // Frames seldom land on 0.7 s exactly, so the first one past it sets off the smoke and
            // sound, and the flag stops later ones from repeating them.
            if (t >= 0.7f && !caught)
            {
                caught = true;
                SimpleFX.Puff(model.Position + model.Rotation * new Vector3(0.3f * size.X, 0.35f, -0.52f * size.Z), new Color(0.45f, 0.45f, 0.48f, 0.8f), 16, 0.5f);
                Sfx.Play("Whoosh", 0.45f, 0.6f);
            }
            yield return Wait.Frame;
        }
        Place(parts, home, Vector3.Zero);
    }

    /// <summary>
    /// Offsets count from home and not from the last frame, so they do not add up. home must be in
    /// the order of parts; parts that are gone are skipped.
    /// </summary>
    static void Place(List<SceneObject> parts, Vector3[] home, Vector3 offset)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].Exists) parts[i].LocalPosition = home[i] + offset;
    }

    IEnumerable<Wait> SisterHop(bool big)
    {
        yield return Wait.Frame;
        if (rig?.Avatar is not { } sister) yield break;
        if (big) Sfx.Play("UISelect", 0.6f);
        else Sfx.Play("Pop", 0.6f, 1.3f);
        SisterAvatar? avatar = sister.Get<SisterAvatar>();
        avatar?.Cheer(big);
        if (avatar?.head is { } head)
            UIFx.BurstPoint(FxKind.Hearts, Node, UIJuice.WorldToUI(Node, head.Position + Vector3.UnitY * 0.25f), big ? 9 : 5);
        Vector3 baseScale = sister.LocalScale;
        for (float t = 0f; t < 0.55f; t += Clock.RealDelta)
        {
            // She may be removed between two frames, so this is checked again after each wait.
            if (!sister.Exists) yield break;
            // Squash and stretch: at 0.075 s q is about -0.064, making her 6.4 % shorter and 3.2 %
            // wider, which keeps her volume nearly the same.
            float q = -0.1f * MathF.Sin(2f * MathF.PI * t / 0.3f) * MathF.Exp(-6f * t);
            sister.LocalScale = baseScale * new Vector3(1f - 0.5f * q, 1f + q, 1f - 0.5f * q);
            yield return Wait.Frame;
        }
        // The swing has not quite died out when the loop ends, so her own scale is put back.
        if (sister.Exists) sister.LocalScale = baseScale;
    }
}
