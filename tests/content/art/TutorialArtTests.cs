/*
 * Samples the painting functions at single points first, and launches the game only for the last
 * checks, which read the finished sprite.
 */
using Zorvanta.Content.Art;

namespace Zorvanta.Tests.Content.Art;

/// <summary>The lesson's painted hand and bubble.</summary>
public class TutorialArtTests : GameTest
{
    [Fact]
    public void The_painted_hand_touches_with_its_fingertip_and_fades_to_nothing_far_away()
    {
        Assert.InRange(TutorialArt.Glove(new Vector2(Tutorial.TipX, Tutorial.TipY)), -2f, 2f);
        Assert.Equal(new Vector2(0.3888889f, 0.93f), Tutorial.HandTip);
        Assert.Equal(0f, TutorialArt.DrawHand(new Vector2(5f, 395f)).A);
        Assert.Equal(0f, TutorialArt.DrawBubble(new Vector2(250f, 5f)).A);
        for (int x = 0; x < Tutorial.HandW; x += 7)
            for (int y = 0; y < Tutorial.HandH; y += 7)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Points more than 16 from both glove and cuff may carry only faint paint, up to
                // about 0.3 alpha; nearer points are skipped.
                if (MathF.Min(TutorialArt.Glove(p), TutorialArt.Cuff(p)) > 16f) Assert.InRange(TutorialArt.DrawHand(p).A, 0f, 0.3001f);
            }
        Game.EnsureLaunched();
        Assert.NotNull(Tutorial.HandSprite);
        // Two reads must give one and the same sprite.
        Assert.Same(Tutorial.HandSprite, Tutorial.HandSprite);
    }
}
