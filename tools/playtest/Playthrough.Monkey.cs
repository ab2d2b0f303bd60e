namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>Keys a restless player might reach for: driving, the HUD's shortcuts, the swing controls and a few strays.</summary>
    static readonly Key[] MonkeyKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Shift, Key.Escape, Key.Enter, Key.Tab, Key.P, Key.M, Key.V, Key.N, Key.R,
        Key.F1, Key.E, Key.Q, Key.Digit1, Key.Digit2, Key.Digit3, Key.Left, Key.Right, Key.Up, Key.Down, Key.MouseRight, Key.Backspace,
    ];

    /// <summary>Things a player says that are not orders, and some that nobody should.</summary>
    static readonly string[] MonkeyTalk =
    [
        "what a lovely day", "are we there yet", "I like your hair", "", "stop stop stop go go", "left right left right",
        "turn turn turn", "<b>go</b>", "\u0007\u0001", "🚗💨", "Как дела", "belt on start go stop reverse",
    ];

    /// <summary>With nothing to click and nothing changing for this long, the player is stuck.</summary>
    const float DeadEndSeconds = 90f;

    /// <summary>
    /// Plays as a restless player for that long: random clicks on what can be clicked and anywhere on the screen, random keys,
    /// orders and nonsense. It never confirms quitting. Fails on an error, a negative balance or a dead end.
    /// </summary>
    public void Monkey(float seconds)
    {
        var dice = new Random(seed);
        float stuckSince = Clock.RealTime;
        string lastSignature = "";
        for (float end = Clock.RealTime + seconds; Clock.RealTime < end;)
        {
            MonkeyMove(dice);
            Wait(dice.NextSingle() * 0.8f);
            if (App.QuitRequested) throw new StepFailedException("the game quit, though quitting was never confirmed");
            if (App.Settings.GetInt(GameSettings.Prefix + "Coins") < 0) throw new StepFailedException("the balance went below zero");

            string signature = $"{Stage.Current.Name} {LevelManager.Instance?.State} {string.Join(',', ClickableButtons())}";
            bool canAct = ClickableButtons().Any() || LevelManager.Instance?.State == LevelManager.GameState.Playing || Stage.Current.Name == "Swing";
            if (signature != lastSignature || canAct) (stuckSince, lastSignature) = (Clock.RealTime, signature);
            else if (Clock.RealTime - stuckSince > DeadEndSeconds)
                throw new StepFailedException($"stuck for {DeadEndSeconds} s with nothing to click in {signature}");
        }
    }

    void MonkeyMove(Random dice)
    {
        switch (dice.Next(10))
        {
            case < 4 when Stage.FindAll<Button>().Where(button => Interface.CanReach(button.Node) && button.CanBeUsed && !ConfirmsQuitting(button.Node))
                .Select(button => button.Node).ToArray() is { Length: > 0 } buttons:
                Click(buttons[dice.Next(buttons.Length)]);
                break;
            case < 5:
                Vector2 anywhere = App.ScreenSize * new Vector2(dice.NextSingle(), dice.NextSingle());
                if (Interface.TopAt(anywhere) is { } node && ConfirmsQuitting(node)) break;
                InputFeed.MoveMouse(anywhere);
                Step();
                Press(Key.MouseLeft, dice.NextSingle() * 0.3f);
                break;
            case < 8:
                Press(MonkeyKeys[dice.Next(MonkeyKeys.Length)], dice.NextSingle() * 1.5f);
                break;
            default:
                bool order = dice.Next(2) == 0;
                string words = order ? CommandVocabulary.Phrases[dice.Next(CommandVocabulary.Phrases.Count)] : MonkeyTalk[dice.Next(MonkeyTalk.Length)];
                if (Sister is { } sister) sister.Hear(words);
                else Type(words);
                Step();
                break;
        }
    }

    /// <summary>The menu asks before it quits; the monkey always thinks better of it.</summary>
    static bool ConfirmsQuitting(SceneObject node) => node.Path.Contains("/ExitPanel/") && node.Path.Contains("/Yes");
}
