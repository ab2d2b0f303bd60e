namespace Zorvanta.Game;

/// <summary>
/// Builds the visible car under its object from a catalogue record: the body with its decorations, the tyres, the
/// steering wheel with the two places her hands hold, the driver seat and the sister in it. The driving scene builds
/// once; the garage's preview rebuilds on every browse. The car object's own components and collider stay.
/// </summary>
public sealed partial class CarRig : Component
{
    /// <summary>She leans at most this far over the wheel, in degrees, when sliding the seat is not enough.</summary>
    public const float MaxForwardLean = 34f;

    /// <summary>Tyres never shrink below half size.</summary>
    public const float MinWheelScale = 0.5f;

    /// <summary>The matrix from a part's own space into the body's, by which the paint lays its design across separate panels.</summary>
    public const string CarSpaceProperty = "_CarSpace";

    /// <summary>The car's box floats this little above the ground, so that the car rests on its tyres' contact line.</summary>
    const float GroundGap = 0.005f;

    public CarCatalog? cars;

    /// <summary>The sisters to choose from; the one registered by content unless the scene gives another.</summary>
    public GirlCatalog? girls = GirlCatalog.Load();

    /// <summary>What the sister looks at while she talks.</summary>
    public SceneObject? lookTarget;

    /// <summary>Swap every glass material of the body for <see cref="clearGlassMaterial"/>.</summary>
    public bool clearGlass;
    public Material? clearGlassMaterial;

    /// <summary>This rig is the garage's preview, where she stands beside the car.</summary>
    public bool showroom;

    /// <summary>The sister built by the last <see cref="Apply"/>, if the girls could be built.</summary>
    public SceneObject? Avatar { get; private set; }

    /// <summary>The record used by the last build; none without a catalogue or with an empty one.</summary>
    public CarDef? Car { get; private set; }

    /// <summary>The girl chosen by the last build.</summary>
    public GirlStyle Girl { get; private set; } = new();

    /// <summary>The steering pivot of the current model.</summary>
    public SceneObject? Steering { get; private set; }

    /// <summary>Replaces the model and the sister with the car and girl of these indices; indices out of range are clamped.</summary>
    public void Apply(int carIndex, int girlIndex)
    {
        Car = cars?.Get(carIndex);
        Girl = girls?.Get(girlIndex) ?? new GirlStyle();
        if (Car is not { } def) return;

        RemoveOldModels();
        var model = new SceneObject("Model", Node);
        if (def.prefab != null) AddBody(model, def);
        SceneObject[] wheels = [.. AddTyres(model, def, cars)];
        FitCollider(def);

        Steering = new SceneObject("SteeringPivot", model, def.wheelCenter) { LocalAngles = new Vector3(def.steeringPitch, 0f, 0f) };
        var spinner = new SceneObject("Spinner", Steering);
        if (def.steeringMesh != null)
            spinner.AddMesh("SteeringWheel", def.steeringMesh, at: def.steeringMeshOffset, scale: new Vector3(def.steeringMeshScale))
                .Materials = def.steeringMaterials;
        float r = def.steeringRadius;
        var leftHand = new SceneObject("HandTargetL", spinner, new Vector3(-0.9f * r, 0.012f, 0.42f * r));
        var rightHand = new SceneObject("HandTargetR", spinner, new Vector3(0.9f * r, 0.012f, 0.42f * r));
        var seat = new SceneObject("DriverSeat", model, def.seatPoint);

        SisterAvatar avatar = GirlFactory.Build(seat, Girl, girls?.characterMaterial, leftHand, rightHand);
        Avatar = avatar.Node;
        Avatar.LocalScale = new Vector3(def.avatarScale * Girl.height);
        lookTarget ??= showroom ? null : new SceneObject("LookTarget", Node, def.passengerEye);
        avatar.lookAtWhileTalking = lookTarget;
        FitAvatar(avatar, seat, leftHand, rightHand);
        avatar.sister = Node.Get<Zorvantar>();

        if (Node.Get<CarFX>() is { } fx) fx.exhaust = def.exhaust;
        if (Node.Get<SisterCar>() is { } car)
        {
            avatar.car = car;
            car.wheelBase = def.size.Z * 0.58f;
            car.steeringSpinner = spinner;
            car.allWheels = wheels;
            car.frontWheels = wheels.Length == 4 ? [wheels[0], wheels[1]] : [];
            car.wheelRadius = (cars?.tyreRadius ?? 0.36f) * MathF.Max(def.wheelScale, MinWheelScale);
        }
        if (showroom) ShowroomPose.Stand(this, -1f);
    }

    /// <summary>
    /// How far the seat slides forward and how many degrees she leans so that arms of that reach get to the wheel.
    /// Every length is in the car's metres; the seat slides first, and she leans only for what is still missing.
    /// </summary>
    public static (float Slide, float Lean) FitSeat(float shoulderToHand, float reach, float maxSlide, float shoulderLever)
    {
        float need = shoulderToHand - reach * 0.93f;
        float slide = Math.Clamp(need, 0f, maxSlide);
        float missing = need - slide;
        if (missing <= 0.005f || shoulderLever <= 0f) return (slide, 0f);
        float lean = Degrees(MathF.Asin(Clamp01(missing / shoulderLever))) * 1.15f;
        return (slide, MathF.Min(lean, MaxForwardLean));
    }

