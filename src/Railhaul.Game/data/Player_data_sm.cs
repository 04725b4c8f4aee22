// The player's progress: balances, the chosen locomotive and the saved state of its parts, settings,
// boosters and daily-bonus stamps. Live balances are held masked and change only through the
// balance operations; the plain silver, gold and blueprint fields carry them into and out of the save.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Player_data_sm
{
    public float silver;
    public float gold;
    public int blueprint;
    MaskedFloat safeSilver;
    MaskedFloat safeGold;
    MaskedInt safeBlueprint;
    public string scene = "";
    public int id_data = -1;
    public Engine engine = new();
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
    public int SandBusterCount = -29;
    public int WaterBusterCount = -29;
    public int EngineBusterCount = -29;
    public int CurrentDay = 1;
    public long EventDay;
    public long LastSession;
    public bool isCloudLoad;
    public string Accaunt = "";

    /// <summary>Raised when a reward changes the balances; the data manager passes it on as its onBankUpdate.</summary>
    public event Action? onBankUpdate;

    public float currentSilver => safeSilver.value;
    public float currentGold => safeGold.value;
    public int currentBlueprint => safeBlueprint.value;

    /// <summary>Live balances from the plain fields, just after a load.</summary>
    public void buildMaskedMoney()
    {
        safeSilver = new MaskedFloat(silver);
        safeGold = new MaskedFloat(gold);
        safeBlueprint = new MaskedInt(blueprint);
    }

    /// <summary>The live balances into the plain fields, just before a save.</summary>
    public void copyMoneyForSave()
    {
        silver = currentSilver;
        gold = currentGold;
        blueprint = currentBlueprint;
    }

    /// <summary>Adds silver and gold rounded halves-to-even, and blueprints; negative amounts subtract.</summary>
    public void addReward(float _silver, float _gold, int _blueprint)
    {
        safeSilver = new MaskedFloat(currentSilver + GameMath.rounded(_silver));
        safeGold = new MaskedFloat(currentGold + GameMath.rounded(_gold));
        safeBlueprint = new MaskedInt(currentBlueprint + _blueprint);
        onBankUpdate?.Invoke();
    }

    /// <summary>Takes <paramref name="cost"/> silver; with <paramref name="minus"/> the balance may go below zero.</summary>
    public bool getSilver(float cost, bool minus)
    {
        Debug.Log("Запрос серебра " + GameMath.text(cost));
        var left = currentSilver - cost;
        if (minus)
        {
            safeSilver = new MaskedFloat(left);
            Debug.Log("Покупка совершена с возможностью уйти в минус");
            return true;
        }
        if (left >= 0)
        {
            safeSilver = new MaskedFloat(left);
            Debug.Log("Покупка совершена " + GameMath.text(cost));
            return true;
        }
        Debug.Log("Недостаточно денег: " + GameMath.text(cost) + " / " + GameMath.text(currentSilver));
        return false;
    }

    public bool getGold(float cost, bool minus)
    {
        var left = currentGold - cost;
        if (!minus && !(left >= 0)) return false;
        safeGold = new MaskedFloat(left);
        Debug.Log("Покупка совершена " + GameMath.text(cost));
        return true;
    }

    public bool getBlueprint(int cost, bool minus)
    {
        var left = currentBlueprint - cost;
        if (minus)
        {
            safeBlueprint = new MaskedInt(left);
            return true;
        }
        if (left < 0) return false;
        safeBlueprint = new MaskedInt(left);
        Debug.Log("Покупка совершена " + GameMath.text(cost));
        return true;
    }

    /// <summary>Pays silver and blueprints together, or neither.</summary>
    public bool getSilverBlueprint(float _silver, int _blueprint)
    {
        var before = safeSilver;
        if (!getSilver(_silver, false)) return false;
        if (getBlueprint(_blueprint, false)) return true;
        safeSilver = before;
        return false;
    }
}
