namespace Zorvanta.Game;

// The prank bar: one button per prank, in the place of the say buttons, and the comic word of each impact.
public sealed partial class GameHUD
{
    /// <summary>The prank controller; without it the Pranks tab stays hidden.</summary>
    public Pranks? pranks;

    const float PrankBarWidth = 276f, PrankBarHeight = 306f, PrankBarMargin = 14f, PrankSpacing = 10f;

    readonly List<Button> prankButtons = [];

    /// <summary>There are pranks to offer now: the controller is set, its tab shows and the bar has buttons.</summary>
    public bool PranksAvailable => pranks != null && prankButton.Node.Active && prankButtons.Count > 0;

    public bool PrankBarOpen => prankBar is { Active: true };

    void BuildPrankBar()
    {
        Image panel = UIFactory.Panel("PrankBar", root.Node, skin.panel, 0.7f);
        UIFactory.Place(panel, new Vector2(1f, 0f), new Vector2(PrankBarRight, PrankBarBottom), new Vector2(PrankBarWidth, PrankBarHeight));
        panel.Node.Add(new LayoutGroup
        {
            Direction = LayoutDirection.Vertical,
            Padding = Border.All(PrankBarMargin),
            Spacing = PrankSpacing,
            FillAcross = true,
        });
        int count = Pranks.All.Count;
        float each = (PrankBarHeight - 2f * PrankBarMargin - PrankSpacing * (count - 1)) / Math.Max(count, 1);
        Color[] colors = [skin.orange, skin.pink, skin.purple];
        for (int i = 0; i < count; i++)
        {
            Pranks.Entry entry = Pranks.All[i];
            Button pill = UIFactory.Pill("Prank_" + entry.label, panel.Node, entry.label, colors[i % 3], 30);
            pill.Node.Get<Placement>()!.SizeDelta = new Vector2(PrankBarWidth - 2f * PrankBarMargin, each);
            prankButtons.Add(pill);
        }
        UIEntrance.On(panel.Node, UIEntrance.Kind.DriveInRight, 0.3f, 340f);
        prankBar = panel.Node;
        prankBar.Active = false;
    }

    /// <summary>Each button plays its prank; the controller itself refuses while one is playing or the level is not running.</summary>
    void WirePranks()
    {
        prankButton.Node.Active = pranks != null;
        prankButton.OnClick += TogglePranks;
        if (pranks == null) return;
        pranks.OnImpact += ShowComic;
        for (int i = 0; i < prankButtons.Count; i++)
        {
            Pranks.Kind kind = Pranks.All[i].kind;
            prankButtons[i].OnClick += () => pranks?.Do(kind);
        }
    }

    protected override void OnDestroyed()
    {
        if (pranks != null) pranks.OnImpact -= ShowComic;
    }
}
