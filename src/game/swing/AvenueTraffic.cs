namespace Zorvanta.Game;

/// <summary>
/// A handful of cars driving down a grid of straight avenues round the hero, so the streets below him are never still. A car
/// that has driven out of <see cref="reach"/> comes back on another avenue near him, facing a random way, so a few cars
/// keep the whole city busy wherever he goes. They are only seen: the hero passes over them, never through them on foot.
/// </summary>
public sealed class AvenueTraffic : Component
{
    /// <summary>Whom the traffic stays round.</summary>
    public SceneObject? target;

    /// <summary>The cars, each built facing +z.</summary>
    public List<SceneObject> cars = [];

    /// <summary>Where the first avenue runs, along x and along z alike, and the distance between two avenues.</summary>
    public float firstAvenue, spacing = 100f;

    /// <summary>How many avenues run each way.</summary>
    public int avenues = 1;

    /// <summary>From an avenue's middle to the middle of the lane a car keeps to, on its right.</summary>
    public float laneOffset = 4f;

    /// <summary>Metres a second, slowest and fastest.</summary>
    public float slowest = 9f, fastest = 14f;

    /// <summary>A car farther than this across the ground from the target starts again nearer.</summary>
    public float reach = 260f;

    float[] speeds = [];

    protected override void OnStart()
    {
        speeds = new float[cars.Count];
        for (int i = 0; i < cars.Count; i++) Restart(i, spread: true);
    }

    protected override void OnFrame()
    {
        if (target is not { Exists: true } || speeds.Length != cars.Count) return;
        float dt = Clock.Delta;
        Vector3 at = target.Position;
        for (int i = 0; i < cars.Count; i++)
        {
            SceneObject car = cars[i];
            Vector3 position = car.Position + car.Forward * (speeds[i] * dt);
            car.Position = position;
            float dx = position.X - at.X, dz = position.Z - at.Z;
            if (dx * dx + dz * dz > reach * reach) Restart(i, spread: false);
        }
    }

    /// <summary>
    /// Puts a car on an avenue near the target, on the lane of the way it faces. Spread, it may start anywhere within reach;
    /// otherwise it starts towards the far side of that reach, so that it drives in rather than appearing under the hero.
    /// </summary>
    void Restart(int i, bool spread)
    {
        Vector3 at = target?.Position ?? Vector3.Zero;
        bool alongZ = Dice.Chance(0.5f);
        int sign = Dice.Side();
        float across = alongZ ? at.X : at.Z;
        int nearest = Math.Clamp((int)MathF.Round((across - firstAvenue) / spacing), 0, avenues - 1);
        var forward = alongZ ? new Vector3(0f, 0f, sign) : new Vector3(sign, 0f, 0f);
        // It keeps to the lane on its right, which is +x for a car going up z and -z for one going up x.
        float lane = (alongZ ? forward.Z : -forward.X) * laneOffset;
        // One of the avenues a couple either side, as long as it passes within reach; else the nearest.
        int avenue = Math.Clamp(nearest + Dice.Below(5) - 2, 0, avenues - 1);
        if (MathF.Abs(firstAvenue + avenue * spacing + lane - across) > reach * 0.85f) avenue = nearest;
        float road = firstAvenue + avenue * spacing + lane;
        // Far enough up the road behind it that it drives towards the hero, and within reach whatever the road's offset.
        float side = road - across, room = MathF.Sqrt(MathF.Max(0f, reach * reach * 0.8f - side * side));
        float along = spread ? Dice.Between(-room, room) : -sign * room * Dice.Between(0.7f, 1f);
        float start = Math.Clamp((alongZ ? at.Z : at.X) + along, firstAvenue, firstAvenue + (avenues - 1) * spacing);
        cars[i].Position = alongZ ? new Vector3(road, 0f, start) : new Vector3(start, 0f, road);
        cars[i].LocalAngles = new Vector3(0f, forward.Heading, 0f);
        speeds[i] = Dice.Between(slowest, fastest);
    }
}
