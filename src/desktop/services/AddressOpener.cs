namespace Zorvanta.Desktop;

/// <summary>Hands addresses to the desktop's own browser through SDL.</summary>
public sealed class AddressOpener : IAddressOpener
{
    public bool Open(Uri address) => SDL.SDL3.SDL_OpenURL(address.AbsoluteUri);
}
