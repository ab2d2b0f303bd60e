namespace Zorvanta.Game;

/// <summary>A land mine with a blinking lamp. The car setting it off loses the level; a new attempt arms it again.</summary>
public sealed class Mine : Component, ILevelReset
{
    const float BlinkPeriod = 1.2f, LitFor = 0.25f, LitLevel = 3f;

    public Visual? lightRenderer;
    public Color blinkColor = new(1f, 0.1f, 0.05f, 1f);
    public bool exploded;
    public float glowOff = 0.2f;

    float phase;
    int shown = -1;

    protected override void OnStart()
    {
        phase = Dice.Between(0f, 3f);
        if (GameSettings.NightMode) glowOff = 0.7f;
    }

    protected override void OnFrame()
    {
        if (lightRenderer == null || exploded) return;
        int lit = (Clock.Time + phase) % BlinkPeriod < LitFor ? 1 : 0;
        if (lit == shown) return;
        shown = lit;
        float level = lit == 1 ? LitLevel : glowOff;
        float k = Clamp01(level);
        glass ??= lightRenderer.Material;
        if (glass != null) lightRenderer.Material = Glowing(glass, blinkColor * level);
        lightRenderer.Tint = new Color(blinkColor.R * k, blinkColor.G * k, blinkColor.B * k, 1f);
    }

    /// <summary>The lamp's own glass, before it glowed.</summary>
    Material? glass;

    /// <summary>
    /// The glass glowing in this colour, one copy for every mine that shows it: a field of mines blinking at their own phases
    /// is then drawn in two batches, lit and dark, rather than one draw each.
    /// </summary>
    static Material Glowing(Material glass, Color emission)
    {
        if (Glows.TryGetValue((glass, emission), out Material? glowing)) return glowing;
        glowing = glass.Copy($"{glass.Name} glowing");
        glowing.Emission = emission;
        return Glows[(glass, emission)] = glowing;
    }

    static readonly Dictionary<(Material, Color), Material> Glows = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (exploded || LevelParts.CarOf(other) == null || !LevelParts.Playing) return;
        exploded = true;
        foreach (Visual visual in Node.AllBelow<Visual>()) visual.Enabled = false;
        LevelManager.Instance?.MineExploded(this);
    }

    public void ResetState()
    {
        (exploded, shown) = (false, -1);
        foreach (Visual visual in Node.AllBelow<Visual>(includeInactive: true)) visual.Enabled = true;
    }
}
