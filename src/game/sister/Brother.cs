namespace Zorvanta.Game;

/// <summary>
/// The brother's own body in the passenger seat. The player sees through his eyes, so it shows only while a level
/// cinematic flies the camera outside: he waves in the intro, cheers a win, is shocked by a crash and face-palms when the
/// last heart goes; otherwise he sits and looks at his sister. It moves on real time, so it keeps moving in a pause.
/// </summary>
public sealed partial class Brother : Component
{
    public enum Mood { Sit, Wave, Cheer, Shock, Facepalm }

    /// <summary>The model resource of his body, on the girls' rig.</summary>
    public const string ModelName = "Brother";

    /// <summary>Closer than this to his head, the camera is his own eyes.</summary>
    const float EyeRadius = 1.6f;

    public LevelManager? game;

    SceneObject? car, head, neck, spine;
    Quaternion headRest, neckRest, spineRest;
    Vector3 home;
    SkinnedMeshView? face;
    int smile = -1, blinkL = -1, blinkR = -1, open = -1, browL = -1, browR = -1, wideL = -1, wideR = -1, sad = -1;
    float blinkAt, seed, yawNow, pitchNow, since;
    SisterAvatar? avatar;
    CockpitCamera? seat;

    public Mood mood { get; private set; }

    public bool shown { get; private set; }

    /// <summary>Seats the brother once per driving scene and gives him back; none without a car, sister, rig, camera or model.</summary>
    public static Brother? Seat(LevelManager? game)
    {
        if (game?.car is not { } car || game.cockpitCamera is not { } cam) return null;
        if (car.Node.Get<CarRig>()?.Avatar?.Get<SisterAvatar>() is not { rig: { } girl } sister) return null;
        foreach (SceneObject child in car.Node.Children)
            if (child.Get<Brother>() is { } seated) return seated;
        if (Assets.Find<ModelTemplate>(ModelName) is not { } make) return null;
        SceneObject body = make(car.Node);
        body.Name = ModelName;
        Brother brother = body.Add(new Brother { game = game });
        brother.Build(car.Node, sister, girl, cam);
        return brother;
    }

    /// <summary>Shows or hides every part of him; when shown, his hands start at their goals rather than sliding there.</summary>
    public void Show(bool on)
    {
        shown = on;
        foreach (Visual look in Node.AllBelow<Visual>(includeInactive: true)) look.Enabled = on;
        if (!on) return;
        foreach (Arm? arm in arms)
            if (arm != null) arm.placed = false;
    }

    /// <summary>Sets a face shape's weight, 0 to 100; an absent shape is skipped.</summary>
    public void Set(int shape, float weight)
    {
        if (shape >= 0 && face != null) face.SetShapeWeight(shape, weight);
    }

    void Build(SceneObject carNode, SisterAvatar sister, ToonGirl her, CockpitCamera cam)
    {
        (car, avatar, seat) = (carNode, sister, cam);
        var bones = new Dictionary<string, SceneObject>();
        foreach (SceneObject part in Node.Branch(includeInactive: true)) bones.TryAdd(part.Name, part);
        SceneObject? Mine(SceneObject? hers) => hers != null && bones.TryGetValue(hers.Name, out SceneObject? bone) ? bone : null;

        Node.Rotation = her.Node.Rotation;
        Vector3 hersScale = her.Node.WorldScale, carScale = carNode.WorldScale;
        Node.LocalScale = new Vector3(hersScale.X / carScale.X, hersScale.Y / carScale.Y, hersScale.Z / carScale.Z);

        // His arms hang free in her standing pose instead of holding a wheel.
        SceneObject?[] free = [her.upperArmL, her.upperArmR, her.foreArmL, her.foreArmR, her.handL, her.handR];
        int count = Math.Min(her.poseBones.Count, her.sitRotations.Count);
        for (int i = 0; i < count; i++)
        {
            if (Mine(her.poseBones[i]) is not { } bone) continue;
            bool arm = free.Contains(her.poseBones[i]) && i < her.standRotations.Count;
            bone.LocalRotation = arm ? her.standRotations[i] : her.sitRotations[i];
        }
        (head, neck, spine) = (Mine(her.head), Mine(her.neck), Mine(her.spine));
        (headRest, neckRest, spineRest) = (head?.LocalRotation ?? Quaternion.Identity, neck?.LocalRotation ?? Quaternion.Identity, spine?.LocalRotation ?? Quaternion.Identity);

        if (head != null)
        {
            Vector3 eye = carNode.PointToWorld(cam.seatOffset) - carNode.Up * (0.06f * hersScale.Y);
            Node.Position += eye - head.Position;
        }
        home = Node.LocalPosition;
        arms[0] = Arm.Of(Mine(her.upperArmL), Mine(her.foreArmL), Mine(her.handL), -1f);
        arms[1] = Arm.Of(Mine(her.upperArmR), Mine(her.foreArmR), Mine(her.handR), 1f);

        face = Node.AllBelow<SkinnedMeshView>(includeInactive: true).LastOrDefault(view => view.Skin.Shapes.Count > 4);
        if (face != null)
        {
            smile = face.ShapeIndex("SMILE");
            sad = face.ShapeIndex("SAD");
            blinkL = face.ShapeIndex("EYELdown BLINK");
            blinkR = face.ShapeIndex("EYERdown BLINK");
            open = face.ShapeIndex("A");
            browL = face.ShapeIndex("BROW L UP");
            browR = face.ShapeIndex("BROW R UP");
            wideL = face.ShapeIndex("EYELup WIDE");
            wideR = face.ShapeIndex("EYERup WIDE");
        }
        seed = Dice.Between(0f, 10f);
        Show(false);
    }

