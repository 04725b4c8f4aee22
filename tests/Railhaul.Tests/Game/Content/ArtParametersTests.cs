// The drawing parameters in content/art are read by the templates: each file loads whole, with an
// entry for every cargo and locomotive, and without an error in the log.
using Railhaul.Engine;
using Railhaul.Game.Templates;
using Xunit;

namespace Railhaul.Tests.Game.Content;

public class ArtParametersTests
{
    [Fact]
    public void ShippedArtFilesLoadForEveryCargoAndLocomotive()
    {
        using var log = LogBook.Capture();

        var cargoLooks = CargoLook.Load();
        var locomotiveLooks = LocomotiveLooks.LoadAll();

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(Enumerable.Range(0, 16), cargoLooks.Select(l => l.id).Order());
        Assert.Equal(Enumerable.Range(0, 8), locomotiveLooks.Select(l => l.id_data).Order());
    }
}
