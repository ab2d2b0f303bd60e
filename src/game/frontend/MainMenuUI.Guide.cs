namespace Zorvanta.Game;

// The guide hand: a moment after something new waits to be tapped, the lesson's gloved hand comes to point at it,
// tapping in time, from PLAY through every page of the wizard.
public sealed partial class MainMenuUI
{
    /// <summary>A new target stands this long before the hand comes to it, so a player who knows the way is not nagged.</summary>
    const float GuideDelay = 1.1f;

    Placement? guideHand, guideTarget;
    float guideSince;

    /// <summary>The button the guide hand points at now, or none while it is hidden; for scripts and tests.</summary>
    public string GuideName => guideHand is { Node.Active: true } && guideTarget != null ? guideTarget.Node.Name : "";

    /// <summary>Makes the hand, hidden, unless the menu's tree already carries one.</summary>
    void BuildGuide()
    {
        if (root.Node.Child("GuideHand")?.Get<Placement>() is { } made)
        {
            guideHand = made;
            return;
        }
        Placement at = UIFactory.Node("GuideHand", root.Node);
        at.Node.Add(new Image { Sprite = Tutorial.HandSprite, TakesPointer = false });
        (at.Pivot, at.SizeDelta) = (Tutorial.HandTip, Tutorial.HandSize * 0.5f);
        at.Node.Active = false;
        guideHand = at;
    }

    /// <summary>What the player should tap next on the view that shows; none during a loading run or an ad.</summary>
    Placement? GuideTarget()
    {
        if (Busy || AdService.IsShowing) return null;
        Button? candidate;
        if (garage is { IsOpen: true }) candidate = playFlow ? garage.NextButton : null;
        else if (timePanel is { Active: true }) candidate = timeChoice < 0 ? dayButton : timeNext;
        else if (weatherPanel is { Active: true }) candidate = weatherChoice < 0 ? sunnyButton : weatherNext;
        else if (modePanel is { Active: true }) candidate = modeChoice < 0 ? modeCard : ModeChoiceLocked ? modeWatch : modeSelect;
        else if (mapPanel is { Active: true }) candidate = mapChoice < 0 ? mapCard : mapSelect;
        // PLAY is not pointed at under the spin, daily or cash popup, which cover it.
        else if (commandsPanel is { Active: true } || settingsPanel is { Active: true } || exitPanel is { Active: true } || ExtraOpen
            || mainColumn is { Active: false })
            candidate = null;
        else candidate = continueButton;
        return candidate is { Node.ActiveInTree: true } ? candidate.Node.Get<Placement>() : null;
    }

    void UpdateGuide()
    {
        if (guideHand == null) return;
        float now = Clock.RealTime;
        Placement? target = GuideTarget();
        if (target != guideTarget) (guideTarget, guideSince) = (target, now);
        bool show = target != null && now - guideSince > GuideDelay;
        if (guideHand.Node.Active != show) guideHand.Node.Active = show;
        if (!show || !Matrix3x2.Invert(root.ToScreen, out Matrix3x2 toRoot)) return;
        // Above every screen of the menu, just below the banner strip.
        int banner = root.Node.Child("AdBanner")?.SiblingIndex ?? root.Node.Children.Count;
        if (guideHand.Node.SiblingIndex != banner - 1) guideHand.Node.SiblingIndex = Math.Max(banner - 1, 0);
        Rect seen = target!.ScreenBounds;
        Vector2 a = Vector2.Transform(seen.Min, toRoot), b = Vector2.Transform(seen.Max, toRoot);
        Tutorial.PointAt(guideHand, Vector2.Min(a, b), Vector2.Max(a, b), root.Rect, MathF.Abs(MathF.Sin(4.5f * now)),
            fromAbove: garage is { IsOpen: true, OwnedSisterShows: true });
    }
}
