namespace Zorvanta.Engine;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>How a text is set: its face and size in units, where it sits in its box, and whether it wraps, shrinks or reads markup.</summary>
public sealed record TextStyle
{
    public Font Font { get; init; } = Font.Heavy;

    /// <summary>Height of the em square in units: canvas units on the interface, metres in the world.</summary>
    public float Size { get; init; } = 36f;

    public TextAlign Align { get; init; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Middle;

    /// <summary>Breaks lines between words to keep within the box's width.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Above zero, the text shrinks from <see cref="Size"/> down to this until it fits its box.</summary>
    public float MinSize { get; init; }

    /// <summary>Multiplies the font's own distance between lines.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Slants every glyph, as for a placeholder.</summary>
    public bool Italic { get; init; }

    /// <summary>Reads &lt;b&gt;, &lt;color=#hex&gt; and &lt;size=N&gt;. Off, every character shows as typed.</summary>
    public bool Rich { get; init; } = true;
}
