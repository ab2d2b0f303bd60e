namespace Zorvanta.Game;

/// <summary>Throws a few coins out of a button now and then, while it can be pressed and nothing covers it.</summary>
public sealed class UICoinLure : Component
{
    public float every = 2.4f;
    public int coins = 3;
    float next;

    protected override void OnActivated() => next = Clock.RealTime + Dice.Between(0.8f, MathF.Max(every, 0.8f));

    protected override void OnLateFrame()
    {
        float now = Clock.RealTime;
        if (now < next) return;
        next = now + every;
        if (Node.Get<Button>() is { Interactable: false } || Node.Get<Placement>() is not { } at || !UIFx.OnTop(at)) return;
        UIFx.Fountain(at, coins);
    }
}
