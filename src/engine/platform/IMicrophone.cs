namespace Zorvanta.Engine;

/// <summary>The player's microphones. One records at a time, into a clip that loops, so the newest sound overwrites the oldest.</summary>
public interface IMicrophone
{
    /// <summary>Names of the recording devices found, the system's default first when it has a name.</summary>
    IReadOnlyList<string> Devices { get; }

    /// <summary>The lowest and highest rates the device records at; both 0 when it takes any rate.</summary>
    (int Lowest, int Highest) Rates(string? device);

    /// <summary>
    /// Starts recording from the device (null for the default) into a looping single-channel clip of that many seconds at that rate,
    /// ending any recording under way. Null when no device could be opened.
    /// </summary>
    AudioClip? Start(string? device, int seconds, int rate);

    bool IsRecording { get; }

    /// <summary>The frame of the clip that the next sample will be written to; -1 while not recording.</summary>
    int Position { get; }

    /// <summary>Ends the recording; the clip keeps what it has.</summary>
    void Stop();
}
