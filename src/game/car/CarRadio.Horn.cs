namespace Zorvanta.Game;

// The horn: the button, the pad on the wheel, its sound and her remarks.
public sealed partial class CarRadio
{
    public const string HornClip = "HornLoop";

    /// <summary>Even a tap honks this long, in real seconds.</summary>
    public const float ShortestHonk = 0.22f;

    const float HornVolume = 0.55f, HornRise = 14f, HornFall = 9f, Silent = 0.001f;
    /// <summary>The ring the horn gives: its size, and how far above the pad it shows.</summary>
    const float RingSize = 0.07f, RingAbove = 0.03f;

    const float RingSeconds = 0.2f, RemarkGap = 9f, RemarkChance = 0.5f, RemarkSeconds = 1.6f;
    const float PadUp = 0.058f, PadDown = 0.049f, PadRate = 0.12f, PadReach = 0.1f, PadNearest = 0.05f;

    static readonly string[] HornLines = ["Beep beep! Out of the way!", "I love this horn!", "Did you hear that? So loud!", "Okay okay, I honked!"];
    static readonly Color PadRed = new(0.9f, 0.16f, 0.14f);

    AudioSource? hornSound;
    SceneObject? hornPad;
    bool hornDown, hornOn, padHeld, hornTapped;
    int padFinger = -1;
    float hornSince = -99f, hornRing, lastHornLine = -99f;

    /// <summary>The horn sounds now.</summary>
    public bool Honking => hornOn;

    /// <summary>The horn's looping source, once it has sounded.</summary>
    public AudioSource? HornSound => hornSound;

    /// <summary>The red pad in the middle of the wheel, once the wheel is there.</summary>
    public SceneObject? HornPad => hornPad;

    void HornUpdate(bool usable)
    {
        // A tap may come and go between two frames; it still counts as a press.
        bool pressed = usable && (hornHold is { IsHeld: true } || hornTapped || PadPressed());
        hornTapped = false;
        if (!pressed) (padHeld, padFinger) = (false, -1);
        SisterAvatar? avatar = Avatar;
        if (avatar != null) avatar.hornHeld = pressed;
        // Her hand goes to the wheel first and the horn sounds when it presses the pad; with her hands busy it sounds at once.
        if (pressed && !hornDown && !HerHandHonks(avatar)) HornStart();
        hornDown = pressed;
        if (hornOn && !pressed && Clock.RealTime - hornSince >= ShortestHonk) hornOn = false;

        float dt = Clock.RealDelta;
        if (hornSound != null)
        {
            float target = hornOn ? GameSettings.SoundVolume * HornVolume : 0f;
            hornSound.Volume = Approach(hornSound.Volume, target, (hornOn ? HornRise : HornFall) * dt);
            if (hornOn && !hornSound.IsPlaying) hornSound.Play();
            else if (!hornOn && hornSound.IsPlaying && hornSound.Volume <= Silent) hornSound.Stop();
        }
        if (hornOn && Clock.Scale > 0f && Clock.RealTime >= hornRing)
        {
            hornRing = Clock.RealTime + RingSeconds;
            if (hornPad is { Exists: true }) SimpleFX.Beep(hornPad.PointToWorld(new Vector3(0f, RingAbove, 0f)), RingSize);
        }
        if (hornPad != null)
        {
            Vector3 at = hornPad.LocalPosition;
            hornPad.LocalPosition = at with { Y = Approach(at.Y, hornOn ? PadDown : PadUp, PadRate * dt) };
        }
    }

    bool HerHandHonks(SisterAvatar? avatar) =>
        avatar != null && game is { State: LevelManager.GameState.Playing } && Clock.Scale > 0f && avatar.Honk(hornOnPress ??= HornStart);

