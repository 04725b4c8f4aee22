// Tests that open a game window in this process run alone: there is one window per process.
using Xunit;

namespace Railhaul.Tests.Desktop;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "One window at a time";
}
