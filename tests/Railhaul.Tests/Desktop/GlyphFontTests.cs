// Which characters go into a font atlas: '?' first (the stand-in for anything missing), then ASCII,
// then each other character the texts use once, whole characters outside the basic plane included.
using Railhaul.Desktop;
using Xunit;

namespace Railhaul.Tests.Desktop;

public class GlyphFontTests
{
    [Fact]
    public void AtlasHoldsQuestionMarkThenAsciiThenEachUsedCharacterOnce()
    {
        var codepoints = GlyphFont.CodepointsFor(new[] { "Привет, мир", "мир\n\t🚂 A", "" });

        Assert.Equal('?', codepoints[0]);
        Assert.Equal(Enumerable.Range(32, 95).Where(c => c != '?'), codepoints[1..95]);
        Assert.Equal("Приветм🚂".EnumerateRunes().Select(r => r.Value), codepoints[95..]);
    }
}
