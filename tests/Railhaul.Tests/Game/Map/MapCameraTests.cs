// The map's camera as the player drives it on the shipped map: the wheel zooms about the cursor
// within its limits, drags and keys pan, a click selects the station under it but never through
// the interface, and framing a single point changes nothing.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Map;

/// <summary>
/// Plays the shipped map through simulated pointer, wheel and key input and checks the camera, the
/// selected station and the trip handed over. The constructor loads the map scene and keeps its
/// controller and camera for the test. Most checks compare a screen point with the world point
/// under it before and after an action, using WorldUnder and ScreenOf to convert between the two.
/// The last two tests go beyond the camera and follow a planned route out of the map.
/// </summary>
public sealed class MapCameraTests : IDisposable
{
    readonly TripFixture _game = new();
    readonly MapCameraController _controller;
    readonly Camera _camera;

    public MapCameraTests()
    {
        _game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneMap);
        _game.Host.Frames(2);
        _controller = EngineObject.FindObjectOfType<MapCameraController>()!;
        _camera = _controller.Camera!;
    }

    public void Dispose() => _game.Dispose();

    Vector2 WorldUnder(Vector2 screen) { var w = _camera.ScreenToWorldPoint(new Vector3(screen, 0)); return new Vector2(w.X, w.Y); }

    /// <summary>
    /// Allows a thousandth of a world unit, since converting between screen and world in floats
    /// does not return exact values.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    /// <summary>
    /// The answer holds only for the camera's present position and zoom, so it has to be asked for
    /// again after anything that moves the camera.
    /// </summary>
    Vector2 ScreenOf(MapStation station) { var s = _camera.WorldToScreenPoint(station.Position); return new Vector2(s.X, s.Y); }

    [Fact]
    public void TheWheelZoomsAboutTheCursorAndStopsAtTheLimits()
    {
        var cursor = new Vector2(300, 200);
        var under = WorldUnder(cursor);
        var size = _camera.OrthographicSize;

        _game.Driver.ScrollAt(cursor, 1);

        // One notch in scales the view by 1 minus the sensitivity: a sensitivity of 0.1 would take
        // a size of 10 to 9. The world point under the cursor must stay where it was.
        Assert.Equal(size * (1 - _controller.Settings.wheelSensitivity), _camera.OrthographicSize, 3);
        Near(under, WorldUnder(cursor));

        // Forty notches are enough to reach the smallest size, and sixty back to reach the
        // largest. The sizes are compared exactly because the zoom stops on the limit itself. The
        // cursor's point is checked again at the lower limit, where further notches must not shift
        // the view.
        for (var i = 0; i < 40; i++) _game.Driver.ScrollAt(cursor, 1);
        Assert.Equal(_controller.Settings.minOrthographicSize, _camera.OrthographicSize);
        Near(under, WorldUnder(cursor));
        for (var i = 0; i < 60; i++) _game.Driver.ScrollAt(cursor, -1);
        Assert.Equal(_controller.Settings.maxOrthographicSize, _camera.OrthographicSize);
    }

    [Fact]
    public void AClickSelectsTheStationUnderItButADragOrTheInterfaceDoesNot()
    {
        var map = StationManager.Instance!;
        // Picks the open station nearest to a point left of the middle, away from the panel on the
        // right, so the click lands on the map.
        var target = map.Stations.Where(s => s.IsOpen && s != map.CurrentStation).MinBy(s => Vector2.Distance(ScreenOf(s), new Vector2(400, 360)))!;

        _game.Driver.DragAt(ScreenOf(target), new Vector2(120, 0));
        Assert.NotEqual(target, map.SelectedStation);

        // The drag has moved the map, so the station's screen point is worked out anew before the
        // click.
        _game.Driver.ClickAt(ScreenOf(target));
        Assert.Equal(target, map.SelectedStation);

        // Under the station panel on the right, a click belongs to the panel.
        var hidden = map.Stations.First(s => s.IsOpen && s != target);
        // Moves the camera so that the station appears at screen x 1160. The offset from the
        // view's centre is turned from pixels into world units: with a centre at 640 the station
        // must lie 520 pixels to the right, so the camera goes 520 / PixelsPerUnit to the left of
        // it.
        _camera.Transform.Position = new Vector3(hidden.Position.X - (1160 - _camera.PixelRect.Center.X) / _camera.PixelsPerUnit, hidden.Position.Y, _camera.Transform.Position.Z);
        Assert.InRange(ScreenOf(hidden).X, 1000, 1280);
        _game.Driver.ClickAt(ScreenOf(hidden));
        Assert.Equal(target, map.SelectedStation);
    }

    [Fact]
    public void DraggingMovesTheMapWithThePointerAndKeysPan()
    {
        var start = new Vector2(300, 300);
        var under = WorldUnder(start);

        _game.Driver.DragAt(start, new Vector2(100, -50));

        // The world point first grabbed must now lie under the pointer's new place, 100 across and
        // -50 along y.
        Near(under, WorldUnder(start + new Vector2(100, -50)));

        var x = _camera.Transform.Position.X;
        _game.Driver.PressKey(Key.D, 10);
        Assert.True(_camera.Transform.Position.X > x);
    }

    [Fact]
    public void FramingOnePointChangesNothingAndARouteIsFramedWhole()
    {
        var map = StationManager.Instance!;
        var before = (_camera.Transform.Position, _camera.OrthographicSize);
        var here = new Vector2(map.CurrentStation!.Position.X, map.CurrentStation.Position.Y);

        // Two equal corners give a rectangle without size, from which no zoom can be worked out,
        // so position and size must stay exactly as they were.
        _controller.SetRectCamera(here, here);
        Assert.Equal(before, (_camera.Transform.Position, _camera.OrthographicSize));

        // The farthest open station gives a long route, a harder case for fitting every stop into
        // the view.
        var route = map.PathFinder!.FindPath(map.CurrentStation, map.Stations.Where(s => s.IsOpen).MaxBy(s => Vector3.Distance(s.Position, map.CurrentStation.Position))!).ToList();
        _controller.Frame(route);
        var view = _camera.WorldBounds;
        Assert.All(route, s => Assert.True(view.Contains(new Vector2(s.Position.X, s.Position.Y)), $"{s.Id} is out of the view"));
    }

    [Fact]
    public void ATripWithAnAdditionalJobTakesASnapshotOfItsRouteOnTheWayAndTheLoadingScreenShowsIt()
    {
        var map = StationManager.Instance!;
        var here = map.CurrentStation!;
        var route = map.PathFinder!.FindPath(here, map.Stations.Where(s => s.IsOpen).MaxBy(s => Vector3.Distance(s.Position, here.Position))!).ToList();
        map.SetAddMission(route[1], route[^1]);
        map.SetPath(route, null);
        // A picture from a previous trip is planted in the hand-over, so the later NotSame check
        // proves that this departure took its own.
        var earlierTrips = Sprite.FromRenderTexture("an earlier trip's route", new RenderTexture(64, 36));
        RunHandOver.Instance!.ScreenshotPath = earlierTrips;

        map.SavePathAndLoad(SceneNames.SceneGameplay);

        // The loading screen is only up for a while, so it is waited for before the gameplay
        // scene; in the other order it could already be gone.
        Assert.True(_game.Host.RunUntil(() => EngineObject.FindObjectOfType<LoadingScreen>() is { RouteFrame.ActiveSelf: true }, 30f), "the loading screen shows no route");
        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneGameplay, 30f), $"still in {_game.ActiveScene}");
        var snapshot = RunHandOver.Instance!.ScreenshotPath;
        Assert.NotSame(earlierTrips, snapshot);
        Assert.NotNull(snapshot?.RenderTexture);
        Assert.Equal((640, 360), (snapshot!.Width, snapshot.Height));
        // The map scene is unloaded by now, yet the snapshot still has its render texture, so it
        // does not depend on that scene staying loaded.
        Assert.Null(_game.Host.Runtime.Scenes.GetSceneByName(SceneNames.SceneMap));
    }

    [Fact]
    public void SpacePlansTheRouteToTheSelectedStationThenLeavesWithIt()
    {
        var map = StationManager.Instance!;
        var target = map.Stations.First(s => s.IsOpen && s != map.CurrentStation);
        map.SelectStation(target);

        _game.Driver.PressKey(Key.Space);
        Assert.Equal(target, map.Path[^1]);
        Assert.Equal(SceneNames.SceneMap, _game.ActiveScene);

        // The first press only plans the path and stays on the map. The second hands the trip
        // over, with the station menu as the scene and the target as the finishing station.
        _game.Driver.PressKey(Key.Space);
        Assert.Equal(SceneNames.StationMenu, RunHandOver.Instance!.scene);
        Assert.Equal(target.Id, RunHandOver.Instance.generator_settings.Finish_stantion_id);
    }
}

