// The stations' names on the shipped map as it opens: every open station's name plate stays clear of
// every marker (its own too, with the pin and selection ring), of the other names, and holds its text;
// and a row of stations too close for all their names below the bar still gets them apart.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Map;

/// <summary>
/// Checks that station names can be read on the map, by comparing rectangles. The first test opens
/// the real map scene in two languages, gathers the drawn bounds of plates, texts and marker parts,
/// and tests them against one another. The second skips the scene and gives StationLabelLayout
/// three stations that are too close together, then rebuilds their plates and markers from the
/// offsets it returns.
/// </summary>
public sealed class StationLabelTests
{
    sealed record Label(string Station, RectF Plate, RectF Text);

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void OpenStationsNamesMeetNoMarkerAndNoOtherName(string language)
    {
        using var game = new TripFixture();
        // The tutorial flag and the language are set before the scene loads, so the map opens with
        // both in place.
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        GameLanguages.Start(ContentFiles.Folder, language);
        game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneMap);
        game.Host.Frames(3);

        var stations = EngineObject.FindObjectsOfType<MapStation>().Where(s => s.IsOpen).ToList();
        // With no stations the loops below would compare nothing and pass, so a map that opened
        // empty has to fail here.
        Assert.True(stations.Count > 5, "the open region has its stations");
        var labels = new List<Label>();
        var markerParts = new List<(string Station, string Part, RectF Box)>();
        foreach (var station in stations)
        {
            var parts = station.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Transform.Parent?.Name == "Marker").ToList();
            // Single throws when a station has no plate or more than one, so a renamed object
            // fails the test instead of dropping out of it.
            var plate = parts.Single(r => r.GameObject.Name == "Name plate");
            var text = station.GetComponentsInChildren<TextRenderer>().Single(r => r.GameObject.Name == "Name");
            labels.Add(new Label(station.NameStation, plate.Bounds, text.Bounds));
            // The plate is left out because it would overlap itself; the station's other marker
            // parts stay in, so a name lying over its own marker fails too.
            markerParts.AddRange(parts.Where(r => r != plate).Select(r => (station.NameStation, r.GameObject.Name, r.Bounds)));
        }
        // The pin and the ring are looked up across the whole scene and listed under "-" in place
        // of a station name.
        markerParts.AddRange(EngineObject.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.GameObject.Name is "Current station pin" or "Selection ring")
            .Select(r => ("-", r.GameObject.Name, r.Bounds)));

        foreach (var label in labels)
        {
            Assert.True(Inside(label.Text, label.Plate), $"{label.Station}: its text {label.Text} leaves its plate {label.Plate}");
            foreach (var part in markerParts)
                Assert.False(label.Plate.Overlaps(part.Box), $"{label.Station}'s name lies over {part.Station}'s {part.Part}");
        }
        // Starting j after i compares each pair once and no plate with itself.
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
                Assert.False(labels[i].Plate.Overlaps(labels[j].Plate), $"the names of {labels[i].Station} and {labels[j].Station} overlap");
    }

    [Fact]
    public void StationsTooCloseForNamesBelowPutThemElsewhere()
    {
        const float width = 1.5f, scale = 1f;
        // Centres 1.3 apart with names 1.5 wide: two neighbours using the same slot would overlap
        // by 0.2.
        var row = Enumerable.Range(0, 3).Select(i => new StationLabelLayout.Station(new Vector2(i * 1.3f, 0), [], width, Pinned: false)).ToList();
        var offsets = StationLabelLayout.Place(row, scale);
        var plates = row.Select((s, i) => StationLabelLayout.LabelRect(s.Position, offsets[i], width, StationLabelLayout.PlateHeight, scale)).ToList();
        var markers = row.Select(s => StationLabelLayout.MarkerRect(s, scale)).ToList();

        // The first station has nothing placed before it and gets the first slot; the second has
        // to move to another.
        Assert.Equal(StationLabelLayout.Slots(StationLabelLayout.MarkerBox, width, StationLabelLayout.PlateHeight)[0], offsets[0]);
        Assert.NotEqual(offsets[0], offsets[1]);
        for (var i = 0; i < plates.Count; i++)
        {
            Assert.DoesNotContain(markers, plates[i].Overlaps);
            // The plate's own index is skipped, as it would overlap itself. The marker check above
            // skips none, so a station's own marker counts.
            Assert.DoesNotContain(plates.Where((_, j) => j != i), plates[i].Overlaps);
        }
    }

    /// <summary>
    /// The margin of 0.0001 lets a text edge that meets the plate's edge pass despite float
    /// rounding.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 1e-4f && inner.XMax <= outer.XMax + 1e-4f && inner.Y >= outer.Y - 1e-4f && inner.YMax <= outer.YMax + 1e-4f;
}