    /// <summary>Starts the horn's sound, and now and then she has something to say about it.</summary>
    public void HornStart()
    {
        hornSound ??= Node.Add(new AudioSource { Clip = HornLoop(), Loop = true, Volume = 0f, SpatialBlend = 0f, Group = SoundGroup.Effects });
        (hornOn, hornSince, hornRing) = (true, Clock.RealTime, Clock.RealTime);
        if (game is not { State: LevelManager.GameState.Playing } || Clock.Time - lastHornLine <= RemarkGap) return;
        if (Sister is not { IsTalking: false } sister || Dice.Roll() >= RemarkChance) return;
        sister.Say(HornLines[Dice.Below(HornLines.Length)], RemarkSeconds);
        lastHornLine = Clock.Time;
    }

    /// <summary>
    /// Half a second of two square waves a major third apart, 392 and 494 Hz, softened by a one-pole filter. Both fit the
    /// loop a whole number of times, and the filter runs round twice so that its end meets its start without a click.
    /// </summary>
    public static AudioClip HornLoop() => AudioClip.FromSamples(HornClip, HornSamples(), Sfx.Rate);

    /// <summary>The horn loop's samples.</summary>
    public static float[] HornSamples()
    {
        const int length = Sfx.Rate / 2;
        var samples = new float[length];
        float y = 0f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < length; i++)
            {
                float t = i / (float)Sfx.Rate;
                y += 0.32f * (0.3f * (Sfx.Square(t, 392f) + Sfx.Square(t, 494f)) - y);
                samples[i] = y;
            }
        return samples;
    }

    /// <summary>The pad, when the wheel has been built: a red disc with the horn's picture on it where the art is there.</summary>
    void BuildHornPad()
    {
        if (Car?.steeringSpinner is not { Exists: true } spinner) return;
        hornPad = new SceneObject("HornPad", spinner, new Vector3(0f, PadUp, 0f));
        Part("Disc", Primitives.Cylinder, Vector3.Zero, new Vector3(0.15f, 0.007f, 0.15f), PadRed, hornPad);
        if (UIArt.Get("icon_sound") is not { } art) return;
        var picture = new Material("HornPicture", Shader.Sprite) { Texture = art.Texture };
        MeshView face = hornPad.AddMesh("Picture", Primitives.Quad, picture, new Vector3(0f, 0.0085f, 0f), new Vector3(0.115f, 0.1f, 1f), new Vector3(90f, 0f, 0f));
        (face.CastsShadow, face.ReceivesShadow) = (false, false);
    }

    /// <summary>A finger or the left button that came down on the pad holds it until it lets go.</summary>
    bool PadPressed()
    {
        if (hornPad == null || game is not { State: LevelManager.GameState.Playing, IntroPlaying: false } || Camera.Main is not { } camera)
            return padHeld = false;
        if (Controls.Fingers.Count > 0)
        {
            foreach (Finger finger in Controls.Fingers)
            {
                if (padHeld && finger.Id == padFinger && finger.Lifted) (padHeld, padFinger) = (false, -1);
                else if (!padHeld && finger.JustLanded && !CockpitCamera.OverInterface(finger.Id, finger.Position) && OnPad(camera, finger.Position))
                    (padHeld, padFinger) = (true, finger.Id);
            }
            return padHeld;
        }
        if (Controls.Pressed(Key.MouseLeft) && !CockpitCamera.OverInterface(-1, Controls.MousePosition) && OnPad(camera, Controls.MousePosition))
            (padHeld, padFinger) = (true, -1);
        else if (!Controls.Held(Key.MouseLeft)) (padHeld, padFinger) = (false, -1);
        return padHeld;
    }

    /// <summary>The ray through that screen point passes within a hand's width of the pad's middle, in front of the eye.</summary>
    public bool OnPad(Camera camera, Vector2 screenPoint)
    {
        if (hornPad == null) return false;
        Vector3 origin = camera.Node.Position, direction = Vector3.Normalize(camera.ToWorld(screenPoint, 1f) - origin);
        float d = Vector3.Dot(hornPad.Position - origin, direction);
        return d >= PadNearest && Vector3.Distance(origin + direction * d, hornPad.Position) < PadReach;
    }
}
