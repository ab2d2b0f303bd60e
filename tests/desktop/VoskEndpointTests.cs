/*
 * Checks that VoskEngine.TuneEndpoints rewrites conf/model.conf inside a model folder: blank lines
 * and old endpoint rules go, other options keep their order, and the three rules are appended. The
 * test works on a throwaway folder, deleted even when an assertion fails.
 */
namespace Zorvanta.Tests.Desktop;

public sealed class VoskEndpointTests
{
    [Fact]
    public void OlderEndpointRulesGiveWayToExactlyTheGamesThreeAtTheEndHoweverOftenTuned()
    {
        string model = Directory.CreateTempSubdirectory("zorvanta-model-").FullName;
        try
        {
            string conf = Path.Combine(model, "conf", "model.conf");
            Directory.CreateDirectory(Path.GetDirectoryName(conf)!);
            File.WriteAllLines(conf,
            [
                "--min-active=200", "--endpoint.rule2.min-trailing-silence=0.5", "", "--beam=10.0",
                "--endpoint.rule4.min-trailing-silence=1.0", "   ", "--endpoint.rule3.min-trailing-silence=1.0", "--lattice-beam=2.0",
            ]);
            string[] tuned =
            [
                "--min-active=200", "--beam=10.0", "--lattice-beam=2.0", "--endpoint.rule2.min-trailing-silence=0.3",
                "--endpoint.rule3.min-trailing-silence=0.45", "--endpoint.rule4.min-trailing-silence=0.6",
            ];
            VoskEngine.TuneEndpoints(model);
            Assert.Equal(tuned, File.ReadAllLines(conf));
            // A second run meets its own output, so it must replace the three rules rather than
            // append them again.
            VoskEngine.TuneEndpoints(model);
            Assert.Equal(tuned, File.ReadAllLines(conf));
        }
        finally
        {
            Directory.Delete(model, recursive: true);
        }
    }
}
