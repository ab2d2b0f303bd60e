namespace Zorvanta.Engine;

/// <summary>Clips everything under the node to its upright screen rectangle, for the pointer as well as the picture.</summary>
public sealed class Mask : Component
{
}