    /// <summary>Slides her seat forward, and leans her over the wheel for what sliding cannot make up, so that her hands reach the rim.</summary>
    static void FitAvatar(SisterAvatar avatar, SceneObject seat, SceneObject leftHand, SceneObject rightHand)
    {
        if (avatar.leftShoulder == null || avatar.rightShoulder == null) return;
        float s = avatar.Node.WorldScale.Y;
        float far = MathF.Max(Vector3.Distance(avatar.leftShoulder.Position, leftHand.Position), Vector3.Distance(avatar.rightShoulder.Position, rightHand.Position));
        var (slide, lean) = FitSeat(far, s * avatar.Reach, s * SisterAvatar.MaxSeatSlide, s * avatar.ShoulderLever);
        seat.LocalPosition += Vector3.UnitZ * slide;
        if (lean > 0f && avatar.spine != null) avatar.spine.LocalRotation *= Quaternion.FromAngles(lean, 0f, 0f);
    }

    /// <summary>An old model goes dark at once, so that nothing looking for the live "Model" takes it for the new one.</summary>
    void RemoveOldModels()
    {
        foreach (SceneObject old in Node.Children.Where(child => child.Name == "Model").ToArray())
        {
            old.Active = false;
            old.Destroy();
        }
        Steering = null;
        Avatar = null;
    }

    void AddBody(SceneObject model, CarDef def)
    {
        SceneObject body = def.prefab!(model);
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = Quaternion.Identity;
        // The car object's own box is the only collider the car has.
        foreach (Collider collider in body.AllBelow<Collider>(includeInactive: true)) collider.Remove();
        if (clearGlass && clearGlassMaterial != null) ClearGlass(body, clearGlassMaterial);
        WriteCarSpace(body);
    }

    /// <summary>Swaps every glass material slot; a view is written back only when one of its slots changed.</summary>
    public static void ClearGlass(SceneObject body, Material glass)
    {
        foreach (Visual visual in body.AllBelow<Visual>(includeInactive: true))
        {
            bool changed = false;
            Material[] slots = [.. visual.Materials];
            for (int i = 0; i < slots.Length; i++)
                if (slots[i].Name.Contains("glass", StringComparison.OrdinalIgnoreCase) && slots[i] != glass) (slots[i], changed) = (glass, true);
            if (changed) visual.Materials = slots;
        }
    }

    /// <summary>Written once at build time: the car's parts do not move against its body until a crash, and then only a little.</summary>
    static void WriteCarSpace(SceneObject body)
    {
        Matrix4x4 toBody = body.ToLocal;
        foreach (Visual visual in body.AllBelow<Visual>(includeInactive: true))
            visual.Overrides.Matrices[CarSpaceProperty] = visual.Node.ToWorld * toBody;
    }

    /// <summary>The box stands on the ground with the tyres, a little slimmer than the body so that brushing past is no crash.</summary>
    void FitCollider(CarDef def)
    {
        if (Node.Get<BoxCollider>() is not { } box) return;
        box.Center = new Vector3(0f, (def.size.Y - 0.04f) * 0.5f + GroundGap, 0f);
        box.Size = new Vector3(def.size.X * 0.92f, def.size.Y - 0.04f, def.size.Z * 0.97f);
    }

    /// <summary>Four wheel pivots, front pair first, each with its tyre; the right-hand tyres are turned to face outward.</summary>
    public static List<SceneObject> AddTyres(SceneObject parent, CarDef? def, CarCatalog? catalog)
    {
        if (catalog?.tyreMesh is not { } tyre || def == null) return [];
        Vector3[] centres = def.wheels.Length == 4 ? [.. def.wheels]
            : [.. new[] { def.frontAxleZ, def.rearAxleZ }.SelectMany(z => new[] { new Vector3(-def.trackX, catalog.tyreRadius, z), new Vector3(def.trackX, catalog.tyreRadius, z) })];
        // A stable sort keeps left before right within an axle.
        Vector3[] frontFirst = [.. centres.OrderByDescending(c => c.Z)];
        float scale = MathF.Max(def.wheelScale, MinWheelScale);
        IReadOnlyList<Material> materials = def.tyreMaterials.Length > 0 ? def.tyreMaterials : catalog.tyreMaterials;
        var pivots = new List<SceneObject>(4);
        for (int i = 0; i < frontFirst.Length; i++)
        {
            var pivot = new SceneObject(i < 2 ? "WheelFront" : "WheelRear", parent, frontFirst[i]) { LocalScale = new Vector3(scale) };
            pivot.AddMesh("Tyre", tyre, angles: new Vector3(0f, frontFirst[i].X > 0f ? 180f : 0f, 0f)).Materials = materials;
            pivots.Add(pivot);
        }
        return pivots;
    }
}
