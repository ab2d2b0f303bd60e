/*
 * Plays pranks through the scene's Pranks component and judges them by what they leave behind: the
 * sister's lines in said, the impact words in words, the strikes, and the state of the two hands.
 * The constructor starts the drive and subscribes both lists before any prank runs. xUnit builds a
 * new instance for every test case, so the lists start empty each time. Tests that need a finished
 * prank use Prank; those that look at one midway call Do and step the game themselves.
 */
namespace Zorvanta.Tests;

/// <summary>The pranks in the real driving scene: the mom meter, the payback after a lost heart, and her hair put back.</summary>
public class PranksTests : DriveTest
{
    readonly List<string> said = [], words = [];

    public PranksTests()
    {
        Drive(1);
        // The route guide's spoken hints would mix with her answers to the pranks.
        Manager.Node.Get<RouteGuide>()!.Enabled = false;
        // Lines by other speakers are left out, so indexes into said count her answers alone.
        Manager.sister!.OnLine += (who, text) =>
        {
            if (who == Zorvantar.Sister) said.Add(text);
        };
        Pranks.OnImpact += (word, _) => words.Add(word);
    }

    Pranks Pranks => Manager.Node.Get<Pranks>()!;

    /// <summary>
    /// Her lines are picked from a bank, so a test asks whether the line belongs to a key instead
    /// of expecting one exact text.
    /// </summary>
    static bool Of(string key, string line) => SisterLines.Bank[key].Contains(line);

    /// <summary>Plays a prank the player asked for and lets it run out, hands back at rest.</summary>
    void Prank(Pranks.Kind kind)
    {
        // Do ignores a request while a prank plays or the game is paused, so a prank that could
        // not start must fail here and not later as a missing line.
        Assert.True(Pranks.CanPrank);
        Pranks.Do(kind);
        Game.Until(() => Pranks.CanPrank, 6f);
        Game.Wait(1.2f);
    }

    [Fact]
    public void TheThirdPrankWithinTheWindowGoesToMomAndAFourthStartsOver()
    {
        Prank(Pranks.Kind.Shake);
        Prank(Pranks.Kind.HairMess);
        Prank(Pranks.Kind.Slap);
        Assert.Equal(3, said.Count);
        Assert.True(Of("prankShake", said[0]) && Of("prankHair", said[1]));
        // The third prank brings a prankMom line in place of its own prankSlap answer, and by
        // default costs no strike.
        Assert.True(Of("prankMom", said[2]), said[2]);
        Assert.Equal(0, Manager.Strikes);
        Assert.Contains("SLAP!", words);
        Assert.Contains("WAAAH!", words);
        Prank(Pranks.Kind.Shake);
        Assert.True(Of("prankShake", said[3]));
        // Going to mom empties the meter, so the fourth prank counts as the first of a new run.
        Assert.Equal(1, Pranks.Recent);
    }

    [Fact]
    public void PranksFurtherApartThanTheWindowNeverReachMom()
    {
        for (int i = 0; i < 4; i++)
        {
            Prank(Pranks.Kind.Shake);
            // These 17 s come on top of the prank's own run and the 1.2 s rest in Prank, so the
            // starts lie more than 18 s apart. Four rounds would be enough to reach mom if the
            // earlier ones still counted.
            Game.Wait(21f - 4f);
        }
        Assert.DoesNotContain(said, line => Of("prankMom", line));
    }

    [Fact]
    public void TellingMomCostsAHeartOnlyWhenSetAndThatHeartIsNotPaidBack()
    {
        Pranks.pranksCostStrikes = true;
        Prank(Pranks.Kind.Shake);
        Prank(Pranks.Kind.Shake);
        // The third prank goes straight to Do, because the strike and its toast have to be caught
        // while it is still playing.
        Pranks.Do(Pranks.Kind.HairMess);
        Game.Until(() => Manager.Strikes == 1, 4f);
        Assert.StartsWith(Pranks.MomReason, Manager.Toast);
        Game.Wait(1.5f);
        // A negative PunishAt means no payback is scheduled. The hand may still be finishing the
        // mess, but another motion would be a payback for this strike.
        Assert.True(Pranks.PunishAt < 0f);
        Assert.False(Pranks.hand!.Busy && Pranks.hand.Current != PlayerHand.Motion.Mess);
    }

    [Fact]
    public void AHeartLostByHerDrivingIsPaidBackBySomethingOtherThanASlap()
    {
        Manager.AddStrike("Cone!");
        Game.Wait(0.8f);
        // The payback starts between 0.8 s and 1 s after the strike, and either hand may play it.
        Assert.False(Pranks.hand!.Busy);
        Game.Wait(0.2f);
        Assert.True(Pranks.hand.Busy || Pranks.leftHand!.Busy);
        Assert.NotEqual(Pranks.Kind.Slap, Pranks.LastPunish);
        Game.Until(() => said.Count > 0, 5f);
        // A payback is not a prank the player asked for, so it does not fill the mom meter.
        Assert.Equal(0, Pranks.Recent);
    }

