// Every key the game can ask about is read from the keyboard.
using Railhaul.Desktop;
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyIsMappedExactlyOnce()
    {
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).Order();
        Assert.Equal(expected, RaylibInputBackend.MappedKeys.Order());
    }
}
