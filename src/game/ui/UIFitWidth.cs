namespace Zorvanta.Game;

/// <summary>Scales a panel down, never above its largest scale, so that a design of its width fits the room it has.</summary>
public sealed class UIFitWidth : Component
{
    public float designWidth = 1180f, maxScale = 1f;

    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        if (Node.LocalScale.X <= 0f || Node.Get<Placement>() is not { } at) return;
        float w = at.Size.X;
        float s = w > 1f ? MathF.Min(maxScale, w / designWidth) : maxScale;
        if (MathF.Abs(s - Node.LocalScale.X) > 1e-5f) Node.LocalScale = new Vector3(s, s, 1f);
    }
}
