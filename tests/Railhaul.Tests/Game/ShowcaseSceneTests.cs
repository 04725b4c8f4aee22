// The showcase played headless: the cart drives itself through the gate, and the panel's controls
// reach the cart the way a player's clicks and drags would.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Content;
using Railhaul.Game.Scenes;
using Railhaul.Game.Showcase;
using Xunit;

namespace Railhaul.Tests.Game;

public sealed class ShowcaseSceneTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly TestDriver _driver;

    public ShowcaseSceneTests()
    {
        GameLanguages.Start(ContentFiles.Folder, "en");
        GameBoot.RegisterScenes(_host.Runtime.Scenes);
        _host.Runtime.Scenes.LoadScene(ShowcaseScene.Name);
        _driver = new TestDriver(_host);
        _driver.Frames(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    static ShowcaseCart Cart => GameObject.Find("Cart")!.GetComponent<ShowcaseCart>()!;

    [Fact]
    public void TheCartCruisesThroughTheGateWhichLightsAndGoesBack()
    {
        var gate = GameObject.Find("Gate")!.GetComponent<GateSignal>()!;
        var lamp = GameObject.Find("Gate lamp")!.GetComponent<SpriteRenderer>()!;

        _driver.WaitUntil(() => gate.Occupants > 0, 15f);
        Assert.Equal(gate.OccupiedColor, lamp.Color);
        _driver.WaitUntil(() => gate.Occupants == 0, 10f);
        Assert.Equal(gate.IdleColor, lamp.Color);

        Assert.True(_log.Contains("Gate: cart entered") && _log.Contains("Gate: cart left"));
        Assert.True(Cart.Transform.Position.X > gate.Transform.Position.X + 2f, "the cart should have passed the gate");
        Assert.InRange(Cart.Speed, 2f, 6f);
    }

    [Fact]
    public void PanelControlsDriveTheCart()
    {
        _driver.Seconds(3);
        Assert.Contains("km/h", _driver.TextOf("Speed label"));
        Assert.NotEqual("0 km/h", _driver.TextOf("Speed label"));

        _driver.Click("MotorToggle");
        Assert.False(Cart.MotorOn);
        _driver.Click("MotorToggle");
        Assert.True(Cart.MotorOn);

        // Dragging the knob to the left end sets the cruise speed to zero; the cart comes to rest.
        _driver.Drag("SpeedSlider/Handle area/Handle", new Vector2(-400, 0));
        Assert.Equal(0f, Cart.CruiseSpeed, 2);
        _driver.Seconds(4);
        Assert.InRange(Cart.Speed, -0.3f, 0.3f);

        // Holding Right drives at full speed whatever the slider says.
        _driver.HoldKey(Key.Right);
        _driver.Seconds(4);
        Assert.True(Cart.Speed > 5f, $"speed {Cart.Speed} with Right held");
    }
}
