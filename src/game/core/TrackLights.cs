namespace Zorvanta.Game;

/// <summary>
/// Lamps that glow softly by day and flash at night: every renderer below that uses the lamp material gets a live copy
/// of it, so one set of lamps can blink without touching the others.
/// </summary>
public sealed class TrackLights : Component
{
    const float DayGlow = 0.25f, FlashGlow = 3.2f, DimGlow = 0.5f, LitShare = 0.45f;

    public Material? lampMaterial;
    public Color color = new(1f, 0.6f, 0.08f, 1f);
    public float period = 0.9f;

    Material? live;
    bool night;

    /// <summary>The copy the lamps of this object share, once the scene has started.</summary>
    public Material? Live => live;

    protected override void OnStart()
    {
        night = GameSettings.NightMode;
        if (lampMaterial == null)
        {
            Enabled = false;
            return;
        }
        live = lampMaterial.Copy(lampMaterial.Name + " (live)");
        foreach (Visual visual in Node.AllBelow<Visual>(includeInactive: true))
        {
            var materials = visual.Materials.ToArray();
            bool changed = false;
            for (int i = 0; i < materials.Length; i++)
                if (materials[i] == lampMaterial) (materials[i], changed) = (live, true);
            if (changed) visual.Materials = materials;
        }
        if (night) return;
        live.Emission = color * DayGlow;
        Enabled = false;
    }

    protected override void OnFrame()
    {
        if (live == null || !night) return;
        float p = Clock.Time / MathF.Max(period, 1e-3f) % 1f;
        live.Emission = color * (p < LitShare ? FlashGlow : DimGlow);
    }
}
