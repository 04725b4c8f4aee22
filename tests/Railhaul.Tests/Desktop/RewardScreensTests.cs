// The menu's rewards drawn in a 1280×720 window, in English and in Russian: the hub with its
// offers and attention dots, the daily bonus on a new day of the streak, the store's three tabs
// and the achievements' three tabs. Each window must cover the locomotive's red in the shed.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Draws the rewards windows once per language and judges the pictures by counting red pixels. The
/// test hands TakePictures to SharedWindow.Run, which runs it on the window's thread. There a game
/// is built on the test's own folder, and the nested Director steps through the windows, asking for
/// one picture per step. Shots ties the two halves together: the Director indexes it by stage, and
/// the test compares it, in order, with the names that came back.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class RewardScreensTests : IDisposable
{
    /// <summary>
    /// The index is the Director's stage, so this order and its switch cases must change together.
    /// The hub stays first, because the test measures the later pictures against it.
    /// </summary>
    static readonly string[] Shots = ["hub", "daily bonus", "store money", "store boosters", "store specials", "achievements regions", "achievements stations", "achievements employers"];
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EachRewardWindowIsDrawnOverTheShed(string language)
    {
        var shots = new Dictionary<string, string>();
        SharedWindow.Run(1280, 720, () => shots = TakePictures(language));

        Assert.Equal(Shots, shots.Keys);
        // Copied before the red is checked, so a failing run still leaves its pictures to look at;
        // "daily bonus" in English becomes rewards-daily-bonus-en.png.
        foreach (var (name, path) in shots) ReviewCopies.Keep(path, $"rewards-{name.Replace(' ', '-')}-{language}.png");
        static int Red(PngFile png) => png.Count(0.35, 0.65, 0.15, 0.5, p => p.r > 110 && p.g < 50 && p.b < 50);
        var hub = Red(PngFile.Read(shots["hub"]));
        // The floor keeps the quarter limit below meaningful: a hub with 4000 red pixels allows
        // fewer than 1000 in any other window.
        Assert.True(hub > 3000, $"only {hub} pixels of the locomotive's red in the hub");
        foreach (var name in Shots.Skip(1))
        {
            var red = Red(PngFile.Read(shots[name]));
            Assert.True(red < hub / 4, $"{name}: {red} red pixels of the shed still show, {hub} in the hub");
        }
    }

    Dictionary<string, string> TakePictures(string language)
    {
        using var game = new PictureGame(_folder.Path, language);
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        game.DirectFrom<Director>(SceneNames.StationMenu);
        game.Run(SceneNames.StationMenu, 90);
        return game.Shots;
    }

    /// <summary>Readies a player back on the next day of a streak with jobs done, then steps through the windows.</summary>
    sealed class Director : PictureDirector
    {
        const float Settle = 1.2f;
        // A picture is taken a frame after its step, once the components it showed have started.
        string? _taken;
        int _stage = -1;
        float _next = Settle;

        protected internal override void Update()
        {
            // The second half of a step: the name set on the previous update becomes the request,
            // and returning here keeps the next step from running in the same update.
            if (_taken != null)
            {
                (Pictures.Due, _taken) = (_taken, null);
                return;
            }
            if (Pictures.Due != null || Time.UnscaledTime < _next) return;
            var store = FindObjectOfType<StoreScreen>()!;
            var achievements = FindObjectOfType<AchievementsScreen>()!;
            switch (_stage)
            {
                // Changes the player's data, then loads the menu again so that its screens start
                // with it. It returns without naming a picture, since Shots has no entry for -1.
                case -1:
                    var player = DataManager.Instance!.Player;
                    player.LastSession = DateTime.Now.Date.AddDays(-1).ToBinary();
                    player.CurrentDay = 3;
                    player.Offer_blueprint = 2;
                    player.AvaibleFreeStore = true;
                    // The remainder spreads the values over 0 to 99: id 5 gives 45, id 12 gives
                    // 108 and so 8. The employers' line does the same up to 999.
                    foreach (var station in DataManager.Instance.Stantions.Take(12)) station.progress = station.id_data * 9 % 100;
                    foreach (var region in DataManager.Instance.Regions.Where(r => r.isActive)) region.progress = 35;
                    foreach (var employer in DataManager.Instance.Employers) employer.reputation = employer.id * 73 % 1000;
                    DataManager.Instance.SaveJson(false);
                    SceneManagerOf().LoadScene(SceneNames.StationMenu);
                    _stage = 0;
                    _next = Time.UnscaledTime + Settle;
                    return;
                case 0:
                    // The bonus panel is hidden for the hub's picture and shown again in the next
                    // step; stage 2 then takes the bonus before opening the store.
                    FindObjectOfType<DailyBonusScreen>()!.Panel!.SetActive(false);
                    break;
                case 1:
                    FindObjectOfType<DailyBonusScreen>()!.Panel!.SetActive(true);
                    break;
                case 2:
                    FindObjectOfType<DailyBonusScreen>()!.TakeAndClose();
                    store.Open();
                    break;
                case 3:
                    store.Tabs!.Select(1);
                    break;
                case 4:
                    store.Tabs!.Select(2);
                    break;
                case 5:
                    store.Close();
                    achievements.Open();
                    break;
                case 6:
                    achievements.Tabs!.Select(1);
                    break;
                case 7:
                    achievements.Tabs!.Select(2);
                    break;
                // Stage 8 is past the last of the eight names, so it must return before Shots is
                // indexed.
                case 8:
                    Application.Quit(0);
                    return;
            }
            _taken = Shots[_stage];
            _stage++;
            _next = Time.UnscaledTime + Settle;
        }

        static SceneManager SceneManagerOf() => EngineRuntime.Current.Scenes;
    }
}
