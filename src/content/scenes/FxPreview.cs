namespace Zorvanta.Content;

/// <summary>
/// A lawn, a road and a parked car on which every particle effect goes off in turn, each framed by the camera at its own distance,
/// to look at them one by one. A level number given to the scene starts the round at that effect.
/// </summary>
public static class FxPreview
{
    /// <summary>Seconds a one-shot has before the next effect, and an emitter, which takes a while to fill its cloud.</summary>
    public const float ShotSeconds = 3f, EmitterSeconds = 7f;

    /// <summary>The last part of each turn shows the place without its effect, to compare the two.</summary>
    public const float EmptySeconds = 0.6f;

    /// <summary>Where the first effect goes off, so a screenshot a fraction of a second in catches it.</summary>
    public const float FirstAt = 0.5f;

    static readonly Vector3 Spot = new(-4f, 1.2f, 2f);

    /// <summary>One effect of the round: its name, what the camera looks at and from how far, and how to set it off.</summary>
    readonly record struct Turn(string Name, Vector3 Look, float Distance, Func<SisterCar, SceneObject?> Fire, float Seconds = ShotSeconds);

    static Turn Shot(string name, float distance, Func<Vector3, SceneObject> fire, float lift = 0f) =>
        new(name, Spot + Vector3.UnitY * lift, distance, _ => fire(Spot));

    static Turn OnCar(string name, float distance, Func<SisterCar, SceneObject> fire) =>
        new(name, new Vector3(0f, 1.6f, 1.2f), distance, fire, EmitterSeconds);

    static readonly Vector3 Hood = new(0f, 0.91f, 1.564f);

    static readonly Turn[] Round =
    [
        Shot("Puff", 4f, at => SimpleFX.Puff(at, new Color(1f, 0.55f, 0.2f, 0.7f), 10, 0.4f)),
        Shot("Stars", 1.4f, SimpleFX.Stars),
        Shot("Glitter", 7f, at => SimpleFX.Glitter(at, 2f, 70)),
        Shot("Confetti", 16f, at => SimpleFX.Confetti(at), lift: 4f),
        Shot("Hearts", 1.1f, at => SimpleFX.Hearts(at)),
        Shot("Sweat", 1.1f, SimpleFX.Sweat),
        Shot("Steam", 1.6f, SimpleFX.Steam),
        Shot("Sparks", 5f, at => SimpleFX.Sparks(at)),
        Shot("Glass", 5f, at => SimpleFX.Glass(at)),
        Shot("Impact", 6f, at => SimpleFX.Impact(at, 1f)),
        Shot("Explosion", 18f, at => SimpleFX.Explosion(at), lift: 2f),
        Shot("Splash", 5f, at => SimpleFX.Splash(at + Vector3.UnitY * 1.5f, -Vector3.UnitY)),
        Shot("Beep", 0.9f, at => SimpleFX.Beep(at)),
        Shot("Popcorn", 3f, at => SimpleFX.Popcorn(at, Vector3.UnitY)),
        OnCar("Light damage", 8f, car => SimpleFX.CarDamage(car.Node, Hood, 0, 0f)),
        OnCar("Dark damage", 9f, car => SimpleFX.CarDamage(car.Node, Hood, 1, 0f)),
        OnCar("Burning", 10f, car => SimpleFX.CarDamage(car.Node, Hood, 2, 0f)),
        OnCar("Smoke", 9f, car => SimpleFX.Smoke(car.Node, new Vector3(0f, 1f, 1.5f), null, fire: false).Node),
        OnCar("Smoke with fire", 9f, car => SimpleFX.Smoke(car.Node, new Vector3(0f, 1f, 1.5f), null, fire: true).Node),
        new("Finish glints", new Vector3(0f, 1.5f, 8f), 12f, car => FinishGate(car.Node.Parent!), EmitterSeconds),
        OnCar("Wind", 7f, car =>
        {
            Particles wind = SimpleFX.Wind(car.Node, new Vector3(1.95f, 2f, 4.5f));
            wind.Rate = 60f;
            return wind.Node;
        }),
    ];

    /// <summary>The number of effects in the round.</summary>
    public static int Count => Round.Length;

    public static IEnumerable<float> Build()
    {
        var world = new SceneObject("World");
        var sun = new SceneObject("Sun", world) { LocalAngles = new Vector3(50f, 30f, 0f) };
        Stage.Lighting.Sun = sun.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });
        var ground = new SceneObject("Ground", world) { IsScenery = true };
        ground.AddMesh("Lawn", Shape.RoundedBox(80f, 1f, 80f, 0.4f).Move(0f, -0.5f, 0f).Paint(Palette.Grass).ToMesh("Lawn"), Palette.Matt);
        ground.AddMesh("Road", Shape.RoundedBox(12f, 0.1f, 80f, 0.04f).Move(0f, 0.02f, 0f).Paint(Palette.Asphalt).ToMesh("Road"), Palette.Matt);
        ground.Add(new BoxCollider { Size = new Vector3(80f, 1f, 80f), Center = new Vector3(0f, -0.5f, 0f) });
        SisterCar car = CarBuilder.Player(world, 0, 0).Get<SisterCar>()!;
        yield return 0.5f;

        // The effects use the driving scene's own two materials, as they do in a level.
        SimpleFX.Soft = EffectMaterials.Soft();
        SimpleFX.Glow = EffectMaterials.Glow();
        var eye = new SceneObject("Camera");
        eye.Add(new Camera { FieldOfView = 60f, Background = Palette.Sky });
        var label = new SceneObject("Label", eye, new Vector3(0f, -0.45f, 1f));
        var text = label.Add(new TextMesh("", new TextStyle { Size = 0.07f }, new Vector2(1.4f, 0.14f)) { Color = Palette.Ink });
        int first = Math.Max(GameSettings.RequestedLevel, 0);
        GameSettings.RequestedLevel = -1;
        eye.Add(new Director { car = car, label = text, next = first % Round.Length });
        yield return 1f;
    }

    /// <summary>A wide gate of trigger like a level's finish, with its glints.</summary>
    static SceneObject FinishGate(SceneObject parent)
    {
        var gate = new SceneObject("Gate", parent, new Vector3(0f, 1.5f, 8f));
        var size = new Vector3(11f, 3f, 2f);
        SimpleFX.FinishGlints(gate, new Vector3(0f, -size.Y * 0.5f, 0f), size);
        return gate;
    }

    /// <summary>Moves the camera to each effect in turn, sets it off and clears away the one before.</summary>
    sealed class Director : Component
    {
        public SisterCar? car;
        public TextMesh? label;
        public int next;
        float due, clearAt = float.PositiveInfinity;
        SceneObject? shown;

        protected override void OnStart() => due = Clock.Time + FirstAt;

        protected override void OnFrame()
        {
            if (Clock.Time >= clearAt) shown?.Destroy();
            if (Clock.Time < due || car == null) return;
            Turn turn = Round[next];
            (due, clearAt) = (due + turn.Seconds, due + turn.Seconds - EmptySeconds);
            next = (next + 1) % Round.Length;
            Vector3 from = turn.Look + new Vector3(0.35f, 0.3f, -1f).Unit * turn.Distance;
            Node.Position = from;
            Node.Face(turn.Look);
            if (label != null) label.Text = turn.Name;
            shown = turn.Fire(car);
        }
    }
}
