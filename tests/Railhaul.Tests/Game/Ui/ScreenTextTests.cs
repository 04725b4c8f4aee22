// Every screen speaks the player's language: each screen is opened headless in Russian and in
// English, and every text the renderer is asked to draw in its last frame is read. A Russian screen
// shows letters of another script only in names that stay as they are (the game's name, key and
// button names, the unit °C, the version and the data folder); an English screen shows only Latin
// letters; neither shows a term key. A new screen is a new row in the table.
using System.Text.RegularExpressions;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Bots;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Scenes;
using Railhaul.Game.Services;
using Railhaul.Game.Station;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Railhaul.Game.Yard;
using Railhaul.Tests.Engine.Rendering;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public sealed partial class ScreenTextTests
{
    /// <summary>Latin words a Russian screen may show: the game's name, key and gamepad button names, units.</summary>
    static readonly HashSet<string> LatinAllowed = new(StringComparer.Ordinal) { "Railhaul", "F1", "Tab", "Select" };

    /// <summary>
    /// How to bring each screen up once its scene is open and its first frames have run, and an
    /// object that must then be shown (so a step that did nothing cannot pass for a screen).
    /// </summary>
    static readonly Dictionary<string, (string scene, Action<TestDriver> then, string shown)> Screens = new()
    {
        ["splash with the first-start notice"] = (SceneNames.Splash, _ => { }, "SplashNotice"),
        ["splash"] = (SceneNames.Splash, d => { d.Click("SplashNoticeOk"); d.Frames(1); }, "Splash tagline"),
        ["splash loader"] = (SceneNames.SplashLoader, _ => { }, "Loading bar"),
        ["loader"] = (SceneNames.SceneLoading, _ => { }, "Version"),
        ["menu"] = (SceneNames.StationMenu, _ => { }, "Bank"),
        ["garage's workshop"] = (SceneNames.StationMenu, d => { d.Click("Workshop"); d.Frames(1); }, "Service"),
        ["garage's upgrade window"] = (SceneNames.StationMenu, d => { d.Click("Workshop"); d.Frames(1); d.Click("Upgrade Engine"); d.Frames(1); }, "Upgrade panel"),
        ["garage's paint shop"] = (SceneNames.StationMenu, d => { d.Click("Paint"); d.Frames(1); }, "Paint pay"),
        ["garage's crew"] = (SceneNames.StationMenu, d => { d.Click("Crew"); d.Frames(1); }, "Crew portrait"),
        ["garage's settings"] = (SceneNames.StationMenu, d => { d.Click("Settings"); d.Frames(1); }, "Privacy"),
        ["menu's blueprint offer"] = (SceneNames.StationMenu, d =>
        {
            // The menu is already open when this step runs, so the shelf has to be redrawn after
            // the offer value changes.
            DataManager.Instance!.Player.Offer_blueprint = 5;
            EngineObject.FindObjectOfType<OffersShelf>()!.Redraw();
            d.Frames(1);
        }, "Blueprint offer"),
        ["menu's daily bonus"] = (SceneNames.StationMenu, d => { d.Click("Daily bonus"); d.Frames(1); }, "Daily day 7"),
        ["menu's store money"] = (SceneNames.StationMenu, d => { d.Click("Store"); d.Frames(1); }, "Store money"),
        ["menu's store boosters"] = (SceneNames.StationMenu, d => { d.Click("Store"); d.Click("Store tab 1"); d.Frames(1); }, "Store boosters"),
        ["menu's store specials"] = (SceneNames.StationMenu, d => { d.Click("Store"); d.Click("Store tab 2"); d.Frames(1); }, "Store specials"),
        ["menu's achievements: regions"] = (SceneNames.StationMenu, d => { d.Click("Achievements"); d.Frames(2); }, "Achievement 0"),
        ["menu's achievements: stations"] = (SceneNames.StationMenu, d => { d.Click("Achievements"); d.Click("Achievements tab 1"); d.Frames(2); }, "Achievement 0"),
        ["menu's achievements: employers"] = (SceneNames.StationMenu, d => { d.Click("Achievements"); d.Click("Achievements tab 2"); d.Frames(2); }, "Achievement 0"),
        ["menu's quit question"] = (SceneNames.StationMenu, d => { d.PressKey(Key.Escape); d.Frames(2); }, MenuScene.QuitQuestion.DialogName),
        ["menu's unfinished trip and its abandon question"] = (SceneNames.StationMenu, d =>
        {
            // A null result means the hand-over was accepted. The menu opened before this trip
            // existed, so it is loaded again to find the trip waiting.
            Assert.Null(TripLaunch.HandOver(["st_solyonoe", "st_mayak"]));
            d.Host.Runtime.Scenes.LoadScene(SceneNames.StationMenu);
            d.Frames(3);
            // Confirms that the reloaded menu noticed the trip; ToMap raises the abandon question
            // only in that state, and a failure here is easier to place than a missing dialog
            // later.
            Assert.True(d.IsShown("ContinueTrip"));
            d.Click("ToMap");
            d.Frames(2);
        }, UnfinishedTrip.AbandonQuestion.DialogName),
        ["no-advertisement toast"] = (SceneNames.StationMenu, d => Reward(d, AdProviderKind.None), "AdToast"),
        ["sponsor card"] = (SceneNames.StationMenu, d => Reward(d, AdProviderKind.House), "AdCard"),
        ["tip card"] = (SceneNames.StationMenu, d =>
        {
            // The provider has to be chosen before the request, since the request goes to
            // whichever provider the service holds at that moment.
            Advertising.Service.UseProvider(AdProviderKind.House);
            Advertising.Service.Provider.ShowInterstitial("test", () => { });
            d.Frames(2);
        }, "AdTip"),
        ["map"] = (SceneNames.SceneMap, _ => { }, "StartTrip"),
        ["map's commerce jobs"] = (SceneNames.SceneMap, d => { d.Click("CommerceTab"); d.Frames(2); }, "Job 0"),
        ["map's reputation jobs with a route"] = (SceneNames.SceneMap, d => { d.Click("ReputationTab"); d.Click("Job 1"); d.Frames(2); }, "Route summary"),
        ["map's fast travel"] = (SceneNames.SceneMap, d =>
        {
            var map = StationManager.Instance!;
            // Picks the first open station other than the current one, so the step does not depend
            // on a station id. First throws if no such station is open.
            map.SelectStation(map.Stations.First(s => s.IsOpen && s != map.CurrentStation));
            d.Frames(2);
        }, "FastTravelGold"),
        ["map's route list"] = (SceneNames.SceneMap, d => { d.Click("RouteListOpen"); d.Click("Route row 0"); d.Frames(2); }, "Route listing"),
        ["map's employer card"] = (SceneNames.SceneMap, d => { d.Click("ReputationTab"); d.Click("Job 1"); d.Frames(2); }, "EmployerCard"),
        ["map's alert"] = (SceneNames.SceneMap, d =>
        {
            d.Click("RouteListOpen");
            // Adds rows to the route from the top until one of them raises the alert. If rows 0
            // and 1 are accepted and row 2 is not, the loop ends after clicking row 2, so the step
            // does not fix how long the route gets.
            for (var row = 0; !d.IsShown(AlertPanel.WindowName); row++) d.Click($"Route row {row}");
            d.Frames(2);
        }, AlertPanel.WindowName),
        ["loading yard"] = (SceneNames.CargoManipulator, d =>
        {
            // The yard was first opened without this order. Handing the order over and loading the
            // scene again lets it start with the order in place, and the two seconds let it settle
            // before the texts are read.
            YardOrderLaunch.HandOver(4, 1.5f, DataManager.Instance!);
            d.Host.Runtime.Scenes.LoadScene(SceneNames.CargoManipulator);
            d.Seconds(2);
        }, "CraneAction"),
        ["trip"] = (SceneNames.SceneGameplay, d => LoadedTrip(d), "SpeedLimiterPanel"),
        ["trip's key help"] = (SceneNames.SceneGameplay, d => { LoadedTrip(d); d.PressKey(Key.F1); d.Frames(2); }, "DrivingHelp"),
        ["trip's pause window"] = (SceneNames.SceneGameplay, d => { LoadedTrip(d); d.PressKey(Key.Escape); d.Frames(2); }, "PauseWindow"),
        ["trip's engine failure notice"] = (SceneNames.SceneGameplay, d => { LoadedTrip(d); TrainController.Instance!.engine.heals = 0; d.Seconds(1); }, "EngineFailureNotice"),
        ["trip's tow window"] = (SceneNames.SceneGameplay, d => { LoadedTrip(d); d.Click(TowPanel.ButtonName); d.Frames(2); }, TowPanel.WindowName),
        ["trip's booster window"] = (SceneNames.SceneGameplay, d => { LoadedTrip(d); d.Click(BoosterPanel.ButtonName); d.Frames(2); }, BoosterPanel.WindowName),
        ["trip's booster buy window"] = (SceneNames.SceneGameplay, d =>
        {
            LoadedTrip(d);
            // The buy window is reached through the booster window, whose own button must be
            // clicked and given a frame before its "more" button is used.
            d.Click(BoosterPanel.ButtonName);
            d.Frames(1);
            d.Click(BoosterPanel.MoreName(BoosterKind.Sand));
            d.Frames(2);
        }, BoosterPanel.BuyWindowName),
        ["trip's booster countdown"] = (SceneNames.SceneGameplay, d =>
        {
            LoadedTrip(d);
            d.Click(BoosterPanel.ButtonName);
            d.Frames(1);
            // Using the booster starts the countdown, and a second of play passes so that it is on
            // screen in the last frame.
            d.Click(BoosterPanel.UseName(BoosterKind.Water));
            d.Seconds(1);
        }, BoosterPanel.CountdownName),
        ["trip's crew card"] = (SceneNames.SceneGameplay, d => { LoadedTrip(d); d.Click("Crew bar Mechanic"); d.Frames(2); }, "Crew card"),
        ["trip's perk notice and offer"] = (SceneNames.SceneGameplay, d =>
        {
            LoadedTrip(d);
            var data = DataManager.Instance!;
            // Perks and crew progress go to 100 before anything breaks, so the game already sees
            // the raised values when it reacts to the failure.
            foreach (var perk in data.Perks.perks) perk.Percent = 100;
            data.Crew.Driver.Progress = data.Crew.Mechanic.Progress = 100;
            // Both failures are set in the same frame: the dead engine and the empty water tank
            // together bring up the notice and the offer in one screen.
            TrainController.Instance!.engine.heals = 0;
            TrainController.Instance.water.currentWater = 0;
            d.Seconds(1);
        }, "Perk offer WaterSandFulling"),
        ["trip's additional job offer"] = (SceneNames.SceneGameplay, d =>
        {
            LoadedTrip(d);
            // The job is written straight into the hand-over instead of waiting for the game to
            // offer one. The employer field and the index used for the description must stay the
            // same number, or the text would come from a different employer.
            RunHandOver.Instance!.AddMission_Data = new MissionRecord
            {
                start = 3,
                finish = 5,
                employer = 2,
                id_cargo = 15,
                percent_cargo = 1.25f,
                reward_softmoney = 340,
                description = DataManager.Instance!.Employers[2].GetAddDialog(),
            };
            var menu = EngineObject.FindObjectOfType<StationMenu>()!;
            // The station menu is opened first, then the job panel inside it.
            menu.OpenCloseMenu(1);
            menu.AddMissionMenuOpen();
            d.Frames(2);
        }, "AddMissionPanel"),
        ["trip's results"] = (SceneNames.SceneGameplay, d =>
        {
            LoadedTrip(d);
            // Calls the completion directly, so the results appear without driving the route.
            EngineObject.FindObjectOfType<StationMenu>()!.MissionCompleted();
            d.Frames(2);
        }, "ResultsPanel"),
        ["test track"] = (TestTrackScene.Name, d => d.Seconds(1), "DrivingPanel"),
        ["showcase"] = (ShowcaseScene.Name, d => d.Seconds(1), "Speed label"),
    };

    /// <summary>
    /// Each key of the table becomes one case in both theories, so a new row is tested in Russian
    /// and in English without further code. xUnit needs this member to be public and static.
    /// </summary>
    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    /// <summary>Reopens the trip with a mission whose cars are coupled at once, so the speed limits apply.</summary>
    static void LoadedTrip(TestDriver driver)
    {
        // DrawnTexts has already opened the gameplay scene by now, so the new order takes effect
        // only through the reload below.
        Assert.Null(TripLaunch.HandOver(["st_solyonoe", "st_mayak"], new CargoOrder(15, 1)));
        // Must be set after HandOver and before LoadScene, so that the reloaded trip reads it and
        // couples the cars at once.
        RunHandOver.Instance!.isAutoLoad = true;
        driver.Host.Runtime.Scenes.LoadScene(SceneNames.SceneGameplay);
        // Waits on a condition rather than a fixed number of frames, with 60 as the limit; the
        // extra second lets the panels follow the new state.
        driver.WaitUntil(TripDriveBot.Ready, 60f);
        driver.Seconds(1);
    }

    static void Reward(TestDriver driver, AdProviderKind provider)
    {
        // Selecting the provider decides the outcome: None leads to the toast and House to the
        // sponsor card. The reward callback is empty because just the texts matter here.
        Advertising.Service.UseProvider(provider);
        Advertising.ShowRewardAd(() => { }, "test");
        driver.Frames(2);
    }

    /// <summary>The texts drawn in the last frame of <paramref name="screen"/> shown in <paramref name="language"/>.</summary>
    static List<string> DrawnTexts(string screen, string language)
    {
        // Using declarations are disposed in reverse order, so the host closes before the log
        // capture ends and the folder holding its preferences is removed.
        using var folder = new TempFolder();
        using var log = LogBook.Capture();
        using var host = RecordingRenderBackend.Host(out var backend, 1280, 720);
        // Preferences live in the temporary folder, so nothing saved by one screen or language
        // reaches the next run.
        host.Runtime.Prefs = PreferenceStore.Open(folder.File("prefs.json"));
        // The language is started before any scene loads, so texts built during loading are
        // already in it.
        GameLanguages.Start(ContentFiles.Folder, language);
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        var driver = new TestDriver(host);
        var (scene, then, shown) = Screens[screen];
        host.Runtime.Scenes.LoadScene(scene);
        // Gives the scene its first frames, so that the objects the step clicks or looks up exist.
        driver.Frames(3);
        then(driver);
        // A step may reload its scene but must end in it; otherwise the texts would belong to a
        // different screen than the one named.
        Assert.Equal(scene, host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(driver.IsShown(shown), $"{screen}: '{shown}' is not shown");
        var texts = backend.Texts.Select(t => t.Text).ToList();
        // An empty list would pass both language checks without testing anything.
        Assert.NotEmpty(texts);
        return texts;
    }

    /// <summary>
    /// Covers the basic Cyrillic block, which includes ё.
    /// </summary>
    static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';
    /// <summary>
    /// Everything below U+0250 counts, so accented letters such as é pass. Digits and punctuation
    /// pass too, which is why the caller tests for a letter first.
    /// </summary>
    static bool IsLatin(char c) => c < '\u0250';

    /// <summary>The words of a Russian text in another script, leaving out the names that stay as they are.</summary>
    static IEnumerable<string> ForeignWords(string text) =>
        Word().Matches(text.Replace(Application.PersistentDataPath, "").Replace(Application.Version, ""))
            .Select(m => m.Value)
            .Where(word => word.Any(c => char.IsLetter(c) && !IsCyrillic(c)))
            .Where(word => !LatinAllowed.Contains(word) && !(word.Length == 1 && char.IsAsciiLetterUpper(word[0])));

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void ARussianScreenShowsNoUntranslatedText(string screen)
    {
        // A word fails if it has any letter outside Cyrillic and is not an allowed name or a
        // single capital: "Speed" is reported, while "F1" and the C of °C are not. The underscore
        // needs its own test because the word pattern splits on it, so a key made of Cyrillic
        // letters or single capitals would slip through.
        var untranslated = DrawnTexts(screen, "ru").Where(t => ForeignWords(t).Any() || t.Contains('_')).ToList();

        // The message lists each offending text, so one run shows everything left to translate on
        // that screen.
        Assert.True(untranslated.Count == 0, $"{screen} shows in Russian: {string.Join(" | ", untranslated)}");
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void AnEnglishScreenShowsOnlyLatinLettersAndNoTermKey(string screen)
    {
        // Only letters are judged, so digits, arrows and the degree sign pass in any text.
        var wrong = DrawnTexts(screen, "en").Where(t => t.Any(c => char.IsLetter(c) && !IsLatin(c)) || t.Contains('_')).ToList();

        Assert.True(wrong.Count == 0, $"{screen} shows in English: {string.Join(" | ", wrong)}");
    }

    /// <summary>
    /// Letters and digits stay together, so "F1" is one word and can match the allowed list; split
    /// up, its parts would be judged separately.
    /// </summary>
    [GeneratedRegex(@"[\p{L}\p{N}]+")]
    private static partial Regex Word();
}
