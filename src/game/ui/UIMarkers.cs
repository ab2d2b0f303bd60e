namespace Zorvanta.Game;

/// <summary>Marks a light background: white text built under it, with no button between, is inked dark so that it reads.</summary>
public sealed class UILight : Component
{
}

/// <summary>A button that says a fixed sentence when tapped; the driving screen wires every one under it.</summary>
public sealed class SayButton : Component
{
    public string phrase = "";
}

/// <summary>How a label is set: the plain face, the bold one, or the plain one slanted.</summary>
public enum LabelStyle { Normal, Bold, Italic }
