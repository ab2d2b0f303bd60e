namespace Zorvanta.Engine;

/// <summary>
/// A line of text the player types into. A click gives it focus; while it has focus it takes typed characters from
/// <see cref="Controls"/>, edits with the arrow, Home, End, Backspace and Delete keys (Shift selects), and submits on Enter.
/// Its text shows in <see cref="Display"/> literally, so markup characters show as typed.
/// </summary>
public sealed class InputField : Component, IPointerClick
{
    /// <summary>Blinks this often a second while focused.</summary>
    const float BlinkRate = 1.6f;

    string text = "";
    int caret, anchor, focusedFrame = -1, releasedFrame = -1;
    Image? caretMark, selectionMark;

    /// <summary>The label that shows what was typed. Set it before the field first runs.</summary>
    public Label Display = null!;

    /// <summary>Shows while the field is empty, such as "Type here".</summary>
    public Label? Placeholder;

    /// <summary>Zero for no limit.</summary>
    public int CharacterLimit;

    public Color CaretColor = Color.Hex(0x1E2A44);
    public Color SelectionColor = Color.Hex(0x7FB3FF, 0.5f);

    public event Action<string>? OnChanged;

    /// <summary>Enter was pressed with focus.</summary>
    public event Action<string>? OnSubmit;

    public bool Focused => Interface.Focused == this;

    /// <summary>
    /// The keys of this frame are the field's: it has focus, or it let go of it in this frame (on Enter, Escape or a blur by its
    /// owner), so that the key which ended the typing does not act a second time on the game.
    /// </summary>
    public bool HeldKeys => Focused || releasedFrame == Clock.Frame;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (text == value) return;
            text = value;
            caret = anchor = Math.Min(caret, text.Length);
            Show();
            OnChanged?.Invoke(text);
        }
    }

    /// <summary>Where the caret stands, in characters from the start.</summary>
    public int Caret => caret;

    /// <summary>The selected characters, from and up to.</summary>
    public (int Start, int End) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    public void Focus()
    {
        if (Focused) return;
        Interface.Focused?.Blur();
        Interface.Focused = this;
        focusedFrame = Clock.Frame;
        Controls.WantsText = true;
        (anchor, caret) = (0, text.Length);
        Show();
    }

    public void Blur()
    {
        if (!Focused) return;
        Interface.Focused = null;
        releasedFrame = Clock.Frame;
        Controls.WantsText = false;
        anchor = caret;
        Show();
    }

    public void Clicked(PointerEvent pointer) => Focus();

    protected override void OnCreated()
    {
        if (Display == null) throw new InvalidOperationException("An input field needs a label to show its text in.");
        Display.Style = Display.Style with { Rich = false, Wrap = false };
        selectionMark = Mark("Selection", SelectionColor);
        caretMark = Mark("Caret", CaretColor);
        Show();
    }

    protected override void OnDeactivated() => Blur();

    protected override void OnFrame()
    {
        // The key that gave the field its focus, such as Enter, is not also taken as typing.
        if (!Focused || focusedFrame == Clock.Frame) return;
        bool shift = Controls.Held(Key.Shift);
        if (Controls.Held(Key.Control) && Controls.Pressed(Key.A)) (anchor, caret) = (0, text.Length);
        else if (Controls.Struck(Key.Left)) Move(caret - 1, shift);
        else if (Controls.Struck(Key.Right)) Move(caret + 1, shift);
        else if (Controls.Pressed(Key.Home)) Move(0, shift);
        else if (Controls.Pressed(Key.End)) Move(text.Length, shift);
        else if (Controls.Struck(Key.Backspace)) Erase(before: true);
        else if (Controls.Struck(Key.Delete)) Erase(before: false);
        if (Controls.TypedText.Length > 0) Insert(Controls.TypedText);
        if (Controls.Pressed(Key.Enter)) OnSubmit?.Invoke(text);
        else if (Controls.Pressed(Key.Escape)) Blur();
        Show();
    }

    void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend) anchor = caret;
    }

    void Erase(bool before)
    {
        var (start, end) = Selection;
        if (start == end)
        {
            if (before && start > 0) start--;
            else if (!before && end < text.Length) end++;
            else return;
        }
        Replace(start, end, "");
    }

    void Insert(string typed)
    {
        // Line breaks and other control characters have no place in a one-line field.
        string clean = string.Concat(typed.Where(character => !char.IsControl(character)));
        var (start, end) = Selection;
        if (CharacterLimit > 0) clean = clean[..Math.Min(clean.Length, Math.Max(0, CharacterLimit - (text.Length - (end - start))))];
        if (clean.Length > 0 || start != end) Replace(start, end, clean);
    }

    void Replace(int start, int end, string with)
    {
        text = string.Concat(text.AsSpan(0, start), with, text.AsSpan(end));
        caret = anchor = start + with.Length;
        OnChanged?.Invoke(text);
    }

    Image Mark(string name, Color color)
    {
        var node = new SceneObject(name, Display.Node);
        node.Add(new Placement { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = Vector2.Zero });
        node.Active = false;
        return node.Add(new Image { Color = color, TakesPointer = false });
    }

    /// <summary>Puts the text, the placeholder, the caret and the selection where they belong.</summary>
    void Show()
    {
        if (Display == null) return;
        Display.Text = text;
        if (Placeholder != null) Placeholder.Node.Active = text.Length == 0 && !Focused;
        if (caretMark == null || selectionMark == null) return;
        IReadOnlyList<Vector2> pens = Display.Layout.Pens;
        float size = Display.Layout.Size > 0f ? Display.Layout.Size : Display.Style.Size;
        Vector2 PenAt(int index) => pens.Count == 0 ? Vector2.Zero : pens[Math.Clamp(index, 0, pens.Count - 1)];
        var (start, end) = Selection;
        bool blinkOn = (Clock.RealTime * BlinkRate) % 1f < 0.5f;
        caretMark.Node.Active = Focused && start == end && blinkOn;
        selectionMark.Node.Active = Focused && start != end;
        Placement caretPlace = caretMark.Node.Get<Placement>()!, selectionPlace = selectionMark.Node.Get<Placement>()!;
        float bottom = PenAt(caret).Y - size * 0.25f;
        (caretPlace.Position, caretPlace.SizeDelta) = (new Vector2(PenAt(caret).X - 1.5f, bottom), new Vector2(3f, size * 1.2f));
        (selectionPlace.Position, selectionPlace.SizeDelta) = (new Vector2(PenAt(start).X, bottom), new Vector2(PenAt(end).X - PenAt(start).X, size * 1.2f));
    }
}
