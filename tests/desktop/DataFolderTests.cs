/*
 * Checks where the data folder goes by default, by setting XDG_DATA_HOME for the length of a call,
 * and that preparing a folder at an impossible path fails with an error naming that path.
 */
namespace Zorvanta.Tests.Desktop;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/share", "/srv/share/zorvanta")]
    [InlineData("", "~/.local/share/zorvanta")]
    [InlineData("relative/share", "~/.local/share/zorvanta")]
    [InlineData(null, "~/.local/share/zorvanta")]
    public void FollowsTheDesktopsDataHomeOnlyWhenItIsAnAbsolutePath(string? dataHome, string expected)
    {
        // The variable belongs to the whole process, so the finally block puts the old value back
        // even when the assertion fails; setting null removes it.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), DataFolder.Default());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsAPlainUsageError()
    {
        // A file already stands at this path, so no folder can be made there.
        string file = Path.GetTempFileName();
        try
        {
            var problem = Assert.Throws<UsageException>(() => DataFolder.Prepare(file));
            Assert.Contains(file, problem.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
