// The crew's perks during a trip: the locomotive's parts and the slope zones ask it to fire a perk at
// their triggers; a perk fires by its chance once its crew member has reached it, never while the
// train is towed. A lasting perk stays in force until its timer (game time, hosted by the long-lived
// data manager so it ends even after the trip) or its trigger's end; a button perk is only offered
// by firing and comes into force when the player presses it.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Game.Progress;

public sealed class PerkTable(DataManager data) : IPerkTable
{
    readonly Dictionary<PerkItem, SequenceHandle> _timers = new();

    PerkItem[] Table => data.Perks.perks;

    /// <summary>Whether the locomotive is being towed now; no perk fires then.</summary>
    public Func<bool> IsTowed { get; set; } = () => TowService.Instance?.State == TowState.Towing;

    /// <summary>A perk fired: a lasting one came into force, a one-moment one acted, a button one is offered.</summary>
    public event Action<PerkItem>? OnPerkActive;

    public event Action<PerkItem>? OnPerkDeactive;

    /// <summary>The perks of one crew member, in table order.</summary>
    public IEnumerable<PerkItem> PerksOf(CrewType type) => Table.Where(p => p.Crew_Type == type);

    /// <summary>The crew member has reached the perk's opening level.</summary>
    public bool IsOpen(PerkItem perk) => data.Crew.Member(perk.Crew_Type) is { } member && member.Progress >= perk.openLevel;

    public bool ActivePerk(PerkType type, bool oneTime) =>
        Table.FirstOrDefault(p => p.Type == type && IsOpen(p)) is { } perk && Active(perk, oneTime);

    public bool Active(PerkItem perk, bool oneTime)
    {
        if (perk.IsActive) return true;
        if (!IsOpen(perk) || IsTowed()) return false;
        if (!(perk.Percent > GameRandom.Range(0, 100))) return false;
        if (!oneTime && !perk.isActivePerk) perk.IsActive = true;
        if (perk.Timer > 0 && !perk.isActivePerk) EndAfterTimer(perk);
        OnPerkActive?.Invoke(perk);
        return true;
    }

    /// <summary>Brings every opened perk of the kind into force without a chance roll (a pressed button perk).</summary>
    public void ActivePerkNow(PerkType type)
    {
        foreach (var perk in Table.Where(p => p.Type == type && IsOpen(p)))
        {
            perk.IsActive = true;
            if (perk.Timer > 0) EndAfterTimer(perk);
        }
    }

    public void DeactivePerk(PerkType type)
    {
        foreach (var perk in Table.Where(p => p.Type == type)) Deactive(perk);
    }

    public bool GetStatus(PerkType type) => GetPerk(type)?.IsActive == true;

    public PerkItem? GetPerk(PerkType type) => Table.FirstOrDefault(p => p.Type == type);

    void Deactive(PerkItem perk)
    {
        if (!perk.IsActive) return;
        OnPerkDeactive?.Invoke(perk);
        perk.IsActive = false;
    }

    /// <summary>One timer per perk: a perk brought into force again counts its time afresh.</summary>
    void EndAfterTimer(PerkItem perk)
    {
        if (_timers.Remove(perk, out var running)) running.Stop();
        _timers[perk] = data.StartCoroutine(Timer(perk));
    }

    IEnumerator<object?> Timer(PerkItem perk)
    {
        yield return new WaitForSeconds(perk.Timer);
        _timers.Remove(perk);
        Deactive(perk);
    }
}
