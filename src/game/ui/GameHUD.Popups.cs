/*
 * Builds the popups' nodes and stores the buttons, labels and panels that the rest of the HUD
 * works with. Each Build method makes a full-screen layer, hangs a card or popup below it, places
 * the contents and gives them entrance effects. Clicks are attached in WireButtons, which reads
 * the button fields and so must run after these methods. Popups then shows or hides the pause, win
 * and loss layers each frame and fills their texts, while the help is switched only by
 * OpenCommands.
 */
namespace Zorvanta.Game;

// The pause, win, loss and help popups, each over a dim layer that covers the whole screen.
public sealed partial class GameHUD
{
    /// <summary>
    /// Returns the layer's node, which callers keep as the panel: switching it off takes the popup
    /// below it along.
    /// </summary>
    SceneObject DimLayer(string name, float alpha)
    {
        Image dim = UIFactory.ScreenDim(name, root.Node, alpha);
        UIEntrance.On(dim.Node, UIEntrance.Kind.Fade, 0.2f, 0f);
        return dim.Node;
    }

    /// <summary>
    /// The position is counted from the anchor, so with a top anchor a negative y goes down from
    /// the parent's upper edge.
    /// </summary>
    static Button Art(string name, SceneObject parent, string sprite, Vector2 anchor, Vector2 at, Vector2 size)
    {
        Button button = UIFactory.ArtButton(name, parent, sprite);
        UIFactory.Place(button, anchor, at, size);
        return button;
    }

    void BuildPause()
    {
        pausePanel = DimLayer("PausePanel", 0.62f);
        Placement popup = UIFactory.Popup("Popup", pausePanel, "Pause!", new Vector2(1000f, 880f), out pauseClose);
        UIFactory.DockRight(popup);
        UIEntrance.On(popup.Node, UIEntrance.Kind.SignDrop, 0.28f, 320f);
        Label text = UIFactory.Label("Text", popup.Node, "GAME IS PAUSED\nLET'S <color=#FFE14A>RESUME</color> THE GAME!", 38, new Color(0.78f, 0.88f, 1f));
        UIFactory.Place(text, new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(860f, 104f));
        Vector2 top = new(0.5f, 1f);
        // Centred at -173 and 173, the two buttons leave a gap of 30 between them: 346 less half
        // of 315 and half of 317.
        menuButton = Art("Home", popup.Node, "btn_home", top, new Vector2(-173f, -228f), new Vector2(315f, 124f));
        restartButton = Art("Restart", popup.Node, "btn_restart", top, new Vector2(173f, -228f), new Vector2(317f, 125f));
        resumeButton = Art("Resume", popup.Node, "btn_resume", top, new Vector2(0f, -364f), new Vector2(318f, 126f));
        UIJuice.Hero(resumeButton);
        Placement options = UIFactory.Place(UIFactory.Node("Options", popup.Node), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(860f, 320f));
        // Two cells of 422 and a gap of 16 fill the 860 width exactly. The seven pills take four
        // rows, 4 * 72 + 3 * 10 = 318 of the 320 height, so one more fits but a ninth would need a
        // fifth row.
        options.Node.Add(new LayoutGroup { Direction = LayoutDirection.Grid, CellSize = new Vector2(422f, 72f), Spacing = 16f, RowSpacing = 10f, FixedColumns = 2, CenterAlong = true });
        howToButton = UIFactory.Pill("HowTo", options.Node, "How to play", skin.green, 30);
        pauseCommandsButton = UIFactory.Pill("VoiceCommands", options.Node, "Voice commands", skin.orange, 30);
        // These label texts are only starting values; Popups writes the real settings while the
        // pause popup is open.
        micModeButton = UIFactory.Pill("MicMode", options.Node, "MIC: AUTO", skin.purple, 28, out micModeLabel);
        handsFreeButton = UIFactory.Pill("HandsFree", options.Node, "HANDS-FREE MIC: OFF", skin.purple, 28, out handsFreeLabel);
        voiceButton = UIFactory.Pill("Voice", options.Node, "SISTER VOICE: ON", skin.purple, 28, out voiceLabel);
        musicButton = UIFactory.Pill("Music", options.Node, "MUSIC: ON", skin.purple, 28, out musicLabel);
        cameraButton = UIFactory.Pill("Camera", options.Node, "CAMERA: INSIDE", skin.blue, 28, out cameraLabel);
    }

