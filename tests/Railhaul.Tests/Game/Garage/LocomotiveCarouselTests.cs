// The locomotive row of the garage over the fixture tables: its order, wrapping, a choice asked for
// before the row exists, locked and special locomotives, and going to the map in a locked one.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Tests.Game.Flow;
using Xunit;

namespace Railhaul.Tests.Game.Garage;

/// <summary>
/// Checks the garage's row of locomotives inside a station menu scene. xUnit makes a new instance
/// of the class for every fact, so the constructor opens the scene afresh and Dispose closes it.
/// Two tests put their own carousel on a bare object and build it from the live DataManager; the
/// last drives the carousel owned by the scene's GarageScreen and reads the result from the
/// hand-over.
/// </summary>
public sealed class LocomotiveCarouselTests : IDisposable
{
    readonly FlowFixture _game = new();

    public LocomotiveCarouselTests() => _game.Open(SceneNames.StationMenu);

    public void Dispose() => _game.Dispose();

    static DataManager Data => DataManager.Instance!;

    static LocomotiveCarousel NewCarousel() => new GameObject("Carousel under test").AddComponent<LocomotiveCarousel>();

    [Fact]
    public void StepsWrapPastBothEndsAndAChoiceAskedEarlyIsShownOnceBuilt()
    {
        var carousel = NewCarousel();
        carousel.SelectId(1);
        Assert.Equal(-1, carousel.SelectedId);

        carousel.Build(Data);
        Assert.Equal(1, carousel.SelectedId);
        // The row holds ids 0 and 1, so a step of 1 from the last entry wraps to 0 and a step of
        // -1 from 0 wraps back to 1.
        carousel.Step(1);
        Assert.Equal(0, carousel.SelectedId);
        carousel.Step(-1);
        Assert.Equal(1, carousel.SelectedId);
        Assert.Equal(1, carousel.Shown!.id_data);
    }

    [Fact]
    public void LockedLocomotivesStandTintedAndSpecialOnesOnlyOnceOwned()
    {
        var carousel = NewCarousel();
        carousel.Build(Data);
        carousel.SelectId(1);
        Assert.False(Data.Trains[1].isOpen);
        Assert.All(carousel.Shown!.GetComponentsInChildren<SpriteRenderer>(true), s => Assert.Equal(carousel.LockedTint, s.Color));

        Data.Trains[1].isDonut = true;
        // Each flag change is followed by a new Build, so Ids is read from a row made with the
        // current flags: the closed special locomotive is left out, then listed once isOpen is
        // true.
        carousel.Build(Data);
        Assert.Equal([0], carousel.Ids);
        Data.Trains[1].isOpen = true;
        carousel.Build(Data);
        Assert.Equal([0, 1], carousel.Ids);
    }

    [Fact]
    public void GoingToTheMapInALockedLocomotiveTakesTheLastOwnedOne()
    {
        var screen = EngineObject.FindObjectOfType<GarageScreen>()!;
        screen.Next();
        Assert.Equal(1, screen.Carousel!.SelectedId);

        screen.GoMap();

        Assert.Equal(0, _game.Transfer.id_train);
        Assert.True(_game.RunUntilActive(SceneNames.SceneMap));
    }
}
