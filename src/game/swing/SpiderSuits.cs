/*
 * Picks a suit by index and writes its values into materials that belong to this hero alone.
 * OnStart swaps those copies into the model's mesh views and then applies the saved index, so the
 * copies must exist before Apply runs. Later changes go through Next or straight to Apply, which
 * updates the materials, saves the index and, if asked, raises SuitChanged.
 */
namespace Zorvanta.Game;

/// <summary>Dresses the hero in one of three suits by driving private copies of the model's suit and eye materials; remembered across launches.</summary>
public sealed class SpiderSuits : Component
{
    public const string SuitKey = "spider_suit";

    /// <summary>One suit's colours and finish, as the suit shader reads them.</summary>
    public sealed class Suit
    {
        public string name = "";
        public Color primary, secondary, ink, lines, eyes;
        public float primaryMetal, secondaryMetal, smoothness, webAmount, eyeGlow;
    }

    public SpiderModel? model;

    /// <summary>
    /// The position in this list is what gets saved, so reordering it gives returning players a
    /// different suit. Numbers a suit leaves out stay 0, as with the two metal values of CLASSIC.
    /// </summary>
    public Suit[] suits =
    [
        new() { name = "CLASSIC", primary = new(0.74f, 0.05f, 0.07f), secondary = new(0.05f, 0.11f, 0.42f), ink = new(0.02f, 0.02f, 0.02f),
            lines = new(0.03f, 0.02f, 0.02f), eyes = Color.White, smoothness = 0.38f, webAmount = 1f, eyeGlow = 0.25f },
        new() { name = "STEEL WEAVER", primary = new(0.55f, 0.03f, 0.04f), secondary = new(0.7f, 0.46f, 0.1f), ink = new(0.9f, 0.6f, 0.15f),
            lines = new(0.25f, 0.12f, 0.03f), eyes = new(0.3f, 0.85f, 1f), primaryMetal = 0.55f, secondaryMetal = 0.9f, smoothness = 0.72f,
            webAmount = 0.15f, eyeGlow = 2.5f },
        new() { name = "STEALTH", primary = new(0.06f, 0.06f, 0.07f), secondary = new(0.16f, 0.16f, 0.18f), ink = new(0.85f, 0.85f, 0.9f),
            lines = new(0.32f, 0.33f, 0.36f), eyes = new(0.9f, 0.95f, 1f), primaryMetal = 0.2f, secondaryMetal = 0.3f, smoothness = 0.55f,
            webAmount = 0.8f, eyeGlow = 1.2f },
    ];

    Material? suitMat, eyeMat;

    public int Current { get; private set; }

    /// <summary>A suit the player picked, by name.</summary>
    public event Action<string>? SuitChanged;

    /// <summary>The private suit material, so that a look at the hero can tell what he wears.</summary>
    public Material? SuitMaterial => suitMat;

    protected override void OnStart()
    {
        model ??= Node.FindBelow<SpiderModel>(includeInactive: true);
        if (model != null)
        {
            // Changing the model's own materials would recolour everything else that shares them.
            // A missing source material leaves the copy null, and Apply then skips that part.
            suitMat = model.suit?.Copy("Suit");
            eyeMat = model.white?.Copy("Eyes");
            // Views are matched by the very material they use, so parts with another one, such as
            // the black, are left as they are.
            foreach (MeshView view in model.Node.AllBelow<MeshView>(includeInactive: true))
                if (view.Material == model.suit && suitMat != null) view.Material = suitMat;
                else if (view.Material == model.white && eyeMat != null) view.Material = eyeMat;
        }
        // Restoring the saved suit is not announced; otherwise listeners such as the tutorial's
        // suit step would take it for the player's choice.
        Apply(App.Settings.GetInt(SuitKey, 0), announce: false);
    }

    protected override void OnFrame()
    {
        if (Controls.Pressed(Key.V)) Next();
    }

    /// <summary>
    /// Wraps round: with three suits, index 2 goes to (2 + 1) % 3 = 0.
    /// </summary>
    public void Next() => Apply((Current + 1) % suits.Length, announce: true);

    public void Apply(int index, bool announce)
    {
        // A saved index outside the list is pulled in, so 7 becomes 2, and the corrected value is
        // saved again below.
        Current = Clamp(index, 0, suits.Length - 1);
        Suit s = suits[Current];
        if (suitMat != null)
        {
            var colors = suitMat.Properties.Colors;
            (colors["_PrimaryColor"], colors["_SecondaryColor"], colors["_InkColor"], colors["_LineColor"]) = (s.primary, s.secondary, s.ink, s.lines);
            var numbers = suitMat.Properties.Numbers;
            (numbers["_PrimaryMetal"], numbers["_SecondaryMetal"], numbers["_Glossiness"], numbers["_WebAmount"]) =
                (s.primaryMetal, s.secondaryMetal, s.smoothness, s.webAmount);
        }
        if (eyeMat != null)
        {
            eyeMat.Color = s.eyes;
            // The glow multiplies the eye colour and may go beyond 1: for STEEL WEAVER, blue 1
            // becomes 2.5 and red 0.3 becomes 0.75.
            eyeMat.Emission = s.eyes * s.eyeGlow;
        }
        App.Settings.SetInt(SuitKey, Current);
        if (announce) SuitChanged?.Invoke(s.name);
    }
}
