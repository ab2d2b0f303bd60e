namespace Zorvanta.Game;

/// <summary>The review flow: it opens this game's store page, when the build has one, with the player's own browser.</summary>
public sealed class InappReviewManager : Component
{
    public void requireRate() => Run(Review());

    IEnumerable<Wait> Review()
    {
        yield return Wait.RealSeconds(0.1f);
        if (string.IsNullOrEmpty(GameSettings.RateUrl) || !Uri.TryCreate(GameSettings.RateUrl, UriKind.Absolute, out Uri? address))
        {
            Log.Info(AdConstants.Colorize("NoStoreAddress", "orange"));
            yield break;
        }
        if (App.Service<IAddressOpener>() is not { } opener || !opener.Open(address))
        {
            Log.Info(AdConstants.Colorize("StoreUnreachable", "orange"));
            yield break;
        }
        Log.Info(AdConstants.Colorize("Rate Us operation successfull", "green"));
    }
}
