/*
 * Asks the UI system which element lies under a screen point and checks the answer against layouts
 * built in code. Each test builds its canvases and runs one frame before the first query. Later
 * changes to flags, groups and canvases are mostly queried without another frame, so they must
 * count at once. Overlapping elements at the screen's centre make the stacking order visible,
 * since only the topmost target is returned.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class HitTestTests
{
    /// <summary>
    /// Elements created without a position lie around this point, so a 100 × 100 one covers 590 to
    /// 690 across and 310 to 410 down.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void TopmostTargetWinsAndPassThroughElementsAreSkipped()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var back = Ui.Element("back", canvas, new Vector2(400, 400)).With<Image>();
        var front = Ui.Element("front", canvas, new Vector2(100, 100)).With<Image>();
        var label = Ui.Element("label", front, new Vector2(50, 50)).With<Text>();
        host.Frames(1);
        var ui = host.Runtime.Ui;

        // The label is a child of front and lies above its parent; front in turn lies above its
        // earlier sibling.
        Assert.Same(label, ui.RaycastAt(Centre));
        label.RaycastTarget = false;
        Assert.Same(front, ui.RaycastAt(Centre));
        // Front and its label both drop out, because an inactive object takes its children with
        // it.
        front.GameObject.SetActive(false);
        Assert.Same(back, ui.RaycastAt(Centre));
        // Back covers 440 to 840 across, so the corner point lies on no element.
        Assert.Null(ui.RaycastAt(new Vector2(5, 5)));

        var group = back.GameObject.AddComponent<CanvasGroup>();
        // The group sits on the image's own object and takes it out of hit testing while the image
        // stays active.
        group.BlocksRaycasts = false;
        Assert.Null(ui.RaycastAt(Centre));
        group.BlocksRaycasts = true;
        canvas.Enabled = false;
        Assert.Null(ui.RaycastAt(Centre));
    }

    [Fact]
    public void HigherSortingOrderIsOnTopWhateverTheCreationOrder()
    {
        using var host = new HeadlessHost();
        // The canvas with the higher order is created first, so a result that followed creation
        // order would pick the other one.
        var top = Ui.Element("top", Ui.Canvas("hud", sortingOrder: 5), new Vector2(100, 100)).With<Image>();
        Ui.Element("below", Ui.Canvas("world", sortingOrder: 0), new Vector2(100, 100)).With<Image>();
        host.Frames(1);
        Assert.Same(top, host.Runtime.Ui.RaycastAt(Centre));
    }

    [Fact]
    public void NestedCanvasOverridingSortingRisesAboveHigherRootsInItsParentsPlace()
    {
        using var host = new HeadlessHost();
        var panel = Ui.Canvas("panel", sortingOrder: 0);
        var holder = Ui.Element("holder", panel, new Vector2(300, 300), new Vector2(200, 0));
        var window = Ui.Element("window", holder, new Vector2(100, 100));
        var layer = window.With<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = 100;
        var face = window.With<Image>();
        var hud = Ui.Canvas("hud", sortingOrder: 50);
        // At 800 wide the button covers 240 to 1040, so it lies under both points tested below.
        var button = Ui.Element("button", hud, new Vector2(800, 100)).With<Image>();
        // The window inherits its holder's offset of 200, so its centre is at (840, 360) and it
        // covers 790 to 890 across.
        var onWindow = Centre + new Vector2(200, 0);
        host.Frames(1);
        var ui = host.Runtime.Ui;

        // The nested canvas ranks with its own 100 against the hud's 50, although its root has
        // only 0.
        Assert.Same(face, ui.RaycastAt(onWindow));
        Assert.Same(button, ui.RaycastAt(Centre));
        // Still inside its parent: the parent's group reaches it.
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(button, ui.RaycastAt(onWindow));
        group.BlocksRaycasts = true;
        // Without the override the window falls back to its root's order of 0 and lies below the
        // hud again.
        layer.OverrideSorting = false;
        Assert.Same(button, ui.RaycastAt(onWindow));
    }

    [Fact]
    public void AmongEqualOrdersTheCanvasEnabledLastIsOnTop()
    {
        using var host = new HeadlessHost();
        var first = Ui.Canvas("first", sortingOrder: 7);
        var firstFace = Ui.Element("first face", first, new Vector2(100, 100)).With<Image>();
        var second = Ui.Canvas("second", sortingOrder: 7);
        var secondFace = Ui.Element("second face", second, new Vector2(100, 100)).With<Image>();
        host.Frames(1);
        var ui = host.Runtime.Ui;

        Assert.Same(secondFace, ui.RaycastAt(Centre));
        // Switching the object off and on enables its canvas again, which makes it the latest and
        // lifts it above the second.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Assert.Same(firstFace, ui.RaycastAt(Centre));
    }

    [Fact]
    public void MaskedChildrenAreHitOnlyInsideTheMask()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var view = Ui.Element("view", canvas, new Vector2(100, 100));
        view.With<RectMask2D>();
        // The item is 300 high in a mask of 100, so it reaches from 210 to 510 down while only 310
        // to 410 shows.
        var item = Ui.Element("item", view, new Vector2(100, 300)).With<Image>();
        host.Frames(1);
        Assert.Same(item, host.Runtime.Ui.RaycastAt(Centre));
        // y = 460 is on the item but outside the mask. The view has no graphic of its own, so
        // nothing else can be hit there.
        Assert.Null(host.Runtime.Ui.RaycastAt(Centre + new Vector2(0, 100)));
    }

    [Fact]
    public void PointerOverUiIsKnownBeforeUpdate()
    {
        using var host = new HeadlessHost();
        Ui.Element("panel", Ui.Canvas(), new Vector2(100, 100)).With<Image>();
        var probe = new GameObject("world").AddComponent<WorldClickProbe>();
        // The position is set before the frame, and the probe reads the flag in its Update of that
        // same frame. The UI system must therefore work out the pointer's target before components
        // update.
        host.Runtime.Input.MousePosition = Centre;
        host.Frames(1);
        Assert.True(probe.OverUi);
        host.Runtime.Input.MousePosition = new Vector2(10, 10);
        host.Frames(1);
        Assert.False(probe.OverUi);
    }

    [Fact]
    public void AWarmHitTestOfANestedInterfaceAllocatesNothing()
    {
        // The headless trip lays its interface out every frame: the walk must not feed the collector.
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var view = Ui.Element("view", canvas, new Vector2(300, 300));
        view.With<RectMask2D>();
        view.With<CanvasGroup>();
        var dial = Ui.Element("dial", view, new Vector2(200, 200));
        // The turned dial, the mask, the group and the overriding canvas make the walk pass
        // through each of these cases on its way to the item.
        dial.Transform.LocalEulerZ = 30;
        var layer = Ui.Element("layer", dial, new Vector2(100, 100)).With<Canvas>();
        layer.OverrideSorting = true;
        var item = Ui.Element("item", layer, new Vector2(50, 50)).With<Image>();
        host.Frames(1);
        var ui = host.Runtime.Ui;
        // This call also warms up the path: whatever is allocated only once is allocated before
        // the counting starts.
        Assert.Same(item, ui.RaycastAt(Centre));

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) ui.RaycastAt(Centre);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class WorldClickProbe : Component
    {
        /// <summary>
        /// Holds what the last Update saw, so a test must run a frame before reading it.
        /// </summary>
        public bool OverUi;
        protected internal override void Update() => OverUi = UiSystem.IsPointerOverUi;
    }
}
