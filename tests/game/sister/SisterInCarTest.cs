using Zorvanta.Content;

namespace Zorvanta.Tests.Game.Sister;

/// <summary>A launched game with wide ground under it, for tests that sit a sister in a real player's car.</summary>
public abstract class SisterInCarTest : PhysicsTest
{
    protected SisterInCarTest()
    {
        Game.EnsureLaunched();
        Ground(200f);
    }

    /// <summary>The catalogue car of that index with the girl of that index at the wheel; her pose settles on the next frame.</summary>
    protected static (SceneObject Car, SisterAvatar Avatar) Seated(int car, int girl)
    {
        SceneObject node = CarBuilder.Player(null, car, girl);
        return (node, node.Get<CarRig>()!.Avatar!.Get<SisterAvatar>()!);
    }
}
