// The mission board in the map's side panel: tabs for commerce and reputation jobs, a row per job
// (employer with reputation and bonus, cargo and tonnage, route, rewards), the urgent job behind a
// sponsor card, the button that takes the chosen job, and the card of the chosen job's employer.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Services;

namespace Railhaul.Game.UI;

/// <summary>
/// Lists the board's jobs as clickable rows and passes the player's choices back to MissionBoard,
/// which holds the jobs and the selection. Build creates the fixed controls, and Draw replaces the
/// rows whenever ListChanged fires. LateUpdate sets button states, row colours and the employer
/// card from the board's present state, so a change of selection needs no redraw. Choose sends a
/// click to GetDirections, for a locked urgent job only after the reward callback has unlocked it.
/// </summary>
public sealed class MissionBoardPanel : Component
{
    const float RowHeight = 50, RowsTop = 214, LineSize = 13;
    static readonly Color RowColor = new(0.16f, 0.13f, 0.11f, 0.9f), SelectedColor = Color.Hex("#6b4f1f"), FireColor = Color.Hex("#7a2a1e");

    public MissionBoard? Board { get; set; }
    public GameObject? Rows { get; set; }
    public Button? TakeJob { get; set; }
    public Button? TravelForGold { get; set; }
    public Button? TravelForCard { get; set; }
    public Text? Empty { get; set; }
    /// <summary>Shown while a job is chosen, with its employer's word about it.</summary>
    public EmployerCard? Card { get; set; }
    /// <summary>
    /// The rows now on screen with their jobs; Draw uses it to destroy them and LateUpdate to
    /// colour them.
    /// </summary>
    readonly List<(MissionRecord job, Image background)> _shown = new();
    /// <summary>
    /// The job the card last showed, so that ShowCard acts only on a change.
    /// </summary>
    MissionRecord? _carded;

