namespace Zorvanta.Game;

// The lesson's two pictures, her thought bubble and the white-gloved pointing hand, which content paints to these sizes.
public sealed partial class Tutorial
{
    public const int BubbleSize = 256, HandW = 288, HandH = 400, TipX = 112, TipY = 372;

    /// <summary>The interface art of the pointing hand, which the menu's guide shares, and of her thought bubble.</summary>
    public const string HandArt = "tutorial_hand", BubbleArt = "tutorial_bubble";

    static Tutorial() => Statics.ResetWith(() => activeLesson = null);

    /// <summary>The pointing hand, shared with the menu's guide.</summary>
    public static Sprite? HandSprite => UIArt.Get(HandArt);

    /// <summary>The fingertip as a pivot: a hand placed with its pivot on a point touches it with the tip.</summary>
    public static Vector2 HandTip => new(TipX / (float)HandW, TipY / (float)HandH);

    public static Vector2 HandSize => new(HandW, HandH);

    static Sprite? BubbleSprite => UIArt.Get(BubbleArt);
}
