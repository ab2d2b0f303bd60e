namespace Zorvanta.Game;

/// <summary>A place in the world that a native advert fills: it fetches on request, and once more each time the player comes by.</summary>
public interface INativeAdHolder
{
    /// <summary>Asks for a fresh advert; <see cref="AdLoaded"/> tells when it is up.</summary>
    void Fetch();

    event Action? AdLoaded;

    /// <summary>Lets the next time the player enters the holder's trigger fetch a fresh advert again.</summary>
    void ResetFetchOnEnter();
}
