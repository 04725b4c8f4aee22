// The results at the end of a job: pays the job once (JobSettlement) as the panel first opens, then
// shows the locomotive's condition, the driving quality and its word, both stations' and regions'
// build progress with the job's shares, the rewards, the doubling for a rewarded advertisement and
// the ways on. The paid job leaves the hand-over, so no later load or opening pays it again.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Services;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Station;

/// <summary>
/// Settles a finished trip and shows what came of it. The first ShowMenu call rates the driving,
/// has JobSettlement pay the job and fills the panel from the JobOutcome it returns; later calls
/// only show the panel again. Double asks for an advertisement whose callback, PayDouble, pays
/// silver and blueprints once more and redraws the rewards from the same outcome. The Go methods
/// mark the mission completed in the hand-over and load the next scene.
/// </summary>
public sealed class JobResults : Component
{
    public const string DoublePlacement = "reward_2x";

    public ResultsSettings Settings { get; set; } = new();
    public GameObject? Panel { get; set; }
    /// <summary>The route, the distance, the time on the road and the cars brought in.</summary>
    public Text? Figures { get; set; }
    public SpeedChart? Chart { get; set; }
    public Text? QualityText { get; set; }
    public Image? QualityChip { get; set; }
    public Slider? ConditionBar { get; set; }
    public Image? ConditionFill { get; set; }
    public Text? ConditionText { get; set; }
    public Color HealthyColor { get; set; } = Color.Green;
    public Color BrokenColor { get; set; } = Color.Red;
    /// <summary>The build progress and the rewards, hidden after a trip without a job.</summary>
    public List<GameObject> JobSections { get; set; } = new();
    public ProgressGroup? StartStation { get; set; }
    public ProgressGroup? FinishStation { get; set; }
    public ProgressGroup? StartRegion { get; set; }
    public ProgressGroup? FinishRegion { get; set; }
    public Text? OpenedRegion { get; set; }
    public Sprite? BuiltPicture { get; set; }
    public Sprite? UnbuiltPicture { get; set; }
    public RewardLine? Silver { get; set; }
    public RewardLine? Gold { get; set; }
    public RewardLine? Reputation { get; set; }
    public RewardLine? Blueprints { get; set; }
    public RewardLine? SilverBonus { get; set; }
    public RewardLine? ReputationBonus { get; set; }
    public RewardLine? AdditionalSilver { get; set; }
    public Button? DoubleButton { get; set; }

    /// <summary>What the job paid; null before the panel opened or after a trip without a job.</summary>
    public JobOutcome? Outcome { get; private set; }
    /// <summary>
    /// A percentage from 0 to 100, set at the first opening; 0 also when the speed limiter left no
    /// samples.
    /// </summary>
    public float Quality { get; private set; }
    public bool Doubled { get; private set; }
    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>
    /// Guards the payment and all the filling in of the panel; it is set after a trip without a job
    /// too.
    /// </summary>
    bool _settled;

