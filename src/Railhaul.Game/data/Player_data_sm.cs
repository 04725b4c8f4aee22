// The player's progress: balances, the chosen locomotive and the saved state of its parts, settings,
// boosters and daily-bonus stamps. Live balances are held masked; the plain silver, gold and
// blueprint fields carry them only into and out of the save.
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
}
