namespace Zorvanta.Game;

// The showroom behind the garage's screen: a platform that turns, the browsed car on it and the sister standing beside it,
// a camera that frames the car or the sister, and its own light. It exists only while the garage is open.
public sealed partial class Garage
{
    SceneObject? showroom;
    CarRig? rig;
    GarageSparkles? sparkles;
    SceneObject? standing;
    Turntable? turntable;
    Camera? eye;
    int shotPage = -1;
    float shotCutUntil;

    /// <summary>The showroom's camera glides this long to a new shot; a page change cuts instead for <see cref="CutSeconds"/>.</summary>
    const float GlideRate = 7f, CutSeconds = 0.6f;

    /// <summary>She stands this far to the car's right, in metres beyond its side.</summary>
    const float SisterBeside = 0.9f;

    /// <summary>She stands turned this many degrees towards the car.</summary>
    const float SisterTurn = 20f;

    static readonly Color ShowroomBack = new(0.16f, 0.22f, 0.42f);

    /// <summary>The preview rig, for tests and scripts that look at what the garage shows.</summary>
    public CarRig? Preview => rig;

    void BuildShowroom()
    {
        showroom = new SceneObject("Showroom");
        eye = new SceneObject("ShowroomCamera", showroom).Add(new Camera { Background = ShowroomBack, FieldOfView = 40f });
        var lamp = new SceneObject("ShowroomLamp", showroom) { LocalAngles = new Vector3(55f, 160f, 0f) };
        lamp.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.15f });
        var glow = new SceneObject("PlatformGlow", showroom, new Vector3(0f, 0.4f, 0f));
        glow.Add(new Light(LightKind.Point) { Color = new Color(0.35f, 0.85f, 1f), Intensity = 1.5f, Range = 5f });
        var floorMaterial = new Material("ShowroomFloor", new Color(0.22f, 0.26f, 0.36f), gloss: 0.6f);
        showroom.AddMesh("Floor", Primitives.Cylinder, floorMaterial, new Vector3(0f, -0.53f, 0f), new Vector3(40f, 0.5f, 40f));
        var platformMaterial = new Material("ShowroomPlatform", new Color(0.86f, 0.9f, 1f), gloss: 0.8f);
        showroom.AddMesh("Platform", Primitives.Cylinder, platformMaterial, new Vector3(0f, -0.06f, 0f), new Vector3(7f, 0.06f, 7f));
        turntable = new SceneObject("Turntable", showroom).Add(new Turntable());
        rig = new SceneObject("PreviewCar", turntable.Node).Add(new CarRig { cars = cars, showroom = true });
        sparkles = GarageSparkles.Create(showroom);
        showroom.Active = false;
    }

    void ShowroomOn(bool on)
    {
        if (showroom == null || showroom.Active == on) return;
        showroom.Active = on;
        if (!on) shotPage = -1;
        if (on && Stage.Lighting is { } lighting) lighting.Sun = showroom.Child("ShowroomLamp")?.Get<Light>();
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
    }

    /// <summary>The car page shows the car alone, the sister page the sister alone.</summary>
    void ShowOnly()
    {
        if (rig == null) return;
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
        Quaternion facing = Quaternion.Facing(look - at);
        if (cut)
        {
            eye.Node.Position = at;
            eye.Node.Rotation = facing;
        }
        else
        {
            float k = Clamp01(1f - MathF.Exp(-GlideRate * Clock.RealDelta));
            eye.Node.Position = Vector3.Lerp(eye.Node.Position, at, k);
            eye.Node.Rotation = Quaternion.Slerp(eye.Node.Rotation, facing, k);
        }
    }

    protected override void OnLateFrame()
    {
        if (open) AimCamera(glide: true);
    }
}
