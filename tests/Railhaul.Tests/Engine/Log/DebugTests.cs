/*
 * Checks that Debug.LogException writes one error entry holding the caller's words, then the
 * exception's type and message, then its stack.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Log;

public class DebugTests
{
    [Fact]
    public void AnExceptionIsLoggedAsAnErrorAfterWhatFailedWithItsStack()
    {
        using var log = LogBook.Capture();
        // The exception has to be really thrown, because .NET fills in the stack trace on
        // throwing.
        try { Fail(); }
        catch (InvalidOperationException e) { Debug.LogException(e, "Loading the yard failed"); }

        var only = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, only.Level);
        Assert.StartsWith("Loading the yard failed: System.InvalidOperationException: the crane is stuck", only.Message);
        Assert.Contains($"at {typeof(DebugTests).FullName}.{nameof(Fail)}", only.Message);
    }

    static void Fail() => throw new InvalidOperationException("the crane is stuck");
}
