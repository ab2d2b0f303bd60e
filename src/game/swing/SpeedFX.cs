namespace Zorvanta.Game;

/// <summary>Turns speed into speed lines, a radial blur and trails, with dust on hard landings and a burst after a perfect release.</summary>
public sealed class SpeedFX : Component
{
    public SpiderController? target;
    public Particles? speedLines, landingDust;
    public RadialBlurFX? blur;
    public List<Trail> trails = [];
    public float minSpeed = 22f, fullSpeed = 90f, maxLineRate = 260f, maxBlur = 0.11f;
    public float burst;

    protected override void OnStart()
    {
        if (MobileControls.OnPhone && blur != null)
        {
            // Too costly for a phone's screen: no blur there at all.
            blur.Enabled = false;
            blur = null;
        }
        if (target == null) return;
        target.PerfectRelease += () => burst = 1f;
        if (landingDust != null)
            target.Landed += impact =>
            {
                if (impact > 18f) landingDust.Emit(Nearest(Clamp(0.6f * impact, 12f, 60f)));
            };
    }

    protected override void OnLateFrame()
    {
        if (target == null) return;
        float dt = Clock.Delta;
        float k = Fraction(minSpeed, fullSpeed, target.Velocity.Length());
        if (speedLines != null) speedLines.Rate = k * maxLineRate + 300f * burst;
        if (blur != null) blur.strength = Mix(blur.strength, k * maxBlur + 0.08f * burst, Damping(8f, dt));
        for (int i = 0; i < trails.Count; i++) trails[i].Emitting = k > 0.1f;
        burst = Approach(burst, 0f, 2f * dt);
    }
}
