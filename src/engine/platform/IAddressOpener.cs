namespace Zorvanta.Engine;

/// <summary>Hands a web or file address to the player's own browser.</summary>
public interface IAddressOpener
{
    /// <summary>False when nothing could open it.</summary>
    bool Open(Uri address);
}
