// The hub's way back into a trip the game was quit in: its stops saved the route cut at the station,
// the cars and the missions, and the hub opens the trip from there. Setting off for the map instead
// leaves the trip, as its pause window's Map button does, once the player has agreed to.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Garage;

public sealed class UnfinishedTrip : Component
{
    public static readonly ConfirmQuestion AbandonQuestion = new("Abandon", "Dialog_abandon_question", "Dialog_abandon_lost", "Dialog_abandon");

    /// <summary>Shown only while there is a trip to go on with.</summary>
    public GameObject? ContinueButton { get; set; }

    /// <summary>Sets off for the map once no trip stands in the way.</summary>
    public Action? GoMap { get; set; }

    // The locomotive that drove the trip: browsing the garage changes the hand-over's choice.
    int _locomotive;

    static RunHandOver? HandOver => RunHandOver.Instance;

    static bool IsPending => HandOver?.HoldsUnfinishedTrip() == true;

    protected override void Awake() => _locomotive = HandOver?.id_train ?? 0;

    protected override void Start() => ContinueButton?.SetActive(IsPending);

    /// <summary>Opens the trip at its last saved stop, in the locomotive that drove it.</summary>
    public void Continue()
    {
        if (HandOver is not { } handOver || !handOver.HoldsUnfinishedTrip()) return;
        handOver.id_train = _locomotive;
        Debug.Log($"Hub: going on with the trip from {handOver.current_station_id}");
        SceneSwitcher.LoadScene(SceneNames.SceneGameplay);
    }

    /// <summary>The map's button: with a trip unfinished it asks first, and only a yes drops the trip.</summary>
    public void ToMap()
    {
        if (!IsPending)
        {
            GoMap?.Invoke();
            return;
        }
        ConfirmDialog.Open(AbandonQuestion, () =>
        {
            Debug.Log("Hub: the unfinished trip is abandoned");
            HandOver!.ClearTrip();
            GoMap?.Invoke();
        });
    }
}
