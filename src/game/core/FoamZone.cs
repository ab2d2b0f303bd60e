namespace Zorvanta.Game;

/// <summary>The car wash: while the car is inside, foam keeps landing on it.</summary>
public sealed class FoamZone : Component
{
    public float every = 0.12f;
    float next;

    /// <summary>Puffs given so far; the foam itself is drawn by the effects.</summary>
    public int Puffs { get; private set; }

    protected override void OnTriggerStay(Collider other)
    {
        if (Clock.Time < next || LevelParts.CarOf(other) == null) return;
        next = Clock.Time + every;
        Puffs++;
    }
}
