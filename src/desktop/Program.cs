namespace Zorvanta.Desktop;

static class Program
{
    static int Main()
    {
        SoundDevice.Open();
        return 0;
    }
}