    [Fact]
    public void APaybackWaitsForBusyHandsAndIsDroppedWhenTheyStayBusy()
    {
        // The 10 s shake keeps the hand busy past the whole wait: the payback is still pending
        // after 2 s and given up by 4.1 s.
        Pranks.hand!.Play(PlayerHand.Motion.Shake, Car.Node.Position, 10f, null);
        Manager.AddStrike("Cone!");
        Game.Wait(2f);
        Assert.True(Pranks.PunishAt > 0f);
        Game.Wait(2.1f);
        Assert.True(Pranks.PunishAt < 0f);
        Game.Until(() => !Pranks.hand.Busy, 8f);
        Game.Wait(1f);
        // Once the hand is free again, a further second shows that the dropped payback does not
        // come late.
        Assert.False(Pranks.leftHand!.Busy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASlapSwervesTheCarOnlyWhileItMoves(bool swerves)
    {
        if (swerves)
        {
            Go(SpeedKind.Normal);
            Game.Until(() => Car.Speed > 1f, 5f);
        }
        Pranks.Do(Pranks.Kind.Slap);
        Game.Until(() => words.Contains("SLAP!"), 2f);
        Game.Wait(0.2f);
        // A swerve shows as the wheel being pushed away from the target it steers toward, measured
        // 0.2 s after the impact.
        Assert.Equal(swerves, MathF.Abs(Car.Wheel - Car.wheelTarget) > 0.05f);
    }

    [Fact]
    public void ButtonsDoNothingWhilePausedOrWhileAPrankPlays()
    {
        Manager.TogglePause();
        Pranks.Do(Pranks.Kind.Slap);
        Game.Wait(0.5f);
        Assert.False(Pranks.hand!.Busy || Pranks.leftHand!.Busy);
        Manager.TogglePause();
        Pranks.Do(Pranks.Kind.Shake);
        // One step lets the shake begin, so the slap that follows meets a prank in progress. It is
        // dropped, not queued.
        Game.Step();
        Pranks.Do(Pranks.Kind.Slap);
        Game.Until(() => Pranks.CanPrank, 6f);
        Assert.DoesNotContain("SLAP!", words);
    }

    [Fact]
    public void HairMessedTwiceSettlesBackToTheFirstRestPose()
    {
        SceneObject head = Pranks.Avatar!.head!;
        List<SceneObject> hair = head.Branch(includeInactive: false).Where(part => Pranks.HairParts.Contains(part.Name)).ToList();
        Assert.NotEmpty(hair);
        // The rest pose has to be read before the first mess, as every later comparison is made
        // against it.
        Quaternion[] rest = [.. hair.Select(part => part.LocalRotation)];
        Pranks.Do(Pranks.Kind.HairMess);
        Game.Wait(1.2f);
        Assert.True(Pranks.HairMessing);
        Assert.Contains(hair, part => part.LocalRotation != rest[hair.IndexOf(part)]);
        // The slap's grip starts a new mess while her hair is still messy from the first.
        Game.Until(() => Pranks.CanPrank, 4f);
        Assert.True(Pranks.HairMessing);
        Pranks.Do(Pranks.Kind.Slap);
        Game.Until(() => words.Contains("GRABBED!"), 2f);
        Game.Until(() => !Pranks.HairMessing, 12f);
        Game.Wait(2f);
        // The second mess begins from tousled hair. Had it taken that pose as its rest, the hair
        // would settle there and differ from the rotations saved at the start.
        for (int i = 0; i < hair.Count; i++) Assert.Equal(rest[i], hair[i].LocalRotation);
    }

    [Fact]
    public void ThePrankBarOffersEachPrankAndItsButtonsPlayThem()
    {
        Game.Press(Key.P);
        Game.Wait(0.4f);
        // The comparison covers order as well as names, so moving a button on the bar fails it
        // too.
        Assert.Equal(["Prank_SHAKE", "Prank_HAIR MESS", "Prank_SLAP"], Game.ClickableButtons().Where(name => name.StartsWith("Prank_", StringComparison.Ordinal)));
        Game.Click("Prank_HAIR MESS");
        Game.Until(() => words.Contains("SCRUFF SCRUFF!"), 1f);
        Assert.Equal(PlayerHand.Motion.Mess, Pranks.hand!.Current);
        Game.Press(Key.P);
        Game.Wait(0.4f);
        Assert.DoesNotContain(Game.ClickableButtons(), name => name.StartsWith("Prank_", StringComparison.Ordinal));
    }
}
