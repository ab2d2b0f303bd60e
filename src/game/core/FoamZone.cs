namespace Zorvanta.Game;

/// <summary>The car wash: while the car is inside, foam keeps landing on it.</summary>
public sealed class FoamZone : Component
{
    /// <summary>Share of the puffs that come with a splash of rinse water.</summary>
    const float SplashChance = 0.25f;

    static readonly Color Foam = new(1f, 1f, 1f, 0.95f);

    public float every = 0.12f;
    float next;

    /// <summary>Puffs given so far.</summary>
    public int Puffs { get; private set; }

    protected override void OnTriggerStay(Collider other)
    {
        if (Clock.Time < next || LevelParts.CarOf(other) is not { } car) return;
        next = Clock.Time + every;
        Puffs++;
        SceneObject body = car.Node;
        Vector3 onScreen = body.Position + body.Forward * 1.1f + body.Up * 1.25f + body.Right * Dice.Between(-0.6f, 0.6f);
        SimpleFX.Puff(onScreen, Foam, 8, 0.45f);
        if (!Dice.Chance(SplashChance)) return;
        SimpleFX.Splash(body.Position + body.Up * 2.2f + body.Right * Dice.Between(-1f, 1f), -body.Up);
        Sfx.Play("Splash", 0.35f, Dice.Between(0.9f, 1.2f));
    }
}
