namespace Zorvanta.Game;

/// <summary>What the machine tells about itself, for the device ad rules and the log switch.</summary>
public interface IDeviceFacts
{
    /// <summary>The system's description of itself, such as "Linux 6.1.0 Debian 12".</summary>
    string OperatingSystem { get; }

    string Model { get; }
    int SystemMemoryMb { get; }
    int GraphicsMemoryMb { get; }

    /// <summary>0 to 1. A machine without a battery counts as full.</summary>
    float BatteryLevel { get; }

    /// <summary>A random identifier made once per installation.</summary>
    string UniqueId { get; }

    /// <summary>True when any network link is up. The game itself never uses it.</summary>
    bool Online { get; }
}
