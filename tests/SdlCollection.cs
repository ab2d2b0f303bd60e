namespace Zorvanta.Tests;

/// <summary>
/// Tests that open SDL devices in this process (the offscreen window and renderer, the sound card and the recording device).
/// SDL's subsystems are started and stopped per process, not per thread, so these take turns instead of running side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdlCollection
{
    public const string Name = "SDL devices";
}
