/*
 * Checks that the error count of a captured log keeps rising after old entries are dropped from
 * memory.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Log;

public class LogBookTests
{
    [Fact]
    public void ErrorsAreCountedEvenOnceTheInMemoryWindowDropsThem()
    {
        using var log = LogBook.Capture();
        // With three entries per pass, 36,000 are written, enough to push errors out of the
        // window.
        const int errors = 12_000;
        for (var i = 0; i < errors; i++)
        {
            Debug.LogError($"error {i}");
            Debug.LogWarning($"warning {i}");
            Debug.Log($"info {i}");
        }

        Assert.Equal(errors, log.ErrorCount);
        Assert.True(log.Entries.Count(e => e.Level == LogLevel.Error) < errors);
    }
}
