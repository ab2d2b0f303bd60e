namespace Zorvanta.Game;

// What the garage asks of the menu: the main view out of the way, the coin bar, the cash popup and the unlock stamp.
public sealed partial class MainMenuUI
{
    Routine? stampHide;

    /// <summary>How long the "UNLOCKED!" stamp stays up.</summary>
    const float StampSeconds = 1.6f;

    /// <summary>The garage's screen covers the main view; the main column hides while it shows.</summary>
    public void HideMainColumn(bool hide)
    {
        if (hide) Show(null);
        if (mainColumn != null && mainColumn.Active == hide) mainColumn.Active = !hide;
    }

    /// <summary>The coin bar's centre on the screen, where flying coins set off from.</summary>
    public Vector2 CoinBarCenter => coinBarRect?.ScreenCenter ?? Vector2.Zero;

    public void ShowCashPopup() => Open(cashPanel);

    public void ShakeCoinBar() => coinBarRect?.Node.Get<UIPulse>()?.Shake();

    /// <summary>Stamps "UNLOCKED!" again from the start and takes it away after a moment.</summary>
    public void StampUnlocked()
    {
        if (unlockStamp == null) return;
        SceneObject stamp = unlockStamp.Node;
        stamp.Active = false;
        stamp.Active = true;
        stamp.MakeLastSibling();
        stampHide?.Stop();
        stampHide = AfterReal(StampSeconds, () => stamp.Active = false);
    }

    /// <summary>The garage's screen goes right above the main column, so that the coin bar and the popups draw over it.</summary>
    void AddGarage()
    {
        if (garage != null || mainColumn == null) return;
        Garage made = Garage.Build(this, root);
        if (made.Node.Descendant("GaragePanel") is { } panel) panel.SiblingIndex = mainColumn.SiblingIndex + 1;
        garage = made;
    }
}
