// The crew in a trip: a perk that fires flies as a badge from its crew member's portrait into the row
// of perks in force (a lasting one stays until it ends, a one-moment one fades), with the bell and a
// notice of who helped; a button perk that fires is offered on its panel for a few seconds, and
// pressing the panel brings its help and sends its badge into the row from there.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public sealed class CrewController : Component
{
    public sealed record Badge(PerkType Type, bool Lasting, RectTransform Rect);

    public CrewPerksSettings Settings { get; set; } = new();
    public PerkOffer[] Offers { get; set; } = [];
    public CrewBar[] Bars { get; set; } = [];
    /// <summary>The row of perks in force; badges sit at its pivot, one <see cref="Spacing"/> apart.</summary>
    public RectTransform? Row { get; set; }
    public float Spacing { get; set; } = 60;
    public GameObject? Notice { get; set; }
    public Text? NoticeText { get; set; }

    readonly List<Badge> _badges = new();
    readonly Dictionary<PerkType, Tween> _offerEnds = new();
    readonly PlayerVolume _volume = PlayerVolume.Sound();
    PerkTable? _table;
    Tween? _noticeEnd;

    /// <summary>The badges in the row, in order.</summary>
    public IReadOnlyList<Badge> Badges => _badges;

    protected override void Start()
    {
        var finder = FindObjectOfType<GameStateFinder>();
        if (finder?.Data != null) Init(finder.Data);
        else if (finder != null) finder.IsLoadedData += Init;
        else if (DataManager.Instance is { } data) Init(data);
    }

    public void Init(DataManager data)
    {
        if (_table != null) return;
        Debug.Log("Perks: crew ready");
        _table = data.PerkTable;
        _table.OnPerkActive += PerkActive;
        _table.OnPerkDeactive += PerkDeactive;
        foreach (var offer in Offers)
        {
            offer.SlideSeconds = Settings.slideSeconds;
            offer.Pressed += Apply;
        }
    }

    protected override void OnDestroy()
    {
        if (_table == null) return;
        _table.OnPerkActive -= PerkActive;
        _table.OnPerkDeactive -= PerkDeactive;
    }

    void PerkActive(PerkItem perk)
    {
        if (perk.isActivePerk)
        {
            Debug.Log($"Perks: button perk offered: {perk.PerkName}");
            Offer(perk);
            return;
        }
        Debug.Log($"Perks: perk fired: {perk.PerkName}");
        AddBadge(perk, Bars.FirstOrDefault(b => b.Type == perk.Crew_Type)?.GetComponent<RectTransform>());
        Tell(perk);
    }

    void PerkDeactive(PerkItem perk)
    {
        Debug.Log($"Perks: perk ended: {perk.PerkName}");
        var badge = _badges.FirstOrDefault(b => b.Type == perk.Type && b.Lasting);
        if (badge != null) RemoveBadge(badge);
    }

    /// <summary>The player pressed the offer of <paramref name="type"/>.</summary>
    public void Apply(PerkType type)
    {
        if (_table?.GetPerk(type) is not { } perk) return;
        Debug.Log($"Perks: button perk used: {perk.PerkName}");
        if (TrainController.Instance is { } train) PerkHelp.Apply(perk, _table, train);
        AddBadge(perk, Offers.FirstOrDefault(o => o.Type == type)?.Panel);
        Tell(perk);
    }

    /// <summary>Shows the perk's panel alone, for the offer's time.</summary>
    void Offer(PerkItem perk)
    {
        foreach (var offer in Offers)
        {
            if (offer.Type != perk.Type)
            {
                offer.Hide();
                continue;
            }
            offer.Show();
            if (_offerEnds.Remove(offer.Type, out var running)) running.Kill();
            _offerEnds[offer.Type] = Tween.Delay(Settings.offerSeconds, offer.Hide).SetTarget(this);
        }
    }

    void AddBadge(PerkItem perk, RectTransform? from)
    {
        if (Row == null) return;
        try
        {
            var lasting = !perk.isMomentumPerk;
            var go = UiParts.Element($"Perk badge {perk.Type}", Row.GameObject, Row.Pivot, Row.Pivot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Spacing - 6, Spacing - 6));
            var image = go.AddComponent<Image>();
            image.Sprite = PerkIconArt.Icon(perk.Type, perk.Crew_Type);
            image.RaycastTarget = false;
            var badge = new Badge(perk.Type, lasting, go.GetComponent<RectTransform>()!);
            _badges.Add(badge);
            Fly(badge, StartOf(from), Slot(_badges.Count - 1));
            if (!lasting) Tween.Delay(Settings.momentSeconds, () => RemoveBadge(badge)).SetTarget(this);
            Chime();
        }
        catch (Exception e)
        {
            // A badge is decoration: the trip goes on without it.
            Debug.LogWarning($"Perks: no badge for {perk.PerkName}: {e.Message}");
        }
    }

    Vector2 StartOf(RectTransform? from)
    {
        if (from == null || Row == null || !Row.ScreenPointToLocal(from.GetScreenRect().Center, out var local)) return Slot(_badges.Count);
        return local;
    }

    Vector2 Slot(int index) => new(index * Spacing, 0);

    /// <summary>A curved flight from <paramref name="start"/> to <paramref name="end"/>, growing to full size.</summary>
    void Fly(Badge badge, Vector2 start, Vector2 end)
    {
        var rect = badge.Rect;
        rect.AnchoredPosition = start;
        rect.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var bend = (start + end) / 2 + new Vector2(0, Vector2.Distance(start, end) * 0.35f);
        Tween.Float(0, 1, Settings.flightSeconds, t =>
        {
            var u = 1 - t;
            rect.AnchoredPosition = u * u * start + 2 * u * t * bend + t * t * end;
            var scale = 0.8f + 0.2f * t;
            rect.LocalScale = new Vector3(scale, scale, 1);
        }).SetEase(Ease.OutQuad).SetTarget(rect);
    }

    void RemoveBadge(Badge badge)
    {
        if (!_badges.Remove(badge)) return;
        Destroy(badge.Rect.GameObject);
        for (var i = 0; i < _badges.Count; i++) Fly(_badges[i], _badges[i].Rect.AnchoredPosition, Slot(i));
    }

    void Tell(PerkItem perk)
    {
        if (Notice == null || NoticeText == null) return;
        NoticeText.Value = Terms.Format("Perks_notice", Terms.Text($"Crew_{(int)perk.Crew_Type}_name"), Terms.Text($"Perks_{(int)perk.Type}_name"));
        Notice.SetActive(true);
        _noticeEnd?.Kill();
        var notice = Notice;
        _noticeEnd = Tween.Delay(Settings.noticeSeconds, () => notice.SetActive(false)).SetTarget(this);
    }

    void Chime()
    {
        var volume = _volume.Current * Settings.chimeVolume;
        if (volume > 0) AudioManager.Instance?.PlaySound(SharedClips.Get("perk chime", InterfaceSoundArt.PerkChime), volume);
    }
}