    /// <summary>
    /// Adds the panel to the sidebar object itself and sets Board straight away, since Start needs
    /// it to subscribe.
    /// </summary>
    public static MissionBoardPanel Build(GameObject sidebar, MissionBoard board)
    {
        var panel = sidebar.AddComponent<MissionBoardPanel>();
        panel.Board = board;
        var top = new Vector2(0.5f, 1);
        PanelButton.Build("CommerceTab", sidebar, Terms.Text("Board_commerce"), 18, top, top, new Vector2(-78, -170), new Vector2(150, 36))
            .OnClick.AddListener(() => board.CommerceSwitch(true));
        PanelButton.Build("ReputationTab", sidebar, Terms.Text("Board_reputation"), 18, top, top, new Vector2(78, -170), new Vector2(150, 36))
            .OnClick.AddListener(() => board.CommerceSwitch(false));
        panel.Rows = UiParts.Element("Job rows", sidebar, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -RowsTop), new Vector2(-24, RowHeight * MissionGenerator.BoardSize));
        panel.Empty = UiParts.Text(UiParts.Element("No jobs", panel.Rows, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-16, 60)),
            Terms.Text("Board_empty"), 16, Palette.Ink, TextAnchor.MiddleCenter);
        var bottom = new Vector2(0.5f, 0);
        panel.TakeJob = PanelButton.Build("TakeJob", sidebar, Terms.Text("Board_take_job"), 22, bottom, bottom, new Vector2(0, 22), new Vector2(290, 50));
        panel.TakeJob.OnClick.AddListener(board.Go);
        // The cost is read here for the label and again each frame in LateUpdate for the check
        // against the player's gold.
        panel.TravelForGold = PanelButton.Build("FastTravelGold", sidebar, Terms.Format("Board_travel_gold", board.FastTravelCost), 15, top, top, new Vector2(-78, -130), new Vector2(150, 32));
        panel.TravelForGold.OnClick.AddListener(() => board.FastTravel(false));
        panel.TravelForCard = PanelButton.Build("FastTravelCard", sidebar, Terms.Text("Board_travel_card"), 15, top, top, new Vector2(78, -130), new Vector2(150, 32));
        panel.TravelForCard.OnClick.AddListener(board.FastTravelAds);
        return panel;
    }

    protected override void Start()
    {
        if (Board == null) return;
        Board.ListChanged += Draw;
        // Draws the jobs that were already on the board before the subscription.
        Draw();
    }

    protected override void OnDestroy()
    {
        // The board would otherwise keep calling Draw on a destroyed panel.
        if (Board != null) Board.ListChanged -= Draw;
    }

    protected override void LateUpdate()
    {
        // Comparing with true makes a missing board count as no, so the button is off.
        if (TakeJob != null) TakeJob.Interactable = Board?.CanStart == true;
        // Fast travel is offered for a station other than the train's, for gold only when there is enough.
        var travel = Board?.CanFastTravel == true;
        TravelForGold?.GameObject.SetActive(travel);
        TravelForCard?.GameObject.SetActive(travel);
        // Gold equal to the cost is enough. Without player data the button keeps its last state.
        if (TravelForGold != null && Board?.Stations?.Data is { } data) TravelForGold.Interactable = data.Player.CurrentGold >= Board.FastTravelCost;
        foreach (var (job, background) in _shown)
            background.Color = job.isFire && job.isLock ? FireColor : job == Board?.Selected ? SelectedColor : RowColor;
        ShowCard(Board?.Selected);
    }

    void ShowCard(MissionRecord? job)
    {
        // With no card the method leaves before recording the job, so a card assigned later still
        // gets the current one. As _carded starts null, having no selection at first leaves the
        // card as it was set up.
        if (Card == null || job == _carded) return;
        _carded = job;
        if (job == null) Card.GameObject.SetActive(false);
        else Card.Show(job.employer, job.description);
    }

    void Draw()
    {
        if (Board == null || Rows == null || Board.Stations?.Data is not { } data) return;
        // Destroys the rows one by one and not all children of Rows, because the Empty text is a
        // child there too. Clearing the list afterwards stops LateUpdate from colouring destroyed
        // images.
        foreach (var (_, background) in _shown) Destroy(background.GameObject);
        _shown.Clear();
        var jobs = Board.Missions;
        if (Empty != null) Empty.GameObject.SetActive(jobs.Count == 0);
        for (var i = 0; i < jobs.Count; i++) _shown.Add(Row(Rows, i, jobs[i], data));
    }

    (MissionRecord, Image) Row(GameObject parent, int index, MissionRecord job, DataManager data)
    {
        // Rows hang downwards 50 apart and are 46 high, so row 3 starts at -150 and a gap of 4
        // stays between rows.
        var go = UiParts.Element($"Job {index}", parent, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -index * RowHeight), new Vector2(0, RowHeight - 4));
        var background = go.AddComponent<Image>();
        background.Sprite = MapIconArt.Pixel();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = background;
        // The handler captures the job and not its index, so a click still means the same job if
        // the board's list changes.
        button.OnClick.AddListener(() => Choose(job));
        var (first, second) = Lines(job, data);
        Line("Job line 1", go, new Vector2(0, 0.5f), Vector2.One, first, Palette.Brass);
        Line("Job line 2", go, Vector2.Zero, new Vector2(1, 0.5f), second, Palette.Ink);
        return (job, background);
    }

    /// <summary>One line of a row, made smaller rather than wrapped into the next when it is long (a long employer and cargo name).</summary>
    static void Line(string name, GameObject row, Vector2 anchorMin, Vector2 anchorMax, string text, Color color)
    {
        var line = UiParts.Text(UiParts.Element(name, row, anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-14, 0)), text, LineSize, color, TextAnchor.MiddleLeft);
        (line.Wrap, line.BestFit, line.ResizeTextMinSize, line.ResizeTextMaxSize) = (false, true, LineSize * 0.75f, LineSize);
    }

    // An urgent job still locked asks for a sponsor card first.
    void Choose(MissionRecord job)
    {
        if (Board == null) return;
        if (job.isFire && job.isLock)
        {
            Advertising.ShowRewardAd(() =>
            {
                // The lock must go before Draw, because Lines reads it to choose between the
                // locked text and the route. Until this callback runs, the row stays locked and
                // the selection is untouched.
                job.isLock = false;
                Draw();
                Board.GetDirections(job);
            }, "fire_mission_unlock");
            return;
        }
        Board.GetDirections(job);
    }

    static (string, string) Lines(MissionRecord job, DataManager data)
    {
        var table = data.Table;
        // An employer or cargo id outside its table gives null, which shows below as a blank name,
        // with reputation and bonus 0 for the employer.
        var employer = job.employer >= 0 && job.employer < data.Employers.Count ? data.Employers[job.employer] : null;
        var cargo = job.id_cargo >= 0 && job.id_cargo < data.Cargos.Count ? data.Cargos[job.id_cargo] : null;
        // A share of 0.5 with a car limit of 6 gives 30.0; the invariant culture keeps the decimal
        // point a dot.
        var tonnes = (job.percent_cargo * table.MaxWeightCargoInOneCar * 10).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var reputation = employer == null ? 0 : GameMath.Truncated(GameMath.Clamp(employer.reputation, 0, table.maxReputation));
        // GetK is a multiplier, shown here as a percentage over 1: 1.15 becomes 15.
        var bonus = employer == null ? 0 : GameMath.Rounded((employer.GetK(table) - 1) * 100);
        var first = Terms.Format("Board_row_employer", employer?.GetName() ?? "", reputation, GameMath.Text(table.maxReputation), GameMath.Text(bonus),
            cargo?.GetName() ?? "", tonnes);
        var from = StationName(data, job.start);
        var to = StationName(data, job.finish);
        var rewards = job.comerce
            ? Terms.Format("Board_rewards_commerce", GameMath.Truncated(job.reward_softmoney), GameMath.Truncated(job.reward_hardmoney))
            : Terms.Format("Board_rewards_reputation", GameMath.Truncated(job.reward_reputation), job.reward_blueprint,
                GameMath.Truncated(job.progress_stantion + job.progress_stantion2));
        // A locked urgent job shows neither its route nor its rewards.
        var second = job.isFire && job.isLock ? Terms.Text("Board_fire_locked") : Terms.Format("Board_route", from, to, rewards);
        return (first, second);
    }

    /// <summary>
    /// Gives a question mark for an index outside the station table, so a row can still be drawn.
    /// </summary>
    static string StationName(DataManager data, int station) =>
        station >= 0 && station < data.Stantions.Count ? data.Stantions[station].GetName().ToUpperInvariant() : "?";
}
