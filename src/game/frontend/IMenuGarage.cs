namespace Zorvanta.Game;

/// <summary>
/// The garage as the menu sees it: the car and sister pages of the play wizard are its showroom.
/// The menu works without one; its wizard then starts at the first page after them.
/// </summary>
public interface IMenuGarage
{
    /// <summary>The garage page shows.</summary>
    bool IsOpen { get; }

    /// <summary>Opens the garage on the cars, or on the sisters.</summary>
    void Open(bool cars);

    void Close();

    /// <summary>Switches an open garage between cars and sisters, showing the picked ones.</summary>
    void ShowPage(bool cars);

    /// <summary>Next on a wizard page: the car or sister on show becomes the picked one when the player owns it.</summary>
    void TakeBrowsed();

    /// <summary>The Next button of its wizard pages, for the menu's guide hand; hidden while it cannot be tapped.</summary>
    Button? NextButton { get; }

    /// <summary>The sister page shows a sister the player owns, with her outfit panel beside her.</summary>
    bool OwnedSisterShows { get; }
}
