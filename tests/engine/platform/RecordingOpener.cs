namespace Zorvanta.Tests;

/// <summary>Stands in for the system's address opener: it opens nothing and writes down every address it was asked for.</summary>
sealed class RecordingOpener : IAddressOpener
{
    public readonly List<Uri> Opened = [];

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}
