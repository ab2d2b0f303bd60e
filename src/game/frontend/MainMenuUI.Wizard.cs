/*
 * Drives the menu from PLAY to the game scene. Play opens page 0 after an ad; each page's Next
 * stores its choice and calls FlowAdvance, which may show an ad and a loading run before FlowOpen
 * shows the following page. An index of FlowCount or more goes to StartGame instead. The shared
 * state is playFlow, flowIndex and the choice fields. A locked second card is unlocked by a
 * rewarded ad through Unlocked, and then picked again. Play, FlowAdvance, FlowBack and StartGame
 * return at once while Busy.
 */
namespace Zorvanta.Game;

// PLAY runs a wizard of up to six pages (car, sister, time, weather, mode, map) with an ad and a loading run between pages,
// then loads the drive at the highest unlocked level. Pages left out are put back to their defaults.
public sealed partial class MainMenuUI
{
    /// <summary>The wizard's pages, in order.</summary>
    public enum FlowStep { Car, Sister, Time, Weather, Mode, Map }

    /// <summary>
    /// A page's index here has meaning elsewhere: GarageBack and GarageNext expect car at 0 and
    /// sister at 1, AdOnPage goes by odd places, and StartGame resets the pages past FlowCount.
    /// Reordering the list changes all of these.
    /// </summary>
    public static readonly FlowStep[] Flow = [FlowStep.Car, FlowStep.Sister, FlowStep.Time, FlowStep.Weather, FlowStep.Mode, FlowStep.Map];

    /// <summary>Each extra's stored name, its card, its lock picture.</summary>
    (string extra, Button? card, string lockArt)[] Extras =>
    [
        (GameSettings.ExtraDriving, modeLockedCard, "mode_locked"), (GameSettings.ExtraJungle, mapLockedCard, "map_locked"),
        (GameSettings.ExtraNight, nightButton, "time_locked"), (GameSettings.ExtraRain, rainyButton, "weather_locked"),
    ];

    /// <summary>
    /// True from the tap on PLAY until the player backs out or the drive starts. While it is false,
    /// GarageNext does nothing and GarageBack just closes the garage.
    /// </summary>
    bool playFlow;
    /// <summary>
    /// flowIndex keeps its last value after the wizard ends, so read it together with playFlow, as
    /// FlowPage does. A choice is -1 for none, 0 for the first card and 1 for the second.
    /// </summary>
    int flowIndex, timeChoice = -1, weatherChoice = -1, modeChoice = -1, mapChoice = -1;

    /// <summary>The page the wizard shows, or -1 outside it.</summary>
    public int FlowPage => playFlow ? flowIndex : -1;

    /// <summary>How many pages the wizard uses: the remote count, at least one and at most all of them.</summary>
    public static int FlowCount => TarnRemoteConfig.ScreenCount <= 0 ? 1 : Math.Min(Flow.Length, TarnRemoteConfig.ScreenCount);

    /// <summary>Leaving this page shows an interstitial.</summary>
    public static bool AdOnPage(int index) => index % 2 == 1 || TarnRemoteConfig.Ad_AllScreen;

    /// <summary>The free-drive card is chosen but free drive is not unlocked yet.</summary>
    bool ModeChoiceLocked => modeChoice == 1 && !GameSettings.ExtraUnlocked(GameSettings.ExtraDriving);

    /// <summary>
    /// Reads the button fields as it runs, so the pages must be built first. Settings are written
    /// by the Next handlers and not by the card taps, so backing out keeps the stored value.
    /// </summary>
    void WirePages()
    {
        On(dayButton, () => PickTime(0));
        On(nightButton, () => PickTime(1));
        On(timeNext, TimeNext);
        On(sunnyButton, () => PickWeather(0));
        On(rainyButton, () => PickWeather(1));
        On(weatherNext, () =>
        {
            if (weatherChoice < 0) return;
            GameEvents.Send("WeatherNext");
            GameSettings.RainMode = weatherChoice == 1;
            FlowAdvance();
        });
        On(modeCard, () => PickMode(0));
        On(modeLockedCard, () => PickMode(1));
        On(modeSelect, () =>
        {
            if (modeChoice < 0 || ModeChoiceLocked) return;
            GameEvents.Send("ModeSelect");
            GameSettings.Mode = modeChoice;
            FlowAdvance();
        });
        On(modeWatch, WatchForMode);
        On(mapCard, () => PickMap(0));
        On(mapLockedCard, () => PickMap(1));
        On(mapSelect, () =>
        {
            if (mapChoice < 0) return;
            GameEvents.Send("MapSelect");
            GameSettings.Map = mapChoice;
            FlowAdvance();
        });
        foreach (Button? back in (Button?[])[closeTime, closeWeather, modeBack, mapBack]) On(back, FlowBack);
    }

