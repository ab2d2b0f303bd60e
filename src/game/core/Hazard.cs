namespace Zorvanta.Game;

/// <summary>Tells the level manager what the car just hit, and so what it costs.</summary>
public sealed class Hazard : Component, ILevelReset
{
    public enum Kind { Cone, Wall, ParkedCar, Lamborghini, Traffic, Building, Animal }

    public Kind kind = Kind.Wall;

    /// <summary>This cone or animal has already cost its heart in this attempt.</summary>
    public bool struck;

    public void ResetState() => struck = false;
}