    /// <summary>Opens the panel; the first time it also pays the hand-over's job. The caller saves.</summary>
    public void ShowMenu(TrainController? train, RouteStation? setOff = null)
    {
        Panel?.SetActive(true);
        if (_settled) return;
        _settled = true;
        // The figures must be read during this call: StationMenu.MissionCompleted drops the
        // delivered cars from the train straight after it.
        if (Figures != null && train != null && RunHandOver.Instance is { } trip) Figures.Value = TripFigures.Describe(train, trip.generator_settings, "   ·   ", setOff);
        var (driven, limit) = TrimmedRecord(SpeedLimiter.Instance, Settings.cutDist);
        Quality = DrivingQuality.Percent(driven, limit);
        Chart?.Draw(driven, limit);
        // The cast drops the fraction, and ConditionFor takes the last word whose threshold is at
        // or above the result. With thresholds 100, 60 and 30 in that order, a quality of 45.8
        // becomes 45 and gets the word at 60.
        var word = StationMenu.ConditionFor(Settings.statuses, (int)Quality);
        // When no threshold reaches the quality, the text goes without a word but the colour still
        // comes from the first status.
        var color = StationMenu.ParseColor((word ?? Settings.statuses.FirstOrDefault())?.Color);
        if (QualityText != null)
        {
            QualityText.Value = Terms.Format("Results_quality", GameMath.Text(GameMath.Rounded(Quality)), word == null ? "" : Terms.Text(word.Text));
            QualityText.Color = color;
        }
        if (QualityChip != null) QualityChip.Color = color;
        ShowCondition(train?.GetHealth() ?? 0);
        // A negative start means there is no job, the same test DeliveryPay.Pay makes; Outcome
        // then stays null and the job sections are hidden below.
        if (RunHandOver.Instance is { } handOver && DataManager.Instance is { } data && handOver.Mission_Data.start >= 0)
        {
            Outcome = JobSettlement.Settle(data, handOver.Mission_Data, handOver.AddMission_Data, Quality, Settings.qualityBonusShare, data.IsTutorial());
            // Both records are replaced before the caller saves, so the save holds the payment and
            // no longer the job. From here on the panel relies on Outcome alone.
            handOver.Mission_Data = new MissionRecord();
            handOver.AddMission_Data = new MissionRecord();
        }
        foreach (var section in JobSections) section.SetActive(Outcome != null);
        if (Outcome != null && DataManager.Instance is { } tables) ShowJob(Outcome, tables.Table);
        if (SilverBonus?.Amount != null) SilverBonus.Amount.Color = color;
        if (ReputationBonus?.Amount != null) ReputationBonus.Amount.Color = color;
        // Advertisement readiness is checked once, at the first opening; reopening the panel does
        // not check it again.
        if (DoubleButton != null) DoubleButton.Interactable = Outcome != null && Advertising.IsRewardReady();
    }

    /// <summary>Copies of the speed limiter's two records, trimmed; empty without a limiter.</summary>
    static (List<Vector2> train, List<Vector2> limit) TrimmedRecord(SpeedLimiter? limiter, float cut)
    {
        // ToList makes copies because Trim removes points in place; the limiter's own records stay
        // whole.
        var train = limiter?.StatTrain.ToList() ?? [];
        var limit = limiter?.StatRecomendation.ToList() ?? [];
        DrivingQuality.Trim(train, cut);
        DrivingQuality.Trim(limit, cut);
        return (train, limit);
    }

    void ShowCondition(float health)
    {
        // A missing train arrives here as 0, which gives an empty bar in BrokenColor; a health of
        // 0.876 reads 87.6.
        var h = Math.Clamp(health, 0, 1);
        if (ConditionBar != null) ConditionBar.Value = h;
        if (ConditionFill != null) ConditionFill.Color = Color.Lerp(BrokenColor, HealthyColor, h);
        if (ConditionText != null) ConditionText.Value = Terms.Format("Results_percent", GameMath.Rounded(h * 100, 1).ToString("0.0", CultureInfo.InvariantCulture));
    }

    void ShowJob(JobOutcome outcome, BalanceTableRecord table)
    {
        ShowStation(StartStation, outcome.Start, table);
        ShowStation(FinishStation, outcome.Finish, table);
        ShowRegion(StartRegion, outcome.StartRegion, table);
        // An outcome may carry no finish region, and its group is then hidden rather than left
        // with stale contents.
        if (outcome.FinishRegion != null) ShowRegion(FinishRegion, outcome.FinishRegion, table);
        else FinishRegion?.GameObject.SetActive(false);
        if (OpenedRegion != null)
        {
            OpenedRegion.GameObject.SetActive(outcome.OpenedRegion != null);
            OpenedRegion.Value = outcome.OpenedRegion != null ? Terms.Format("Results_region_opened", outcome.OpenedRegion.GetName()) : "";
        }
        ShowRewards(outcome, 1);
    }

