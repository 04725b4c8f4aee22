// Tests that use the process's one window (SharedWindow) run alone, one after another.
using Xunit;

namespace Railhaul.Tests.Desktop;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "One window at a time";
}
