namespace Zorvanta.Game;

public sealed partial class Garage
{
    void Sparkle(bool celebrate, bool big)
    {
    }
}
