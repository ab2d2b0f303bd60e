namespace Zorvanta.Game;

/// <summary>A one-button message drawn in the game's own window, over every other screen, until the player taps OK.</summary>
public static class Alert
{
    /// <summary>Above the ad overlay and every screen of the game.</summary>
    const int Order = 900;

    public static void Show(string title, string message)
    {
        Stage.FindObject("Alert")?.Destroy();
        Canvas canvas = UIFactory.Canvas("Alert", Order);
        Placement root = UIFactory.SafeRoot(canvas.Node);
        UIFactory.ScreenDim("Dim", root.Node, 0.55f);
        Placement popup = UIFactory.Popup("AlertPopup", root.Node, title, new Vector2(860f, 520f), out Button close);
        Label text = UIFactory.Label("Message", popup.Node, message, 44, Color.White);
        text.Style = text.Style with { Rich = false };
        UIFactory.Place(text, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(700f, 160f));
        Button ok = UIFactory.Pill("OK", popup.Node, "OK", UIFactory.Skin?.green ?? new Color(0.27f, 0.78f, 0.36f), 44);
        UIFactory.Place(ok, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 110f));
        ok.OnClick += canvas.Node.Destroy;
        close.OnClick += canvas.Node.Destroy;
        UIJuice.ButtonSounds(canvas.Node);
    }
}
