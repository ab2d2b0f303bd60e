namespace Zorvanta.Budgets;

/// <summary>The most memory the process has held resident, from the system's own count, which catches the peak of a scene's build between two looks.</summary>
static class Resident
{
    /// <summary>Starts the count of the peak again from what is resident now.</summary>
    public static void RestartPeak() => File.WriteAllText("/proc/self/clear_refs", "5");

    /// <summary>The peak since the last restart, in MB.</summary>
    public static double PeakMB()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0]) / 1024.0;
        throw new InvalidOperationException("The system gives no peak resident memory.");
    }
}