    void Play()
    {
        if (Busy) return;
        GameEvents.Send("Play");
        playFlow = true;
        Sfx.Play("Starter", 0.5f);
        AdService.ShowInterstitial(this, () => FlowOpen(0));
    }

    /// <summary>
    /// loaded tells that a loading run has just played, so the garage can open at once instead of
    /// starting a second run.
    /// </summary>
    void FlowOpen(int index, bool loaded = false)
    {
        flowIndex = index;
        // Catches the step past the last page: with a FlowCount of 4, advancing from page 3 gives
        // index 4 and starts the drive.
        if (index >= FlowCount)
        {
            StartGame();
            return;
        }
        FlowStep step = Flow[index];
        UIFactory.Skin = skin;
        // Car and sister pass null because their Next button belongs to the garage. Elsewhere the
        // badge follows AdOnPage: weather, page 3, has one, and time, page 2, only when
        // Ad_AllScreen is on.
        AdSticker(step switch { FlowStep.Time => timeNext, FlowStep.Weather => weatherNext, FlowStep.Mode => modeSelect, FlowStep.Map => mapSelect, _ => null }, AdOnPage(index));
        if (step is FlowStep.Car or FlowStep.Sister)
        {
            bool cars = step == FlowStep.Car;
            if (garage == null)
            {
                // Without a showroom the car and sister stay as picked; the wizard goes on without a run of its own.
                FlowOpen(index + 1, loaded);
                return;
            }
            // From car to sister the open garage only turns its page. Back from the time page it
            // is closed and loaded is false, so a loading run comes first.
            if (garage.IsOpen) garage.ShowPage(cars);
            else if (loaded) OpenGarage(cars);
            else Load(() => OpenGarage(cars));
            return;
        }
        if (garage is { IsOpen: true }) garage.Close();
        switch (step)
        {
            case FlowStep.Time: OpenChoice(timePanel, ref timeChoice, daySelector, nightSelector, timeNext); break;
            case FlowStep.Weather: OpenChoice(weatherPanel, ref weatherChoice, sunnySelector, rainySelector, weatherNext); break;
            // Picking -1 clears the frames and hides Select and Watch, so this page opens with
            // nothing chosen; the map page does the same.
            case FlowStep.Mode: Show(modePanel); PickMode(-1); break;
            default: Show(mapPanel); PickMap(-1); break;
        }
    }

    void OpenGarage(bool cars)
    {
        Show(null);
        garage!.Open(cars);
    }

    /// <summary>Every time or weather page opens with no choice made and no Next button, whatever was stored before.</summary>
    void OpenChoice(SceneObject? panel, ref int choice, SceneObject? first, SceneObject? second, Button? next)
    {
        Show(panel);
        // choice refers to timeChoice or weatherChoice itself, so this resets the field that the
        // page's Next handler tests.
        choice = -1;
        if (first != null) first.Active = false;
        if (second != null) second.Active = false;
        if (next != null) next.Node.Active = false;
    }

    /// <summary>
    /// The order is ad, loading run, page. No run is started before StartGame, because LoadGame has
    /// one of its own.
    /// </summary>
    void FlowAdvance()
    {
        if (Busy) return;
        int next = flowIndex + 1;
        Action go = next >= FlowCount || loader == null
            ? () => FlowOpen(next)
            : () => loader.Run(GameSettings.PageLoadingSeconds, () => FlowOpen(next, loaded: true));
        if (AdOnPage(flowIndex)) AdService.ShowInterstitial(this, go);
        else go();
    }

    void FlowBack()
    {
        if (Busy) return;
        Sfx.Play("UISwipe", 0.8f);
        // Without a garage, Back from the time page starts at 1 and steps down past sister and car
        // to -1, which ends the wizard.
        int back = flowIndex - 1;
        // Skipped car and sister pages are not stepped back into.
        while (back >= 0 && garage == null && Flow[back] is FlowStep.Car or FlowStep.Sister) back--;
        if (playFlow && back >= 0) FlowOpen(back);
        else
        {
            playFlow = false;
            if (garage is { IsOpen: true }) garage.Close();
            Show(null);
        }
    }

    /// <summary>Back on the car or sister page of the garage.</summary>
    public void GarageBack()
    {
        // From sister to car the garage is already open, so FlowOpen only turns its page.
        if (playFlow && flowIndex == 1) FlowOpen(0);
        else
        {
            playFlow = false;
            garage?.Close();
            Show(null);
        }
    }

    /// <summary>Next on the garage's car or sister page: keeps what is owned and browsed there, then moves on.</summary>
    public void GarageNext()
    {
        if (Busy || !playFlow) return;
        GameEvents.Send(flowIndex == 0 ? "CarNext" : "SisterNext");
        garage?.TakeBrowsed();
        if (flowIndex == 0) Sfx.Play("Starter", 0.6f);
        FlowAdvance();
    }

