namespace Zorvanta.Game;

// The showroom behind the garage's screen: a platform that turns, the browsed car on it and the sister standing beside it,
// a painted still for each page behind them, a camera that frames the car or the sister, and its own light. It shows only
// while the garage is open.
public sealed partial class Garage
{
    SceneObject? showroom;
    CarRig? rig;
    GarageSparkles? sparkles;
    SceneObject? standing;
    Turntable? turntable;
    Camera? eye;
    MenuCameraSway? sway;
    GarageBackdrop? backdrop, backdropCar, backdropGirl;
    GarageLook? garageLook;

    /// <summary>The 3D floor and platform, which stand in only where a page has no still.</summary>
    SceneObject? floor, platform;

    int shotPage = -1;
    float shotCutUntil;

    /// <summary>For this long after a page change the camera cuts to its shot instead of gliding.</summary>
    const float CutSeconds = 0.6f;

    /// <summary>She stands this far to the car's right, in metres beyond its side.</summary>
    const float SisterBeside = 0.9f;

    /// <summary>The patch of floor her shadow covers, in metres.</summary>
    static readonly Vector3 SisterFootprint = new(0.42f, 0f, 0.36f);

    GarageShadow? sisterShadow;

    /// <summary>She stands turned this many degrees towards the car.</summary>
    const float SisterTurn = 20f;

    static readonly Color ShowroomBack = new(0.16f, 0.22f, 0.42f);

    /// <summary>The preview rig, for tests and scripts that look at what the garage shows.</summary>
    public CarRig? Preview => rig;