    void BuildComplete()
    {
        completePanel = DimLayer("CompletePanel", 0.6f);
        completeCard = UIFactory.Center(UIFactory.Node("Card", completePanel), 0f, 0f, 1000f, 940f);
        SceneObject card = completeCard.Node;
        UIEntrance.On(card, UIEntrance.Kind.SignDrop, 0.3f, 320f);
        Image won = UIFactory.Art("Title", card, "popup_win");
        won.Node.Add(new UIAmbient { every = 0.5f, count = 3 });
        UIFactory.Center(won, 0f, 0f, 916f, 616f);
        completeClose = Art("Close", card, "btn_x", new Vector2(0.5f), new Vector2(398f, 226f), new Vector2(69f, 74f));
        // The stars sit at x -208, -140 and -72, the middle one larger and 4 higher.
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            Image slot = UIFactory.Art("StarSlot", card, "star_off");
            UIFactory.Center(slot, (i - 1) * 68f - 140f, middle ? 134f : 130f, middle ? 66f : 56f, middle ? 66f : 56f);
            // The lit star is a child of its empty slot and 2 larger on each side, so it covers
            // the slot when on and uncovers it when Popups switches it off.
            Image star = completeStars[i] = UIFactory.Art("Star", slot.Node, "star_on");
            UIFactory.Stretch(star, -2f, -2f, -2f, -2f);
            // Each star starts 0.14 s after the one before: 0.35, 0.49 and 0.63.
            UIEntrance.On(star.Node, UIEntrance.Kind.Stamp, 0.2f, 0f, 0.35f + 0.14f * i);
        }
        // Empty until Popups writes time and hearts; FitText lets a long line shrink from 30 down
        // to 18.
        completeStats = UIFactory.Title("Stats", card, "", 30, Color.White, UIFactory.PopupInk);
        completeStats.Node.Add(new FitText { maxSize = 30, minSize = 18 });
        UIFactory.Center(completeStats, -140f, 70f, 470f, 44f);
        UIEntrance.On(completeStats.Node, UIEntrance.Kind.Fade, 0.3f, 0f, 0.3f);
        UIFactory.Center(UIFactory.Title("RewardWord", card, "REWARD:", 30, new Color(1f, 0.88f, 0.29f), UIFactory.PopupInk), 196f, 138f, 240f, 40f);
        Image reward = UIFactory.Art("Reward", card, "cashbar");
        // CountReward looks for this UIPulse to punch the row when the count ends; without it that
        // step is silently skipped.
        reward.Node.Add(new UIPulse { hopEvery = 0f });
        // Kept as a field because the coin burst and the coins flying from the double button both
        // aim at it.
        rewardRow = UIFactory.Center(reward, 206f, 84f, 232f, 75f);
        UIEntrance.On(reward.Node, UIEntrance.Kind.SlideUp, 0.35f, 80f, 0.3f);
        rewardLabel = UIFactory.Title("Amount", reward.Node, "+0", 36, Color.White, new Color(0.08f, 0.08f, 0.1f));
        UIFactory.Place(rewardLabel, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(136f, 56f));
        Vector2 mid = new(0.5f);
        // The art reaches down to -308 and this button's top edge is at -312.5, so it sits just
        // below the picture. Popups hides it once the reward is doubled or when there is none.
        doubleButton = Art("WatchAdDouble", card, "btn_watch_double", mid, new Vector2(0f, -382f), new Vector2(340f, 139f));
        nextButton = Art("Next", card, "btn_next", mid, new Vector2(171f, -187f), new Vector2(318f, 126f));
        replayButton = Art("Replay", card, "btn_restart", mid, new Vector2(0f, -22f), new Vector2(317f, 125f));
        completeMenuButton = Art("Menu", card, "btn_home", mid, new Vector2(-173f, -187f), new Vector2(315f, 124f));
        UIJuice.Hero(nextButton);
        UIJuice.AdArt(doubleButton, coins: true);
        // The delays rise from 0.45 to 0.7, so the buttons come in one after another.
        UIEntrance.On(doubleButton.Node, UIEntrance.Kind.SlideUp, 0.35f, 120f, 0.45f);
        UIEntrance.On(nextButton.Node, UIEntrance.Kind.SlideUp, 0.35f, 120f, 0.55f);
        UIEntrance.On(replayButton.Node, UIEntrance.Kind.SlideUp, 0.35f, 120f, 0.65f);
        UIEntrance.On(completeMenuButton.Node, UIEntrance.Kind.SlideUp, 0.35f, 120f, 0.7f);
    }

    void BuildFailed()
    {
        failedPanel = DimLayer("FailedPanel", 0.62f);
        SceneObject card = UIFactory.Center(UIFactory.Node("Card", failedPanel), 0f, 0f, 1000f, 800f).Node;
        UIEntrance.On(card, UIEntrance.Kind.SignDrop, 0.3f, 320f);
        UIFactory.Center(UIFactory.Art("Title", card, "popup_failed"), 0f, 0f, 916f, 616f);
        failedClose = Art("Close", card, "btn_x", new Vector2(0.5f), new Vector2(398f, 226f), new Vector2(69f, 74f));
        // Popups fills in the reason; the label starts empty.
        failedReason = UIFactory.Title("Reason", card, "", 32, Color.White, UIFactory.PopupInk);
        UIFactory.Center(failedReason, 0f, 104f, 770f, 100f);
        UIEntrance.On(failedReason.Node, UIEntrance.Kind.Fade, 0.3f, 0f, 0.25f);
        Vector2 mid = new(0.5f);
        // Popups hides this when game.CanRevive is false. The other buttons have fixed places, so
        // they do not move up into the gap.
        reviveButton = Art("WatchAdRevive", card, "btn_watch_revive", mid, new Vector2(0f, -26f), new Vector2(330f, 136f));
        retryButton = Art("Retry", card, "btn_tryagain", mid, new Vector2(171f, -187f), new Vector2(318f, 126f));
        failedMenuButton = Art("Menu", card, "btn_home", mid, new Vector2(-173f, -187f), new Vector2(315f, 124f));
        UIJuice.Hero(retryButton);
        UIJuice.AdArt(reviveButton, coins: false);
        UIEntrance.On(reviveButton.Node, UIEntrance.Kind.SlideUp, 0.35f, 120f, 0.3f);
        UIEntrance.On(retryButton.Node, UIEntrance.Kind.SlideUp, 0.35f, 120f, 0.42f);
        UIEntrance.On(failedMenuButton.Node, UIEntrance.Kind.SlideUp, 0.35f, 120f, 0.5f);
    }

    void BuildCommands()
    {
        Image back = UIFactory.Backdrop("CommandsPanel", root.Node);
        // WireSayButtons tests whether a say button lies within this node, and those that do close
        // the help and resume play before the phrase is heard. The command list must therefore
        // stay below it.
        commandsPanel = back.Node;
        UIEntrance.On(commandsPanel, UIEntrance.Kind.Fade, 0.2f, 0f);
        Placement popup = UIFactory.Popup("Popup", commandsPanel, "Voice command!", new Vector2(1400f, 960f), out closeCommandsButton);
        UIEntrance.On(popup.Node, UIEntrance.Kind.SignDrop, 0.28f, 320f);
        Label hint = UIFactory.Inked(UIFactory.Label("Hint", popup.Node,
            "Tap the mic once and say any of these - each one is sent right away. Tap TRY to test one.", 40, skin.textDim), 2.5f);
        UIFactory.Place(hint, new Vector2(0.5f, 1f), new Vector2(0f, -102f), new Vector2(1320f, 100f));
        // The scroll view is placed by its margins, the 216 leaving room for the title and the
        // hint, while the commands go into content, the part that scrolls.
        ScrollView list = UIFactory.Scroll("List", popup.Node, out Placement content);
        UIFactory.Stretch(list, 40f, 40f, 216f, 30f);
        UIFactory.BuildCommandList(content, withTry: true);
    }
}