    void TimeNext()
    {
        if (timeChoice < 0 || Busy) return;
        GameEvents.Send("TimeNext");
        GameSettings.NightMode = timeChoice == 1;
        FlowAdvance();
    }

    void PickTime(int choice)
    {
        // A locked night card leaves the choice as it was and asks for an ad. Once that pays,
        // PickTime(1) runs again, finds the extra unlocked and goes on below. PickWeather and
        // PickMap work alike.
        if (choice == 1 && TapLocked(nightButton, GameSettings.ExtraNight, () => PickTime(1))) return;
        timeChoice = choice;
        Pick(choice, daySelector, nightSelector, timeNext, choice == 1 ? nightButton : dayButton);
    }

    void PickWeather(int choice)
    {
        if (choice == 1 && TapLocked(rainyButton, GameSettings.ExtraRain, () => PickWeather(1))) return;
        weatherChoice = choice;
        Pick(choice, sunnySelector, rainySelector, weatherNext, choice == 1 ? rainyButton : sunnyButton);
    }

    static void Pick(int choice, SceneObject? first, SceneObject? second, Button? next, Button? card)
    {
        if (first != null) first.Active = choice == 0;
        if (second != null) second.Active = choice == 1;
        if (next != null) next.Node.Active = true;
        Sfx.Play("UITab", 0.8f, choice == 0 ? 1.15f : 0.85f);
        card?.Node.Get<UIPulse>()?.Punch(0.1f);
    }

    /// <summary>
    /// Unlike the other extras, a locked free drive can be chosen: its card gets the frame, and
    /// Watch shows in place of Select. So -1 shows neither button, 0 shows Select, and 1 shows one
    /// or the other by the lock.
    /// </summary>
    void PickMode(int choice)
    {
        modeChoice = choice;
        // Must follow the assignment, since ModeChoiceLocked reads modeChoice.
        bool locked = ModeChoiceLocked;
        for (int i = 0; i < modeSelectors.Length; i++)
            if (modeSelectors[i] is { } selector) selector.Active = i == choice;
        if (modeSelect != null) modeSelect.Node.Active = !locked && choice >= 0;
        if (modeWatch != null) modeWatch.Node.Active = locked;
        if (choice >= 0) Punch(choice == 1 ? modeLockedCard : modeCard, open: true);
    }

    void PickMap(int choice)
    {
        if (choice == 1 && TapLocked(mapLockedCard, GameSettings.ExtraJungle, () => PickMap(1))) return;
        mapChoice = choice;
        for (int i = 0; i < mapSelectors.Length; i++)
            if (mapSelectors[i] is { } selector) selector.Active = i == choice;
        if (mapSelect != null) mapSelect.Node.Active = choice >= 0;
        if (choice >= 0) Punch(choice == 1 ? mapLockedCard : mapCard, open: true);
    }

    /// <summary>
    /// open tells an accepted tap from a refused one, which gets the error sound, no sparkles and a
    /// negative punch. The sound plays even without a card.
    /// </summary>
    void Punch(Button? card, bool open)
    {
        Sfx.Play(open ? "UITab" : "UIError", 0.8f);
        if (card == null) return;
        if (open) UIFx.BurstPoint(FxKind.Sparkle, Node, card.Node.Get<Placement>()!.ScreenCenter, 12);
        card.Node.Get<UIPulse>()?.Punch(open ? 0.06f : -0.04f);
    }

    /// <summary>A locked extra asks for a rewarded ad and is picked once it pays; true when it was locked.</summary>
    bool TapLocked(Button? card, string extra, Action pick)
    {
        if (GameSettings.ExtraUnlocked(extra)) return false;
        Punch(card, open: false);
        AdService.ShowRewarded(this, watched =>
        {
            if (!watched) return;
            // The unlock has to come before the pick, which tests the lock again and would
            // otherwise ask for another ad.
            Unlocked(extra, card);
            pick();
        });
        return true;
    }

    /// <summary>
    /// Picking mode 1 again after the unlock swaps Watch for Select; the player still has to tap
    /// Select to move on.
    /// </summary>
    void WatchForMode()
    {
        if (!ModeChoiceLocked || Busy) return;
        AdService.ShowRewarded(this, watched =>
        {
            if (!watched) return;
            Unlocked(GameSettings.ExtraDriving, modeLockedCard);
            PickMode(1);
        });
    }

