/*
 * Checks the bounds of GameRandom.Range and that InitState makes its draws repeatable.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public class GameRandomTests
{
    [Fact]
    public void IntegerRangeExcludesTheTopAndFloatRangeStaysWithinBothEnds()
    {
        GameRandom.InitState(7);
        // With 2000 draws over three values, the set would miss one only by a vanishing chance.
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(2, 5)).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, ints);
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(3, GameRandom.Range(3, 3));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void SameSeedGivesTheSameDraws()
    {
        GameRandom.InitState(42);
        var a = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        // Seeding again restarts the sequence, although 20 draws have been taken since.
        GameRandom.InitState(42);
        var b = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
    }
}
