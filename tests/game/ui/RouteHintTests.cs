/*
 * Starts a real level past its tutorial and waits for the route guide's first hint, then checks
 * the hint card's drawing order, place and words.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class RouteHintTests : GameTest
{
    [Fact]
    public void The_card_draws_over_the_toast_left_of_the_hearts_and_says_what_to_say()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 1", "until state Playing 5");
        RouteGuide guide = Stage.Find<RouteGuide>()!;
        Game.Until(() => guide.Current != RouteGuide.Hint.None, 30f, () => $"{guide.Current} at {Stage.Find<LevelManager>()!.LevelTime} in {Stage.Find<LevelManager>()!.State}");
        Game.Wait(0.3f);
        SceneObject card = Stage.FindObject("RouteHint")!;
        SceneObject toast = Stage.FindObject("Toast")!;
        Assert.Same(toast.Parent, card.Parent);
        // Later siblings draw on top, so the card must come directly after the toast.
        Assert.Equal(toast.SiblingIndex + 1, card.SiblingIndex);
        Placement at = card.Get<Placement>()!;
        // Anchored to the top right corner, the card sits 632 units left of it and 65 below.
        Assert.Equal(Vector2.One, at.AnchorMin);
        Assert.Equal(new Vector2(-632f, -65f), at.Position);
        Assert.Equal(1f, card.Get<CanvasGroup>()!.Alpha);
        Assert.Equal("SAY", card.Child("Say")!.Get<Label>()!.Text);
        // Spaces in the word are expected as non-breaking ones, which keeps a phrase of several
        // words on one line.
        Assert.Equal(RouteHint.Face(guide.Current).word.Replace(' ', '\u00A0'), card.Child("Word")!.Get<Label>()!.Text);
    }
}
