// Every content file read through ContentReader, with the record it is read into, so that the
// content check reads each one as the game does. The delivered tables, the world map and the
// language files have readers of their own.
using Railhaul.Game.Fx;
using Railhaul.Game.Garage;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Scenes;
using Railhaul.Game.Services;
using Railhaul.Game.Showcase;
using Railhaul.Game.Station;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.UI;
using Railhaul.Game.Yard;

namespace Railhaul.Game.Content;

/// <summary>
/// Name is the path inside the content folder, written with forward slashes because ContentCheck
/// compares it with paths in that form. Read takes that folder and adds what it finds wrong to the
/// caller's list; the value read is dropped.
/// </summary>
public sealed record ContentFile(string Name, Action<string, List<string>> Read);

public static class ContentCatalog
{
    /// <summary>
    /// ContentCheck also takes these names as the files allowed to exist: a JSON file outside the
    /// data and language folders, other than map/world.json, is reported when it has no entry here.
    /// A single object goes in through Record, an array through List.
    /// </summary>
    public static readonly IReadOnlyList<ContentFile> Files =
    [
        Record<AdSettings>(AdSettings.FileName),
        Record<LanguageTable>(LanguageTable.FileName),
        Record<ScreenTimings>(ScreenTimings.FileName),
        Record<GarageSettings>(GarageSettings.FileName),
        Record<RewardSettings>(RewardSettings.FileName),
        Record<ShowcaseTuning>(ShowcaseTuning.FileName),
        Record<CrewLooks>(CrewLooks.FileName),
        List<CargoLook>(CargoLook.FileName),
        List<EmployerLook>(EmployerLook.FileName),
        List<LocomotiveLooks>(LocomotiveLooks.FileName),
        Record<TripRouteSettings>(TripRouteSettings.FileName),
        Record<MapViewSettings>(MapViewSettings.FileName),
        List<LandscapeScenery>(SceneryKit.ContentFile),
        Record<TrackBlockContent>(TrackBlockContent.File),
        Record<CarTuning>(CarTuning.FileName),
        Record<LocomotiveTuning>(LocomotiveTuning.FileName),
        Record<TestTrackTuning>(TestTrackTuning.FileName),
        Record<TripTuning>(TripTuning.FileName),
        Record<BoosterSettings>(BoosterSettings.FileName),
        Record<DrivingPanelSettings>(DrivingPanelSettings.FileName),
        Record<CrewPerksSettings>(CrewPerksSettings.FileName),
        Record<HubNoticeSettings>(HubNoticeSettings.FileName),
        Record<StationMenuSettings>(StationMenuSettings.FileName),
        Record<ResultsSettings>(ResultsSettings.FileName),
        Record<YardTuning>(YardTuning.FileName),
        Record<LocomotiveSoundTuning>(LocomotiveSoundTuning.FileName),
        Record<WeatherTuning>(WeatherTuning.FileName),
        Record<MusicTuning>(MusicTuning.FileName),
    ];

    /// <summary>
    /// A new T is made at each read, so the file is laid over untouched built-in values and two
    /// checks share nothing. ContentFiles.Overlay goes through the same ContentReader.Record, so
    /// both find the same problems.
    /// </summary>
    static ContentFile Record<T>(string name) where T : class, new() =>
        new(name, (folder, problems) => ContentReader.Record(folder, name, new T(), problems));

    /// <summary>
    /// A list has no built-in record to be laid over, so T needs no parameterless constructor here.
    /// </summary>
    static ContentFile List<T>(string name) =>
        new(name, (folder, problems) => ContentReader.List<T>(folder, name, problems));
}
