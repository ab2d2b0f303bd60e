/*
 * Gathers facts about the machine for the rest of the program. The constructor fills the system,
 * model, memory and identifier properties once, while battery level and network state are asked
 * afresh at each read. The file lookups go through one reader that gives an empty string on a
 * missing or unreadable file, so each lookup falls back instead of throwing.
 */
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>The machine's own facts, read from the system once; the identifier is made on the first run and kept in the data folder.</summary>
public sealed class DeviceFacts : IDeviceFacts
{
    const string IdFile = "device-id";

    public DeviceFacts(string dataFolder)
    {
        OperatingSystem = RuntimeInformation.OSDescription;
        Model = $"{RuntimeInformation.OSArchitecture} desktop, {Environment.ProcessorCount} cores";
        SystemMemoryMb = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        // Must follow the system memory line, whose value is the fallback here.
        GraphicsMemoryMb = VideoMemoryMb() ?? SystemMemoryMb;
        UniqueId = ReadOrMakeId(Path.Combine(dataFolder, IdFile));
    }

    public string OperatingSystem { get; }
    public string Model { get; }
    public int SystemMemoryMb { get; }

    /// <summary>A card's own memory where the driver tells it; integrated and software renderers draw from system memory.</summary>
    public int GraphicsMemoryMb { get; }

    public string UniqueId { get; }

    public float BatteryLevel => Battery() ?? 1f;

    public bool Online => NetworkInterface.GetIsNetworkAvailable();

    static int? VideoMemoryMb()
    {
        // The first file with a positive number wins: 8589934592 bytes give 8192.
        foreach (string file in Directory.Exists("/sys/class/drm") ? Directory.GetFiles("/sys/class/drm", "mem_info_vram_total", SearchOption.AllDirectories) : [])
            if (long.TryParse(Read(file), out long bytes) && bytes > 0) return (int)(bytes / (1024 * 1024));
        return null;
    }

    static float? Battery()
    {
        const string supplies = "/sys/class/power_supply";
        if (!Directory.Exists(supplies)) return null;
        // Takes the first battery whose capacity parses, so a second one is not counted; 87
        // becomes 0.87.
        foreach (string supply in Directory.GetDirectories(supplies))
            if (Read(Path.Combine(supply, "type")) == "Battery" && int.TryParse(Read(Path.Combine(supply, "capacity")), out int percent))
                return Math.Clamp(percent, 0, 100) / 100f;
        return null;
    }

    static string ReadOrMakeId(string path)
    {
        string kept = Read(path);
        // A kept identifier in any Guid format comes back as 32 digits without dashes; an empty or
        // malformed one is replaced.
        if (Guid.TryParse(kept, out Guid id)) return id.ToString("N");
        string made = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, made);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The new identifier still serves this run, but the next run may make a different one.
            Log.Warning($"Could not keep the device identifier: {error.Message}");
        }
        return made;
    }

    static string Read(string path)
    {
        try
        {
            // Trimming drops the line break that ends system values, which would defeat the
            // comparison with "Battery".
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
