namespace Zorvanta.Game;

public sealed partial class VoiceInput
{
    /// <summary>Which recognisers the player allows; stored by number, shown by name.</summary>
    public enum MicMode
    {
        Auto = 0,
        Online = 1,
        Offline = 2,
    }
}