    void Unlocked(string extra, Button? card)
    {
        // Stored first, because RefreshExtraLocks reads the unlock back from GameSettings.
        GameSettings.UnlockExtra(extra);
        RefreshExtraLocks();
        Sfx.Play("Reward", 0.8f);
        if (card != null) UIFx.BurstPoint(FxKind.Confetti, Node, card.Node.Get<Placement>()!.ScreenCenter, 24);
    }

    /// <summary>Greys and locks each extra's card until it is unlocked, with an ad sticker on it.</summary>
    void RefreshExtraLocks()
    {
        foreach (var (extra, card, lockArtName) in Extras)
        {
            if (card == null) continue;
            bool unlocked = GameSettings.ExtraUnlocked(extra);
            Sprite? lockArt = UIArt.Get(lockArtName);
            // Only a locked card without a lock picture is greyed; with one, the picture itself
            // shows the lock.
            if (card.Node.Get<Image>() is { } image) image.Color = unlocked || lockArt != null ? Color.White : new Color(0.45f, 0.45f, 0.5f);
            SceneObject? badge = unlocked ? card.Node.Child("AdBadge") : AdBadge(card, 1.5f, top: true);
            // Active equal to unlocked is the wrong way round, so the write happens only when the
            // state must flip; the overlay below follows the same rule.
            if (badge != null && badge.Active == unlocked) badge.Active = !unlocked;
            SceneObject? overlay = card.Node.Child("ModeLock");
            if (overlay == null && !unlocked)
            {
                Image cover = UIFactory.Icon("ModeLock", card.Node, lockArt ?? skin?.lockIcon, Color.White);
                if (lockArt != null)
                {
                    cover.PreserveAspect = false;
                    UIFactory.Stretch(cover);
                    // Lowest among the card's children, so the selector frame and the ad badge
                    // draw above the lock picture.
                    cover.Node.MakeFirstSibling();
                }
                else UIFactory.Center(cover, 0f, 0f, 150f, 150f);
                overlay = cover.Node;
            }
            if (overlay != null && overlay.Active == unlocked) overlay.Active = !unlocked;
        }
    }

    static void AdSticker(Button? button, bool on)
    {
        if (button == null) return;
        SceneObject? badge = button.Node.Child("AdBadge") ?? (on ? AdBadge(button, 1f, top: true) : null);
        if (badge != null && badge.Active != on) badge.Active = on;
    }

    /// <summary>A page loading run, then the action; dropped while a run is busy.</summary>
    void Load(Action then)
    {
        if (Busy) return;
        if (loader != null) loader.Run(GameSettings.PageLoadingSeconds, then);
        else then();
    }

    void LoadThenShow(SceneObject? panel)
    {
        if (loader == null)
        {
            Show(panel);
            return;
        }
        if (Busy) return;
        loader.Run(GameSettings.PageLoadingSeconds, () => Show(panel));
    }

    void StartGame()
    {
        if (Busy) return;
        if (garage is { IsOpen: true }) garage.Close();
        Show(null);
        // Pages from this index on were not offered: with a FlowCount of 4, time (2) and weather
        // (3) keep their stored values, while mode (4) and map (5) go back to 0.
        int skippedFrom = FlowCount;
        if (Array.IndexOf(Flow, FlowStep.Time) >= skippedFrom) GameSettings.NightMode = false;
        if (Array.IndexOf(Flow, FlowStep.Weather) >= skippedFrom) GameSettings.RainMode = false;
        if (Array.IndexOf(Flow, FlowStep.Mode) >= skippedFrom) GameSettings.Mode = 0;
        if (Array.IndexOf(Flow, FlowStep.Map) >= skippedFrom) GameSettings.Map = 0;
        GameSettings.RequestedLevel = NextLevel();
        playFlow = false;
        Run(LoadGame());
    }

    /// <summary>The highest unlocked level: every drive from the menu goes on where the player has got to.</summary>
    public static int NextLevel()
    {
        // The scan does not stop at a gap: with levels 0 and 2 unlocked the result is 2. With none
        // unlocked it is 0.
        int level = 0;
        for (int i = 0; i < GameSettings.Levels.Length; i++)
            if (GameSettings.IsLevelUnlocked(i)) level = i;
        return level;
    }

    IEnumerable<Wait> LoadGame()
    {
        if (!Stage.CanLoad(GameSettings.GameScene)) yield break;
        // The scene is held back until the loading run has finished and HoldBack is cleared at the
        // end.
        SceneLoad drive = Stage.LoadInBackground(GameSettings.GameScene, holdBack: true);
        // Without a loader nothing would set this flag later, so it starts true and the wait is
        // skipped.
        bool finished = loader == null;
        loader?.Run(GameSettings.LoadingSeconds, () => finished = true, hideWhenDone: false, load: drive);
        while (!finished) yield return Wait.Frame;
        drive.HoldBack = false;
    }
}
