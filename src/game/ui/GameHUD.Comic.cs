namespace Zorvanta.Game;

// The prank word: a big comic-book word that pops up beside where a prank landed, rises and fades.
public sealed partial class GameHUD
{
    /// <summary>Shows the word near the screen point of a prank's impact, kept clear of the screen's edges.</summary>
    public void ShowComic(string word, Vector3 worldPoint)
    {
        comicTime = Clock.RealTime;
        comicText.Text = word;
        comicText.Color = Dice.Pick(ComicColors);
        comicTilt = Dice.Between(-14f, 14f);
        Placement parent = root;
        Vector2 local = Vector2.Zero;
        if (Camera.Main is { } eye && Matrix3x2.Invert(parent.ToScreen, out Matrix3x2 back))
        {
            Vector3 seen = eye.ToScreen(worldPoint);
            // Behind the camera the projection mirrors; the word then stays at the centre.
            if (seen.Z > 0f) local = Vector2.Transform(new Vector2(seen.X, seen.Y), back) - parent.Rect.Center;
        }
        Rect r = parent.Rect;
        float half = r.Width / 2f, halfHigh = r.Height / 2f;
        comicPos = new Vector2(Math.Clamp(local.X + 120f, -half + 300f, half - 300f), Math.Clamp(local.Y + 110f, -halfHigh + 200f, halfHigh - 220f));
        comicText.Node.Active = true;
    }

    void UpdateComic()
    {
        float d = Clock.RealTime - comicTime;
        bool shown = d < 1.1f;
        if (comicText.Node.Active != shown) comicText.Node.Active = shown;
        if (!shown) return;
        float scale = d < 0.18f ? 0.2f + 1.15f * Clamp01(d / 0.18f) : 1.35f - 0.35f * Clamp01((d - 0.18f) / 0.15f);
        comicText.Node.LocalScale = new Vector3(scale, scale, 1f);
        comicText.Node.Get<Placement>()!.Position = comicPos + new Vector2(0f, 60f * d);
        comicText.Node.LocalAngles = new Vector3(0f, 0f, comicTilt + 3f * MathF.Sin(20f * d) * Clamp01(1f - 2f * d));
        comicText.Color = comicText.Color.WithAlpha(Clamp01((1.1f - d) / 0.35f));
    }
}
