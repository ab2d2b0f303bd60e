namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>Presses and releases the pointer on the centre of the visible interface node of that name, as a player would.</summary>
    public void Click(string name)
    {
        SceneObject node = Stage.ActiveObjects.FirstOrDefault(found => found.Name == name && found.Get<Placement>() != null)
            ?? throw new StepFailedException($"there is no interface node {name}");
        if (!Interface.CanReach(node)) throw new StepFailedException($"{name} is hidden or covered");
        Click(node);
    }

    void Click(SceneObject node)
    {
        Vector2 at = node.Get<Placement>()!.ScreenCenter;
        InputFeed.MoveMouse(at);
        Step();
        InputFeed.Press(Key.MouseLeft);
        Step();
        InputFeed.Release(Key.MouseLeft);
        Step();
    }

    /// <summary>Buttons that a click would reach and that would answer it.</summary>
    public IEnumerable<string> ClickableButtons() =>
        Stage.FindAll<Button>().Where(button => Interface.CanReach(button.Node) && button.CanBeUsed).Select(button => button.Node.Name);
}
