// Tests that need a display (a window in this process or in a game started by the test) carry
// [Trait(Display.Category, Display.Window)], so `dotnet test --filter "Category!=Window"` leaves
// them all out; without a display they skip, and under CI=true they fail instead.
using Railhaul.Desktop;
using Xunit;

namespace Railhaul.Tests.Desktop;

public static class Display
{
    public const string Category = "Category", Window = "Window";

    public static void Require()
    {
        var noWindow = RaylibWindow.WhyNoWindow();
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Null(noWindow);
        Skip.If(noWindow != null, noWindow);
    }
}
