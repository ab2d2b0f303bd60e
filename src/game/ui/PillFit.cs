namespace Zorvanta.Game;

/// <summary>Gives a pill button its wide art, or its card art when the button is tall or narrow, sliced to its height.</summary>
public sealed class PillFit : Component
{
    public Sprite? pill, card;
    Vector2 fitted;

    protected override void OnActivated() => Fit();

    protected override void OnLateFrame()
    {
        if (Node.Get<Placement>() is { } at && at.Size != fitted) Fit();
    }

    public void Fit()
    {
        if (Node.Get<Image>() is not { } image || Node.Get<Placement>() is not { } at) return;
        Vector2 size = at.Size == Vector2.Zero ? at.SizeDelta : at.Size;
        fitted = at.Size;
        if (size.X <= 1f || size.Y <= 1f) return;
        bool asCard = card != null && (size.Y > 150f || size.X < 1.7f * size.Y || pill == null);
        if ((asCard ? card : pill) is not { } sprite) return;
        (image.Sprite, image.Kind) = (sprite, ImageKind.Sliced);
        // The multiplier of the art's pixels per unit, as a scale of its border in units.
        float multiplier = asCard ? Clamp(80f / size.Y, 0.5f, 1.2f) : sprite.Size.Y / size.Y;
        image.BorderScale = 1f / multiplier;
    }
}
