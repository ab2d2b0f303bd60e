namespace Zorvanta.Game;

// Where the exhaust, dust, skid smoke and wind lines will be drawn.
public sealed partial class CarFX
{
    /// <summary>
    /// Lays the effects out again for the car's size. The particle emitters themselves come with the particle effects;
    /// until then the rates are worked out every frame and shown by nothing.
    /// </summary>
    public void Rebuild() => EmittersSeam();

    /// <summary>Seam for the particle effects: the exhaust, dust, skid and wind emitters are made here, sized from <see cref="Size"/>.</summary>
    void EmittersSeam() { }

    /// <summary>Seam for the particle effects: hands this frame's rates to the emitters.</summary>
    void SetRates() { }

    /// <summary>Seam for the particle effects: the grey puff at <see cref="exhaust"/> as the engine starts.</summary>
    void StartPuff() { }
}