    /// <summary>What he feels: the level's outcome first, then a wave while the intro's camera is in front of him.</summary>
    public static Mood MoodFor(LevelManager.GameState state, bool lastHeartLost, bool facing, bool intro) => state switch
    {
        LevelManager.GameState.Complete => Mood.Cheer,
        LevelManager.GameState.Failed => lastHeartLost ? Mood.Facepalm : Mood.Shock,
        _ => facing && intro ? Mood.Wave : Mood.Sit,
    };

    protected override void OnLateFrame()
    {
        if (game == null || car == null) return;
        Camera? eye = Camera.Main;
        bool visible = (game.IntroPlaying || game.OutroPlaying) && eye != null && head != null && Vector3.Distance(eye.Node.Position, head.Position) > EyeRadius;
        if (visible != shown) Show(visible);
        if (!shown) return;

        float dt = Clock.RealDelta, t = Clock.RealTime + seed;
        Vector3 toCamera = eye!.Node.Position - head!.Position;
        bool facing = Vector3.Dot(toCamera, car.Forward) > 0.5f && toCamera.Length() < 8f;
        Mood now = MoodFor(game.State, game.Strikes >= game.maxStrikes, facing, game.IntroPlaying);
        if (now != mood) (mood, since) = (now, 0f);
        since += dt;

        Node.LocalPosition = mood == Mood.Cheer ? home + new Vector3(0f, 0.035f * MathF.Abs(MathF.Sin(9f * t)) * car.WorldScale.Y, 0f) : home;
        Sway(t);
        Gaze(t, dt, toCamera, facing);
        foreach (Arm? arm in arms)
            if (arm != null) Place(arm, t, dt);
        Expressions(t);
    }

    void Sway(float t)
    {
        if (spine?.Parent is not { } parent) return;
        float lean = mood switch
        {
            Mood.Shock => 14f * MathF.Exp(-2.2f * since) * MathF.Sin(13f * since),
            Mood.Facepalm => 7f,
            _ => 0f,
        };
        spine.Rotation = Quaternion.About(car!.Right, 1.2f * MathF.Sin(1.6f * t) + lean) * (parent.Rotation * spineRest);
    }

    void Gaze(float t, float dt, Vector3 toCamera, bool facing)
    {
        Vector3 look = facing && mood is Mood.Wave or Mood.Cheer ? toCamera
            : avatar?.head is { Exists: true } her ? her.Position - head!.Position : car!.Forward;
        Vector3 local = car!.DirectionToLocal(look);
        float yaw = Clamp(Degrees(MathF.Atan2(local.X, local.Z)), -62f, 62f);
        float pitch = Clamp(-Degrees(MathF.Atan2(local.Y, new Vector2(local.X, local.Z).Length())), -20f, 20f);
        switch (mood)
        {
            case Mood.Cheer: pitch += 5f * MathF.Sin(9f * t) - 8f; break;
            case Mood.Facepalm: (pitch, yaw) = (16f, 14f * MathF.Sin(3.2f * t)); break;
            case Mood.Shock: yaw = 16f * MathF.Sin(11f * t) + yaw / 2f; break;
        }
        float k = Damping(8f, dt);
        yawNow += (yaw - yawNow) * k;
        pitchNow += (pitch - pitchNow) * k;
        Quaternion Turn(float share) => Quaternion.About(car.Up, yawNow * share) * Quaternion.About(car.Right, pitchNow * share);
        if (neck?.Parent is { } np) neck.Rotation = Turn(0.35f) * (np.Rotation * neckRest);
        if (head?.Parent is { } hp) head.Rotation = Turn(0.65f) * (hp.Rotation * headRest);
    }

    void Expressions(float t)
    {
        if (face == null) return;
        if (t > blinkAt + 0.14f) blinkAt = t + Dice.Between(1.8f, 4f);
        float blink = mood == Mood.Facepalm ? 100f : t > blinkAt && mood != Mood.Shock ? 100f : 0f;
        Set(blinkL, blink);
        Set(blinkR, blink);
        var (smiling, sadness, mouth, brows, wide) = mood switch
        {
            Mood.Wave => (70f, 0f, 25f, 0f, 0f),
            Mood.Cheer => (100f, 0f, 45f + 30f * MathF.Sin(9f * t), 50f, 0f),
            Mood.Shock => (0f, 40f, 75f + 20f * MathF.Sin(20f * t), 100f, 100f),
            Mood.Facepalm => (0f, 80f, 0f, 0f, 0f),
            _ => (70f, 0f, 0f, 0f, 0f),
        };
        Set(smile, smiling);
        Set(sad, sadness);
        Set(open, Clamp(mouth, 0f, 100f));
        Set(browL, brows);
        Set(browR, brows);
        Set(wideL, wide);
        Set(wideR, wide);
    }
}
