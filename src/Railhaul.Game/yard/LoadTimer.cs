// The clock of one car: counts game seconds from the car standing open until it is closed, shows them
// as mm:ss and on a dial with three time zones, and offers a bonus: gold when the car is closed within
// the first zone, silver within the second, nothing after. Closing pays it with a rising "+N".
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Yard;

public sealed class LoadTimer : Component
{
    public ArrowIndicator? Dial { get; set; }
    public Text? ClockText { get; set; }
    public Text? SilverText { get; set; }
    public Text? GoldText { get; set; }
    /// <summary>Gold zone, silver zone, end of the scale.</summary>
    public YardTuning.TimeZone[] Zones { get; set; } = new YardTuning().zones;
    public int MinSilver { get; set; }
    public int MaxSilver { get; set; }
    public int MinGold { get; set; }
    public int MaxGold { get; set; }
    /// <summary>Inactive templates of the rising bonus texts, copied next to themselves.</summary>
    public GameObject? SilverReward { get; set; }
    public GameObject? GoldReward { get; set; }

    /// <summary>The car's loading time.</summary>
    public int Seconds { get; private set; } = 120;
    public int Elapsed { get; private set; }
    public int Gold { get; private set; }
    public int Silver { get; private set; }
    public bool Counting => _count != null;

    SequenceHandle? _count;

    YardTuning.TimeZone Zone(int i) => Zones[Math.Min(i, Zones.Length - 1)];

    public void Init(int seconds, int silver, int gold)
    {
        Stop();
        Gold = (int)GameMath.Clamp(GameMath.Rounded(Zone(0).GoldRewardPercent * gold), MinGold, MaxGold);
        Silver = (int)GameMath.Clamp(GameMath.Rounded(Zone(1).silverRewardPercent * silver), MinSilver, MaxSilver);
        Elapsed = 0;
        Seconds = seconds;
        if (SilverText != null) SilverText.Value = "+" + GameMath.Text(Silver);
        if (GoldText != null) GoldText.Value = "+" + GameMath.Text(Gold);
        if (ClockText != null) ClockText.Value = LoadOrder.Clock(0);
        if (Dial != null)
        {
            Dial.Init(Zone(2).end * Seconds, Enumerable.Range(0, 3).Select(i => new Vector2(Zone(i).start, Zone(i).end) * Seconds).ToArray());
            Dial.SetValue(0);
        }
        _count = StartCoroutine(Count());
    }

    IEnumerator<object?> Count()
    {
        var second = new WaitForSeconds(1);
        while (true)
        {
            yield return second;
            Elapsed++;
            Dial?.SetValue(Elapsed);
            if (ClockText != null) ClockText.Value = LoadOrder.Clock(Elapsed);
            if (Zone(2).end * Seconds < Elapsed) break;
        }
        _count = null;
    }

    public void Stop()
    {
        StopCoroutine(_count);
        _count = null;
    }

    /// <summary>0 within the gold zone (its end included), 1 within the silver zone, 2 after.</summary>
    public int GetZone()
    {
        if (Zone(1).end * Seconds < Elapsed) return 2;
        return Zone(0).end * Seconds < Elapsed ? 1 : 0;
    }

    public int EarnedGold() => GetZone() == 0 ? (int)GameMath.Clamp(Gold, MinGold, MaxGold) : 0;
    public int EarnedSilver() => GetZone() == 1 ? (int)GameMath.Clamp(Silver, MinSilver, MaxSilver) : 0;

    /// <summary>The car is closed: the bonus earned goes to the player and rises on the screen.</summary>
    public void StopAndPay(PlayerRecord? player)
    {
        var silver = EarnedSilver();
        var gold = EarnedGold();
        var result = silver > 0 ? "silver" : gold > 0 ? "gold" : "no_reward";
        Debug.Log($"cargo_load_timer: sec={Seconds} left={Elapsed} result={result}");
        player?.AddReward(silver, gold, 0);
        SpawnRewardText(silver, gold);
        Stop();
    }

    void SpawnRewardText(int silver, int gold)
    {
        var (template, amount) = silver > 0 ? (SilverReward, silver) : (GoldReward, gold);
        if (template == null || amount <= 0) return;
        var reward = Instantiate(template, template.Transform.Parent);
        reward.SetActive(true);
        if (reward.GetComponentInChildren<Text>() is { } text) text.Value = "+" + GameMath.Text(amount);
        Debug.Log($"Loading bonus shown: +{amount} {(silver > 0 ? "silver" : "gold")}");
    }
}
