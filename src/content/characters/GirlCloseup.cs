namespace Zorvanta.Content.Characters;

/// <summary>
/// A look at the chosen sister from the passenger seat, in a bare cabin: she talks, blinks, smiles, frowns, cries and panics
/// in turn, so that every face can be checked where the player sees it.
/// </summary>
static class GirlCloseup
{
    public const string Scene = "GirlCloseup";

    /// <summary>Where the player's eyes are, seen from her head: to her right and a little ahead, where her face turns when she talks to him.</summary>
    static readonly Vector3 PassengerEye = new(0.42f, 0.08f, 0.5f);

    public static IEnumerable<float> Build()
    {
        Light(new Vector3(50f, 30f, 0f));
        var seat = new SceneObject("DriverSeat", at: new Vector3(-0.4f, 0.5f, 0f));
        _ = new SceneObject("Floor").AddMesh("Floor", Shape.Floor(6f, 6f).Paint(Palette.Sand).ToMesh("Floor"), Palette.Matt);
        _ = new SceneObject("SeatBack", seat).AddMesh("Back", Shape.RoundedBox(0.5f, 0.75f, 0.12f, 0.05f, 2).Paint(Palette.Navy).ToMesh("SeatBack"), Palette.Matt, new Vector3(0f, 0.4f, -0.25f));
        yield return 0.3f;
        GirlStyle girl = GirlCatalog.Load().Get(GameSettings.SelectedGirl);
        SisterAvatar avatar = GirlFactory.Build(seat, girl, Palette.Matt, null, null);
        avatar.Node.LocalScale = new Vector3(0.78f);
        avatar.Node.Add(new FaceParade { avatar = avatar });
        yield return 0.8f;
        Vector3 head = avatar.head?.Position ?? seat.Position + new Vector3(0f, 0.9f, 0f);
        var eye = new SceneObject("PassengerEye", at: head + PassengerEye);
        eye.Face(head + new Vector3(0f, 0.1f, 0f));
        eye.Add(new Camera { FieldOfView = 50f, Background = Palette.Sky });
        yield return 1f;
    }

    public static void Light(Vector3 angles)
    {
        var sun = new SceneObject("Sun") { LocalAngles = angles };
        Stage.Lighting.Sun = sun.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });
    }
}

/// <summary>
/// Runs her through her faces, a few seconds each, and says a line whenever a face begins. Each face comes from the
/// reaction the game itself calls, so what shows here is what shows in the car.
/// </summary>
sealed class FaceParade : Component
{
    public SisterAvatar? avatar;

    const float Each = 3f;
    static readonly (string Line, Action<SisterAvatar> Set)[] Faces =
    [
        ("Hi! Are we going yet?", _ => { }),
        ("I love driving!", _ => { }),
        ("Stop poking me!", a => a.Angry(Each)),
        ("That was mean...", a => a.Cry(Each)),
        ("AAAH! A COW!", a => a.Panic(true)),
        ("Whoa!", a => a.HandsUp(Each)),
        ("Ow!", a => a.Flinch()),
    ];

    /// <summary>The face whose smile lasts as long as it shows, once her line is said.</summary>
    const int Smiling = 1;

    int shown = -1;

    protected override void OnFrame()
    {
        if (avatar == null) return;
        int now = (int)(Clock.Time / Each) % Faces.Length;
        if (now == Smiling) avatar.MakeupFace(3);
        if (now == shown) return;
        shown = now;
        avatar.Panic(false);
        Faces[now].Set(avatar);
        avatar.OnLine(Zorvantar.Sister, Faces[now].Line);
    }
}
