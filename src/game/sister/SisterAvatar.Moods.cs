namespace Zorvanta.Game;

public sealed partial class SisterAvatar
{
    // Her reactions as levels 0..1, which the body pass moves toward their targets and the face reads.
    public float angry, cry, panic, grab, handsUp, flinch, smacked;
}
