namespace Zorvanta.Engine;

/// <summary>All canvases on the screen: arranging them, finding what lies under a point, and painting them into the overlay.</summary>
public static class Interface
{
    static readonly Pointer pointer = new();
    static int routedFrame = -1;

    static Interface() => Statics.ResetWith(() =>
    {
        Canvases.Clear();
        Focused = null;
        routedFrame = -1;
        pointer.Reset();
    });

    internal static List<Canvas> Canvases { get; } = [];

    /// <summary>The node with looks on top at a screen point that takes the pointer, or null.</summary>
    public static SceneObject? TopAt(Vector2 screenPoint)
    {
        ArrangeAll();
        return HitAt(screenPoint)?.Node;
    }

    /// <summary>Whether a node shows, not faded out by a group, and the pointer would reach it at its centre rather than something over it.</summary>
    public static bool CanReach(SceneObject node)
    {
        if (!node.ActiveInTree || node.Get<Placement>() is not { } placement) return false;
        ArrangeAll();
        return IsArranged(placement) && placement.AlphaInTree > 0f && HitAt(placement.ScreenCenter) is { Node: var top } && top.IsWithin(node);
    }

    /// <summary>Works out every node's rectangle for the screen as it is now. It is cheap and makes no garbage.</summary>
    public static void ArrangeAll()
    {
        SortCanvases();
        foreach (Canvas canvas in Canvases)
        {
            canvas.Entries.Clear();
            canvas.Fit(App.ScreenSize);
            var toScreen = Matrix3x2.CreateScale(canvas.Scale);
            Placement? own = canvas.Node.Get<Placement>();
            own?.Arrange(canvas.Rect, toScreen);
            var state = new Inherited(1f, null, true, true);
            Enter(canvas, canvas.Node, own, ref state);
            Arrange(canvas, canvas.Node, own?.Rect ?? canvas.Rect, own?.ToScreen ?? toScreen, state);
        }
    }

    /// <summary>Paints every canvas, lowest sort order first, then this frame's sketch. Nothing is built anew for nodes that did not change.</summary>
    public static void Paint(FlatDrawList list)
    {
        ArrangeAll();
        foreach (Canvas canvas in Canvases)
            foreach (CanvasEntry entry in canvas.Entries)
                if (entry.Graphic is { Enabled: true } graphic && entry.Alpha > 0f)
                {
                    long mark = GarbageProbe.Mark();
                    graphic.PaintInto(list, entry);
                    GarbageProbe.Book(graphic.GetType(), "painting", mark);
                }
        long sketched = GarbageProbe.Mark();
        Sketch.Paint(list);
        GarbageProbe.Book(typeof(Sketch), "painting", sketched);
    }

    /// <summary>Looks through the last arrangement, top canvas and top node first.</summary>
    internal static CanvasEntry? HitAt(Vector2 screenPoint)
    {
        for (int c = Canvases.Count - 1; c >= 0; c--)
        {
            List<CanvasEntry> entries = Canvases[c].Entries;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                CanvasEntry entry = entries[i];
                if (!entry.Hittable || entry.Graphic is not { Enabled: true, TakesPointer: true }) continue;
                if (entry.Clip is { } clip && !clip.Contains(screenPoint)) continue;
                if (entry.Placement.Contains(screenPoint)) return entry;
            }
        }
        return null;
    }

    internal static bool IsInteractable(SceneObject node) => node.Get<Placement>()?.InteractableInTree ?? true;

    internal static void RouteOncePerFrame()
    {
        if (routedFrame == Clock.Frame) return;
        routedFrame = Clock.Frame;
        Route();
    }

    /// <summary>Hands this frame's pointer input to the nodes under it.</summary>
    internal static void Route() => pointer.Route();

    /// <summary>The node that holds text focus, if any.</summary>
    public static InputField? Focused { get; internal set; }

    static bool IsArranged(Placement placement)
    {
        foreach (Canvas canvas in Canvases)
            foreach (CanvasEntry entry in canvas.Entries)
                if (entry.Placement == placement) return true;
        return false;
    }

    readonly record struct Inherited(float Alpha, Rect? Clip, bool Interactable, bool Hittable);

    static void Arrange(Canvas canvas, SceneObject node, Rect rect, Matrix3x2 toScreen, Inherited state)
    {
        node.Get<LayoutGroup>()?.PlaceChildren(rect);
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.Active || child.Get<Placement>() is not { } placement) continue;
            child.Get<ContentFit>()?.Fit(placement);
            placement.Arrange(rect, toScreen);
            Inherited inner = state;
            Enter(canvas, child, placement, ref inner);
            Arrange(canvas, child, placement.Rect, placement.ToScreen, inner);
        }
    }

    static void Enter(Canvas canvas, SceneObject node, Placement? placement, ref Inherited state)
    {
        if (node.Get<CanvasGroup>() is { Enabled: true } group)
            state = new(state.Alpha * group.Alpha, state.Clip, state.Interactable && group.Interactable, state.Hittable && group.BlocksPointer);
        if (placement == null) return;
        (placement.InteractableInTree, placement.AlphaInTree) = (state.Interactable, state.Alpha);
        canvas.Entries.Add(new CanvasEntry(node, placement, node.Get<Graphic>(), state.Alpha, state.Clip, state.Hittable, state.Interactable));
        if (node.Get<Mask>() is { Enabled: true })
        {
            Rect bounds = placement.ScreenBounds;
            state = state with { Clip = state.Clip is { } outer ? outer.Intersect(bounds) : bounds };
        }
    }

    // Few canvases and almost always in order already: an insertion sort settles them without garbage.
    static void SortCanvases()
    {
        for (int i = 1; i < Canvases.Count; i++)
            for (int j = i; j > 0 && Canvases[j - 1].SortOrder > Canvases[j].SortOrder; j--)
                (Canvases[j - 1], Canvases[j]) = (Canvases[j], Canvases[j - 1]);
    }
}
