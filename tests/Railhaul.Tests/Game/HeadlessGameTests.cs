// The base of test classes whose every test runs in a fresh headless game on the shipped content,
// with the game's log captured for the test to read.
using Railhaul.Engine;

namespace Railhaul.Tests.Game;

public abstract class HeadlessGameTests : IDisposable
{
    protected LogBook Log { get; } = LogBook.Capture();
    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
