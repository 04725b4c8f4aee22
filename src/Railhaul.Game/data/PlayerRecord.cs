// The player's progress: balances, the chosen locomotive and the saved state of its parts, settings,
// boosters and daily-bonus stamps. Live balances are held masked and change only through the
// balance operations; the plain silver, gold and blueprint fields carry them into and out of the save.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Newtonsoft.Json;
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public class PlayerRecord
{
    public float silver;
    public float gold;
    public int blueprint;
    MaskedFloat _safeSilver;
    MaskedFloat _safeGold;
    MaskedInt _safeBlueprint;
    public string scene = "";
    public int id_data = -1;
    public LocomotiveEngine engine = new();
    public Wheels wheels = new();
    public Fuel fuel = new();
    public Water water = new();
    public Filter filter = new();
    public Sand sand = new();
    public long TimerDataString;
    public DateTime TimerToOpenTrain;
    public bool waitOpenTrain;
    public bool AvaibleFreeUpgrade;
    public bool AvaibleFreeStore;
    public bool FreeStoreAdsUsed;
    public bool AvaibleGudok;
    public int Offer_blueprint;
    public bool MusicOn = true;
    public bool SoundOn = true;
    public float MusicVolume = 1;
    public float SoundVolume = 1;
    [JsonConverter(typeof(SavedCountConverter))] public int SandBusterCount = -29;
    [JsonConverter(typeof(SavedCountConverter))] public int WaterBusterCount = -29;
    [JsonConverter(typeof(SavedCountConverter))] public int EngineBusterCount = -29;
    public int CurrentDay = 1;
    public long EventDay;
    public long LastSession;
    public bool isCloudLoad;
    public string Accaunt = "";

    /// <summary>Raised when a reward changes the balances; the data manager passes it on as its onBankUpdate.</summary>
    public event Action? OnBankUpdate;

    public float CurrentSilver => _safeSilver.Value;
    public float CurrentGold => _safeGold.Value;
    public int CurrentBlueprint => _safeBlueprint.Value;

    /// <summary>Live balances from the plain fields, just after a load.</summary>
    public void BuildMaskedMoney()
    {
        _safeSilver = new MaskedFloat(silver);
        _safeGold = new MaskedFloat(gold);
        _safeBlueprint = new MaskedInt(blueprint);
    }

    /// <summary>The live balances into the plain fields, just before a save.</summary>
    public void CopyMoneyForSave()
    {
        silver = CurrentSilver;
        gold = CurrentGold;
        blueprint = CurrentBlueprint;
    }

    /// <summary>Adds silver and gold rounded halves-to-even, and blueprints; negative amounts subtract.</summary>
    public void AddReward(float silverAmount, float goldAmount, int blueprintAmount)
    {
        _safeSilver = new MaskedFloat(CurrentSilver + GameMath.Rounded(silverAmount));
        _safeGold = new MaskedFloat(CurrentGold + GameMath.Rounded(goldAmount));
        _safeBlueprint = new MaskedInt(CurrentBlueprint + blueprintAmount);
        OnBankUpdate?.Invoke();
    }

    /// <summary>Takes <paramref name="cost"/> silver; with <paramref name="minus"/> the balance may go below zero.</summary>
    public bool GetSilver(float cost, bool minus)
    {
        Debug.Log($"Purchase for {GameMath.Text(cost)} silver asked");
        var left = CurrentSilver - cost;
        if (minus)
        {
            _safeSilver = new MaskedFloat(left);
            Debug.Log($"Paid {GameMath.Text(cost)} silver, below zero allowed");
            return true;
        }
        if (left >= 0)
        {
            _safeSilver = new MaskedFloat(left);
            Debug.Log($"Paid {GameMath.Text(cost)} silver");
            return true;
        }
        Debug.Log($"Not enough silver: {GameMath.Text(cost)} asked, {GameMath.Text(CurrentSilver)} held");
        return false;
    }

    public bool GetGold(float cost, bool minus)
    {
        var left = CurrentGold - cost;
        if (!minus && !(left >= 0)) return false;
        _safeGold = new MaskedFloat(left);
        Debug.Log($"Paid {GameMath.Text(cost)} gold");
        return true;
    }

    public bool GetBlueprint(int cost, bool minus)
    {
        var left = CurrentBlueprint - cost;
        if (minus)
        {
            _safeBlueprint = new MaskedInt(left);
            return true;
        }
        if (left < 0) return false;
        _safeBlueprint = new MaskedInt(left);
        Debug.Log($"Paid {GameMath.Text(cost)} blueprints");
        return true;
    }

    /// <summary>Pays silver and blueprints together, or neither.</summary>
    public bool GetSilverBlueprint(float silverAmount, int blueprintAmount)
    {
        var before = _safeSilver;
        if (!GetSilver(silverAmount, false)) return false;
        if (GetBlueprint(blueprintAmount, false)) return true;
        _safeSilver = before;
        return false;
    }
}
