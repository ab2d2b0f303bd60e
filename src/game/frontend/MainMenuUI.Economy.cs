namespace Zorvanta.Game;

// Coins reach the stored balance at once; the flying coins and the counting label only show them afterwards.
public sealed partial class MainMenuUI
{
    /// <summary>Coins per wheel segment; 0 is a free spin again.</summary>
    public static readonly int[] WheelPrize = [10, 0, 50, 0, 10, 0, 10, 0, 10, 0, 10, 0];

    /// <summary>The chance weight of each segment: ten coins about two times in three, fifty about once in twenty-three.</summary>
    public static readonly float[] WheelWeight = [3f, 1.2f, 1f, 1.2f, 3f, 1.2f, 3f, 1.2f, 3f, 1.2f, 3f, 1.2f];

    const float SegmentDegrees = 30f, SpinSeconds = 4.2f, CountSeconds = 0.6f;

    int shownCoins = -1;
    Routine? coinCount;
    bool spinning, spinAgain;

    /// <summary>Today's local date as yyyymmdd.</summary>
    public static int Today => DateNumber(Clock.Now);

    public static int Yesterday => DateNumber(Clock.Now.AddDays(-1));

    static int DateNumber(DateTime day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>The number the coin bar shows, -1 before the first refresh.</summary>
    public int ShownCoins => shownCoins;

    /// <summary>The wheel turns; its popup cannot close meanwhile.</summary>
    public bool Spinning => spinning;

    void StartExtras()
    {
        if (spinPanel == null) return;
        On(spinButton, () => Open(spinPanel));
        On(dailyButton, () => Open(dailyPanel));
        On(spinClose, () =>
        {
            if (!spinning) Close(spinPanel);
        });
        On(dailyClose, () => Close(dailyPanel));
        On(spinGo, SpinTapped);
        On(dailyClaim, ClaimDaily);
        On(cashOk, () => Close(cashPanel));
        On(cashClose, () => Close(cashPanel));
        On(settingsSave, () =>
        {
            App.Settings.Save();
            Show(null);
        });
        RefreshDaily();
        RefreshSpin();
    }

    /// <summary>Brings the coin bar to the stored balance: counting when it already shows a number, at once the first time.</summary>
    public void RefreshCoins()
    {
        if (coinsLabel == null) return;
        int target = GameSettings.Coins;
        if (shownCoins >= 0 && Running)
        {
            coinCount?.Stop();
            coinCount = Run(CountTo(target));
            return;
        }
        shownCoins = target;
        coinsLabel.Text = Number(target);
    }

    static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    IEnumerable<Wait> CountTo(int target)
    {
        int start = shownCoins;
        for (float t = 0f; t < CountSeconds; t += Clock.RealDelta)
        {
            shownCoins = (int)MathF.Round(start + Clamp01(t / CountSeconds) * (target - start), MidpointRounding.ToEven);
            coinsLabel!.Text = Number(shownCoins);
            yield return Wait.Frame;
        }
        shownCoins = target;
        coinsLabel!.Text = Number(target);
        coinCount = null;
    }

    void CoinBarBounce()
    {
        if (coinsLabel?.Node.Parent is not { } bar) return;
        bar.Get<UIPulse>()?.Punch(0.15f);
        UIFx.Burst(FxKind.Sparkle, (bar.Child("Coin") ?? bar).Get<Placement>(), 4, 0.5f);
    }

    /// <summary>How many coins fly for a payment: six to fourteen.</summary>
    public static int FlyingCoins(int amount) => Math.Max(6, Math.Min(amount / 10, 14));

    /// <summary>Adds the coins to the balance now, then flies them from <paramref name="from"/> to the bar.</summary>
    void Pay(int amount, Placement? from)
    {
        GameSettings.Coins += amount;
        FlyCoins(FlyingCoins(amount), from);
    }

    /// <summary>Coins fly from a part of the menu to the coin bar; the counter starts once they have all landed.</summary>
    void FlyCoins(int count, Placement? from)
    {
        Run(UIJuice.FlyCoins(Node, from?.ScreenCenter ?? CoinBarCenter, CoinBarCenter, count, () =>
        {
            RefreshCoins();
            CoinBarBounce();
        }));
    }

    void WatchForCoins()
    {
        AdService.ShowRewarded(this, watched =>
        {
            if (!watched) return;
            GameSettings.Coins += GameSettings.AdReward;
            FlyCoins(10, coinAdButton?.Node.Get<Placement>());
        });
    }

    /// <summary>
    /// Breaks a streak whose last claim is older than yesterday, and shows the tiles, Claim or the note. A last claim later than
    /// today (the clock was set back) neither breaks the streak nor opens a new claim.
    /// </summary>
    void RefreshDaily()
    {
        int last = GameSettings.DailyLast;
        if (last != 0 && last < Yesterday) GameSettings.DailyDay = 0;
        int day = GameSettings.DailyDay;
        bool claimed = last >= Today;
        int marked = claimed && day == 0 && last != 0 ? 7 : day;
        for (int i = 0; i < 7; i++)
        {
            if (dailyClaimed[i] is { } mark && mark.Active != i < marked) mark.Active = i < marked;
            if (dailySelectors[i] is { } frame && frame.Active != (i == day && !claimed)) frame.Active = i == day && !claimed;
        }
        if (dailyClaim != null) dailyClaim.Node.Active = !claimed;
        if (dailyNote != null) dailyNote.Node.Active = claimed;
        UIJuice.SetHero(dailyButton, !claimed);
    }

    /// <summary>
    /// Pays the streak's day once per date. A date earlier than the last claim (a clock set back) counts as claimed, so
    /// turning the clock back and forth never pays twice.
    /// </summary>
    void ClaimDaily()
    {
        int last = GameSettings.DailyLast;
        if (last >= Today) return;
        int day = Math.Clamp(GameSettings.DailyDay, 0, 6);
        int amount = GameSettings.DailyRewards[day];
        Placement? at = (dailySelectors[day]?.Parent ?? dailyClaim?.Node)?.Get<Placement>();
        GameSettings.DailyLast = Today;
        GameSettings.DailyDay = (day + 1) % 7;
        Sfx.Play("Reward", 0.8f);
        UIFx.Burst(FxKind.Confetti, at, 18, 0.7f);
        Pay(amount, at);
        RefreshDaily();
    }

    /// <summary>The free spin of the day is used (or, with the clock set back, counts as used). A won re-spin unstamps the day.</summary>
    bool FreeSpinUsed => !spinAgain && GameSettings.SpinDay >= Today;

    void RefreshSpin()
    {
        if (spinNote != null)
            spinNote.Text = spinning ? "" : spinAgain ? "AGAIN - FREE SPIN!" : FreeSpinUsed ? "WATCH AN AD TO SPIN" : "FREE SPIN!";
        if (AdBadge(spinGo, 1f, top: true) is { } badge && badge.Active != (FreeSpinUsed && !spinning)) badge.Active = FreeSpinUsed && !spinning;
    }

    void SpinTapped()
    {
        if (spinning) return;
        if (!spinAgain)
        {
            if (FreeSpinUsed)
            {
                AdService.ShowRewarded(this, watched =>
                {
                    if (watched && !spinning) StartSpin();
                });
                return;
            }
        }
        // A free turn, the day's or a won one, uses up the stored free spin.
        GameSettings.SpinDay = Today;
        spinAgain = false;
        StartSpin();
    }

    /// <summary>
    /// The prize is decided and kept before the wheel turns: coins go to the balance, a free spin again is stored as today's free
    /// spin unused, so leaving the menu mid-turn neither loses nor repeats what the wheel shows.
    /// </summary>
    void StartSpin()
    {
        // Marked at once, so that a second tap in this frame or an ad callback cannot start a second turn.
        spinning = true;
        int segment = WheelSegment(Dice.Roll());
        int prize = WheelPrize[segment];
        if (prize > 0) GameSettings.Coins += prize;
        else GameSettings.SpinDay = 0;
        Run(Spin(segment, prize));
    }

    /// <summary>Picks a segment by weight from a roll of 0..1.</summary>
    public static int WheelSegment(float roll)
    {
        float total = 0f;
        foreach (float weight in WheelWeight) total += weight;
        float r = total * roll;
        for (int i = 0; i < WheelWeight.Length; i++)
        {
            r -= WheelWeight[i];
            if (r <= 0f) return i;
        }
        return WheelWeight.Length - 1;
    }

    IEnumerable<Wait> Spin(int segment, int prize)
    {
        RefreshSpin();
        UIJuice.SetHero(spinGo, false);
        float from = wheel != null ? ((wheel.Node.LocalAngles.Z % 360f) + 360f) % 360f : 0f;
        float to = SegmentDegrees * segment + 1800f + Dice.Between(-9f, 9f);
        int lastPeg = 0;
        float needleAngle = 0f;
        for (float t = 0f; t < SpinSeconds; t += Clock.RealDelta)
        {
            float e = Clamp01(1f - MathF.Pow(1f - t / SpinSeconds, 3.2f));
            float angle = from + e * (to - from);
            if (wheel != null) wheel.Node.LocalAngles = new Vector3(0f, 0f, angle);
            int peg = (int)MathF.Floor((angle + 15f) / SegmentDegrees);
            if (peg != lastPeg)
            {
                lastPeg = peg;
                Sfx.Play("Click", 0.35f, 1.3f);
                needleAngle = -22f;
            }
            needleAngle = MathF.Min(0f, needleAngle + 240f * Clock.RealDelta);
            if (wheelNeedle != null) wheelNeedle.Node.LocalAngles = new Vector3(0f, 0f, needleAngle);
            yield return Wait.Frame;
        }
        if (wheel != null) wheel.Node.LocalAngles = new Vector3(0f, 0f, to);
        if (wheelNeedle != null) wheelNeedle.Node.LocalAngles = Vector3.Zero;
        spinning = false;
        UIJuice.SetHero(spinGo, true);
        LastPrize = prize;
        if (prize == 0)
        {
            Sfx.Play("Ding", 0.7f);
            UIFx.Burst(FxKind.Sparkle, wheel, 12, 0.6f);
            spinAgain = true;
            RefreshSpin();
        }
        else
        {
            Sfx.Play("Reward", 0.8f);
            UIFx.Burst(FxKind.Confetti, wheel, 16, 0.6f);
            FlyCoins(FlyingCoins(prize), wheel);
            RefreshSpin();
            if (spinNote != null) spinNote.Text = "YOU WON " + Number(prize) + "$!";
        }
    }

    /// <summary>What the last turn of the wheel paid: 0 for a free spin again, -1 before the first.</summary>
    public int LastPrize { get; private set; } = -1;
}
