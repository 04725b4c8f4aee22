// The paint shop over the fixture tables: a paid colour stays, an unpaid preview goes when the
// shop is left, the factory colour comes back for nothing, and a saved colour that is not a
// number gives the factory colour.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Tests.Game.Data;
using Railhaul.Tests.Game.Flow;
using Xunit;

namespace Railhaul.Tests.Game.Garage;

/// <summary>
/// Drives the paint shop through the garage screen of an opened station menu, comparing three
/// places a colour or price shows up: the locomotive's record, the body on display and the player's
/// gold. The static properties look the screen and data up again on every read, so no test holds on
/// to a stale object. The last test leaves that screen alone and sends colours through a save, a
/// restart and a load in a game of its own.
/// </summary>
public sealed class PaintShopTests : IDisposable
{
    static readonly Color Blue = new(0.2f, 0.4f, 0.8f);
    readonly FlowFixture _game = new();

    public PaintShopTests() => _game.Open(SceneNames.StationMenu);

    public void Dispose() => _game.Dispose();

    static DataManager Data => DataManager.Instance!;
    static GarageScreen Screen => EngineObject.FindObjectOfType<GarageScreen>()!;
    static PaintShop Shop => Screen.PaintShop!;
    static LocomotiveRecord First => Data.Trains[0];
    static Color ShownBody => Screen.Carousel!.Shown!.ColorBody!.Color;

    /// <summary>
    /// Sets the red, green and blue channels in that order, which previews the colour on the shown
    /// body without paying. Alpha is not touched.
    /// </summary>
    static void Mix(Color colour)
    {
        Shop.Channels[0]!.Value = colour.r;
        Shop.Channels[1]!.Value = colour.g;
        Shop.Channels[2]!.Value = colour.b;
    }

    [Fact]
    public void APaidColourStaysAndAnUnpaidPreviewGoesWhenTheShopIsLeft()
    {
        var factory = First.ColorBody;
        Screen.GoPaint();
        Mix(Blue);
        Assert.Equal(Blue, ShownBody);
        Screen.GoGarage();
        Assert.Equal(factory, ShownBody);

        // Adding the price minus the gold in hand leaves exactly costPaint, whatever the player
        // started with, so a successful payment must end at 0.
        Data.Player.AddReward(0, First.costPaint - Data.Player.CurrentGold, 0);
        Screen.GoPaint();
        Mix(Blue);
        Shop.PayForColour();
        Screen.GoGarage();

        Assert.Equal((Blue, Blue, 0f), (First.ColorBody, ShownBody, Data.Player.CurrentGold));
    }

    [Fact]
    public void WithoutTheGoldNothingIsPaintedAndTheFactoryColourIsFree()
    {
        // Leaves the player one gold short of the price. PayForColour is then called directly as
        // well, so the refusal is proved beyond the disabled button.
        Data.Player.AddReward(0, First.costPaint - 1 - Data.Player.CurrentGold, 0);
        Screen.GoPaint();
        Mix(Blue);
        Assert.False(Shop.Pay!.Interactable);
        Shop.PayForColour();
        Assert.NotEqual(Blue, First.ColorBody);

        // The paint is written straight into the record to give the reset something to undo; the
        // gold is noted first to show that the reset costs nothing.
        First.ColorBody = Blue;
        var gold = Data.Player.CurrentGold;
        Shop.ResetToFactory();
        Assert.Equal((First.ColorBodyStandart, gold), (First.ColorBody, Data.Player.CurrentGold));
        Assert.False(Data.IsPaintExecute());
    }

    [Fact]
    public void ASavedColourThatIsNotANumberGivesTheFactoryColour()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        // A single NaN channel rejects the whole body colour, while the smoke colour, which is
        // numeric but out of range, is clamped per channel: 2 becomes 1, -1 becomes 0 and 0.5
        // stays.
        data.Trains[0].ColorBody = new Color(float.NaN, 0.5f, 0.5f, data.Trains[0].ColorBodyStandart.a);
        data.Trains[0].ColorSmoke = new Color(2f, -1f, 0.5f, data.Trains[0].ColorSmokeStandart.a);
        data.SaveJson(false);

        var next = game.Restart();
        next.LoadJson("");

        Assert.Equal(next.Trains[0].ColorBodyStandart, next.Trains[0].ColorBody);
        Assert.Equal(new Color(1f, 0f, 0.5f, next.Trains[0].ColorSmokeStandart.a), next.Trains[0].ColorSmoke);
        Assert.True(game.Log.Contains("Saved body colour of locomotive 0 is not a colour; the factory colour is used"));
    }
}