    void ShowStation(ProgressGroup? group, ProgressShare<StationRecord> share, BalanceTableRecord table)
    {
        if (share.Record == null)
        {
            group?.GameObject.SetActive(false);
            return;
        }
        // Judged on the progress after this job: with a maximum of 100, 90 before and a gain of 10
        // already show the built picture.
        var built = share.Before + share.Gain >= table.maxStantionProgress;
        group?.Show(share.Record.GetName(), built ? BuiltPicture : UnbuiltPicture, share.Before, share.Gain, table.maxStantionProgress);
    }

    static void ShowRegion(ProgressGroup? group, ProgressShare<RegionRecord> share, BalanceTableRecord table)
    {
        if (share.Record == null) group?.GameObject.SetActive(false);
        else group?.Show(share.Record.GetName(), share.Record.icon, share.Before, share.Gain, table.maxRegionProgress);
    }

    /// <summary>
    /// The outcome's Commerce flag picks the set of lines: silver, gold and the silver bonus, or
    /// else reputation, blueprints and the reputation bonus. The factor is 1 at first and 2 after
    /// the doubling, and is left off gold and both reputation lines, matching what PayDouble pays.
    /// </summary>
    void ShowRewards(JobOutcome outcome, int times)
    {
        var commerce = outcome.Commerce;
        // The silver line includes a paid additional job, which also has its own line: 100 plus 30
        // shows 130, and 260 once doubled.
        Silver?.Show(commerce, times * (outcome.Silver + (outcome.AdditionalPaid ? outcome.AdditionalSilver : 0)));
        Gold?.Show(commerce, outcome.Gold);
        SilverBonus?.Show(commerce, times * outcome.SilverBonus);
        Reputation?.Show(!commerce, outcome.Reputation);
        Blueprints?.Show(!commerce, times * outcome.Blueprints);
        ReputationBonus?.Show(!commerce, outcome.ReputationBonus);
        AdditionalSilver?.Show(outcome.AdditionalPaid, times * outcome.AdditionalSilver);
    }

    /// <summary>Asks for the rewarded advertisement that pays the job's silver and blueprints once more.</summary>
    public void Double() => Advertising.ShowRewardAd(PayDouble, DoublePlacement);

    void PayDouble()
    {
        // Runs as the advertisement's callback, so the state is checked here and not in Double.
        // Doubled is set before the reward is added, so a repeated callback pays nothing.
        if (Doubled || Outcome == null || DataManager.Instance is not { } data) return;
        Doubled = true;
        // Gold and reputation are not doubled.
        data.Player.AddReward(Outcome.SilverPaid, 0, Outcome.Blueprints);
        // Saved here because the caller's save after ShowMenu covers only the first payment.
        data.SaveJson(true);
        Debug.Log($"Results: doubled, {GameMath.Text(Outcome.SilverPaid)} silver and {GameMath.Text(Outcome.Blueprints)} blueprints more");
        ShowRewards(Outcome, 2);
        if (DoubleButton != null)
        {
            DoubleButton.Interactable = false;
            DoubleButton.GameObject.SetActive(false);
        }
        Advertising.RewardButtons.Clear();
    }

    public void GoMap() => Leave(SceneNames.SceneMap, null);

    public void GoGarage() => Leave(SceneNames.StationMenu, 2);

    public void GoWorkshop() => Leave(SceneNames.StationMenu, 1);

    /// <summary>
    /// The hand-over carries the choice into the next scene, so it is written before the load. A
    /// null menu, as from GoMap, leaves activeMenu as it was; without a hand-over the scene still
    /// loads.
    /// </summary>
    void Leave(string scene, int? menu)
    {
        if (RunHandOver.Instance is { } handOver)
        {
            handOver.SetMissionCompleted(true);
            if (menu is { } page) handOver.activeMenu = page;
        }
        SceneSwitcher.LoadScene(scene);
    }
}