    void BuildShowroom()
    {
        showroom = new SceneObject("Showroom");
        eye = new SceneObject("ShowroomCamera", showroom).Add(new Camera { Background = ShowroomBack, FieldOfView = 40f });
        sway = eye.Node.Add(new MenuCameraSway());
        var lamp = new SceneObject("ShowroomLamp", showroom) { LocalAngles = new Vector3(55f, 160f, 0f) };
        lamp.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.15f });
        var floorMaterial = new Material("ShowroomFloor", new Color(0.22f, 0.26f, 0.36f), gloss: 0.6f);
        floor = showroom.AddMesh("Floor", Primitives.Cylinder, floorMaterial, new Vector3(0f, -0.53f, 0f), new Vector3(40f, 0.5f, 40f)).Node;
        var platformMaterial = new Material("ShowroomPlatform", new Color(0.86f, 0.9f, 1f), gloss: 0.8f);
        platform = showroom.AddMesh("Platform", Primitives.Cylinder, platformMaterial, new Vector3(0f, -0.06f, 0f), new Vector3(7f, 0.06f, 7f)).Node;
        turntable = new SceneObject("Turntable", showroom).Add(new Turntable());
        rig = new SceneObject("PreviewCar", turntable.Node).Add(new CarRig { cars = cars, showroom = true });
        sparkles = GarageSparkles.Create(showroom);
        BuildStills();
        showroom.Active = false;
    }

    /// <summary>Each still's painted platform: where its centre lies in the picture, how wide it is there, and in metres.</summary>
    void BuildStills()
    {
        backdropCar = GarageBackdrop.Create("still_car_bg", eye, showroom);
        if (backdropCar != null) (backdropCar.platformX, backdropCar.platformY, backdropCar.platformWidth, backdropCar.platformMeters) = (0.526f, 0.361f, 0.305f, CarStillMeters);
        backdropGirl = GarageBackdrop.Create("still_girl_bg", eye, showroom);
        if (backdropGirl != null) (backdropGirl.platformX, backdropGirl.platformY, backdropGirl.platformWidth, backdropGirl.platformMeters) = (0.5f, 0.204f, 0.625f, 2.3f);
        foreach (GarageBackdrop? still in (ReadOnlySpan<GarageBackdrop?>)[backdropCar, backdropGirl])
            if (still != null) still.Visible = false;
    }

    /// <summary>The car still's platform is painted for a car of about this length seen from the camera's corner.</summary>
    const float CarStillMeters = 7.4f;

    void ShowroomOn(bool on)
    {
        if (showroom == null || showroom.Active == on) return;
        showroom.Active = on;
        if (!on)
        {
            shotPage = -1;
            PickBackdrop(false);
            garageLook?.Set(false, garageLook.size);
            sway?.ClearFocus();
        }
        if (on && Stage.Lighting is { } lighting) lighting.Sun = showroom.Child("ShowroomLamp")?.Get<Light>();
    }

    /// <summary>The page's own still, or the other one when it has none; the 3D floor only where neither exists.</summary>
    void PickBackdrop(bool on)
    {
        GarageBackdrop? chosen = carMode ? backdropCar ?? backdropGirl : backdropGirl ?? backdropCar;
        foreach (GarageBackdrop? still in (ReadOnlySpan<GarageBackdrop?>)[backdropCar, backdropGirl])
        {
            if (still == null) continue;
            still.Node.Active = on;
            still.Visible = on && still == chosen;
        }
        backdrop = on ? chosen : null;
        bool painted = backdrop is { Playing: true };
        if (sisterShadow is { Exists: true } && sisterShadow.Node.Active != painted) sisterShadow.Node.Active = painted;
        if (floor != null && floor.Active == painted) floor.Active = !painted;
        if (platform != null && platform.Active == painted) platform.Active = !painted;
    }

    /// <summary>The showroom light on the car page in front of its still; the scene's own light everywhere else.</summary>
    void UpdateLook()
    {
        if (rig == null) return;
        bool show = open && carMode && backdrop != null && backdrop == backdropCar && backdrop.Playing;
        if (show && garageLook == null) garageLook = GarageLook.Create(rig.Node);
        garageLook?.Set(show, rig.Car?.size ?? new Vector3(2.1f, 1.4f, 4.5f));
    }

    /// <summary>Rebuilds the preview with the browsed car and sister; she stands beside the car, not at its wheel.</summary>
    void UpdatePreview()
    {
        if (rig == null || !open) return;
        // She was lifted out of the old model, so the rebuild would not take her with it.
        if (standing is { Exists: true }) standing.Destroy();
        rig.Apply(browseCar, browseGirl);
        standing = rig.Avatar;
        if (rig.Avatar is not { } sister) return;
        Vector3 size = rig.Car?.size ?? new Vector3(2.1f, 1.4f, 4.5f);
        float scale = sister.WorldScale.Y;
        sister.AttachTo(rig.Node);
        sister.LocalPosition = new Vector3(size.X * 0.5f + SisterBeside, 0f, 0.2f * size.Z);
        sister.LocalRotation = Quaternion.FromHeading(-SisterTurn);
        sister.LocalScale = new Vector3(scale);
        if (sister.Get<SisterAvatar>() is { } avatar) avatar.Showroom(true);
        else sister.Get<ToonGirl>()?.ApplyStandPose();
        // On a painted floor nothing in 3D catches her sun shadow, so she gets a soft one of her own, as the car does.
        sisterShadow = GarageShadow.Create(sister, darkness: 0.5f);
        sisterShadow.Fit(SisterFootprint / MathF.Max(0.01f, scale));
    }

    /// <summary>The car page shows the car alone, the sister page the sister alone.</summary>
    void ShowOnly()
    {
        if (rig == null) return;
        PickBackdrop(open);
        UpdateLook();
        if (rig.Node.Child("Model") is { } model && model.Active != (!open || carMode)) model.Active = !open || carMode;
        if (rig.Avatar is { } sister && sister.Active != (!open || !carMode)) sister.Active = !open || !carMode;
        if (sparkles != null && turntable != null)
        {
            Vector3 floor = carMode || rig.Avatar == null ? turntable.Node.Position : rig.Avatar.Position;
            sparkles.Show(open, carMode, floor);
        }
    }

    /// <summary>A browse bursts the page's sparkles; a purchase or a selection celebrates.</summary>
    void Sparkle(bool celebrate, bool big)
    {
        if (sparkles == null) return;
        if (celebrate) sparkles.Celebrate(carMode, big);
        else sparkles.Burst(carMode);
    }

    /// <summary>The showroom's sparkles, for tests.</summary>
    public GarageSparkles? Sparkles => sparkles;

    /// <summary>Aims the camera: the car from its front corner while the platform spins, or the sister, turned to face it.</summary>
    void AimCamera(bool glide = false)
    {
        if (eye == null || turntable == null) return;
        int page = carMode ? 0 : 1;
        if (page != shotPage)
        {
            shotPage = page;
            shotCutUntil = Clock.RealTime + CutSeconds;
        }
        bool cut = !glide || Clock.RealTime < shotCutUntil;
        Vector3 p = turntable.Node.Position, at, look;
        if (carMode)
        {
            turntable.Spin();
            at = p + 1.14f * new Vector3(-5.9f, 2.0f, 5.7f);
            look = p + Vector3.UnitY * 0.75f;
        }
        else
        {
            Vector3 d = Vector3.Normalize(new Vector3(-4.4f, 0f, 2.9f));
            // The platform turns her to the camera, not the camera to her; she stands turned a little on it.
            turntable.Face(Degrees(MathF.Atan2(d.X, d.Z)) + SisterTurn, cut);
            // Her middle, read after the platform has turned: on a cut it turned in this same frame.
            Vector3 h = rig?.Avatar?.Get<SisterAvatar>() is { } her ? her.MiddlePoint + Vector3.UnitY * 0.12f : p + Vector3.UnitY * 0.95f;
            at = h + 3.6f * Vector3.Normalize(new Vector3(d.X, 0.08f, d.Z));
            look = h;
        }
        sway?.FocusOn(at, look, cut);
        if (backdrop != null)
            backdrop.point = carMode || rig?.Avatar == null ? p : rig.Avatar.Position;
    }

    protected override void OnLateFrame()
    {
        if (open) AimCamera(glide: true);
    }
}
