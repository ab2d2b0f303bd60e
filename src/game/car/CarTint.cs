namespace Zorvanta.Game;

/// <summary>Recolours the paint of everything under its object: slots whose material's name holds "color" take <see cref="tint"/>.</summary>
public sealed class CarTint : Component
{
    public Color tint = Color.White;

    /// <summary>Writes the tint into each object's own slot colours; the shared materials stay as they are.</summary>
    public void Apply()
    {
        foreach (Visual visual in Node.AllBelow<Visual>(includeInactive: true))
            for (int slot = 0; slot < visual.Materials.Count; slot++)
                if (visual.Materials[slot].Name.Contains("color", StringComparison.OrdinalIgnoreCase)) visual.TintSlot(slot, tint);
    }

    protected override void OnStart() => Apply();
}
