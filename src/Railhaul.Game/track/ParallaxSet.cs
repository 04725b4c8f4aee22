// The scenery of one landscape: tree layers and background layers that follow the camera at their
// own shares of its movement. The track generator makes one set per landscape of the route and shows
// only the set of the landscape the train is in; hidden sets do not update.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Track;

public sealed class ParallaxSet : Component
{
    public const string TreeLayerTag = "prlx_trees_layer";
    public const string BackgroundLayerTag = "prlx_bg_layer";
    /// <summary>Track beyond the last station that still gets scenery.</summary>
    const float TrackRunOut = 500;

    public Landscape RegionType { get; set; }
    /// <summary>Vertical ratio given to every background layer.</summary>
    public float SpeedScaleY { get; set; }
    /// <summary>Tree layers wanted; missing ones are copies of the set's own.</summary>
    public int CountLayers { get; set; }
    /// <summary>How far below the camera the set hangs.</summary>
    public float DeltaYCamera { get; set; }
    public RouteStripSlider? MapSlider { get; set; }
    /// <summary>Width of the tree-free stretch around a station.</summary>
    public float CutoffTreeDistance { get; set; } = 500;
    public List<ParallaxChunks> Layers { get; set; } = new();
    public List<BackgroundLayer> LayersBg { get; set; } = new();
    /// <summary>The scene camera's follow rig: the set moves its layers after it, in the same frame.</summary>
    public CameraFollow? CMBrain { get; set; }
    public Transform? CameraTr { get; set; }
    /// <summary>
    /// The interface strip across the bottom of the view (the driving panel): the layers are not
    /// drawn where it hides them. None draws them whole.
    /// </summary>
    public RectTransform? Cover { get; set; }
    /// <summary>Share of the cover's height, from its top, where the scenery may still show round its frame.</summary>
    const float CoverFrame = 0.15f;
    /// <summary>
    /// The picture drawn behind every layer (the plain sky, hanging from the view's top): drawn each
    /// frame only down to a little under where the layers hide the whole view. None is left alone.
    /// </summary>
    public SpriteRenderer? Backdrop
    {
        get => _backdrop;
        set
        {
            _backdrop = value;
            _backdropRows = value?.DrawnRows;
        }
    }
    SpriteRenderer? _backdrop;
    /// <summary>The rows the backdrop draws when no layer hides it.</summary>
    int? _backdropRows;
    /// <summary>How far, in units, the backdrop still reaches under the top of the layers that hide it.</summary>
    const float BackdropOverlap = 0.25f;
    /// <summary>The layers and background layers, nearest first.</summary>
    readonly List<ParallaxChunks> _nearToFar = new();

    /// <summary>Sets the layers up once the track is built.</summary>
    public void Init()
    {
        MapSlider = FindObjectOfType<RouteStripSlider>(includeInactive: true);
        var lens = Camera.Main;
        CameraTr = lens?.Transform;
        CMBrain = lens?.GetComponent<CameraFollow>();
        if (FindObjectOfType<TargetCam>() is { } target) CameraTr = target.Transform;
        Cover ??= FindObjectOfType<DrivingPanelController>()?.GetComponent<RectTransform>();
        if (CameraTr == null) Debug.LogWarning($"Scenery '{Name}': the scene has no camera to follow");
        ArrangeObjects();
        // Late updates run in the order components came alive: coming alive again puts the set after
        // the camera rig, so layers are placed against this frame's camera.
        if (IsActiveAndEnabled && CMBrain != null)
        {
            Enabled = false;
            Enabled = true;
        }
    }

    public void ArrangeObjects()
    {
        FindChailds();
        foreach (var layer in LayersBg) layer.VerticalRatio = SpeedScaleY;
        // Headless nothing is drawn, and the crop would draw the pictures to find their solid rows.
        if (!Application.IsHeadless) BandCrop.Apply(LayersBg.Concat(Layers));
        var length = (MapSlider is { Stations.Count: > 0 } slider ? slider.Stations[^1] : 0) + TrackRunOut;
        var found = Layers.Count;
        for (var index = 0; index < CountLayers && found > 0; index++)
        {
            if (index >= found)
            {
                var model = Layers[GameRandom.Range(0, found)].GameObject;
                Layers.Add(Instantiate(model, Transform.Position, Quaternion.Identity, Transform).GetComponent<ParallaxChunks>()!);
            }
            Layers[index].Init(0, CameraTr, length, MapSlider, CutoffTreeDistance);
        }
        foreach (var layer in LayersBg) layer.Init(0, CameraTr, length, MapSlider, CutoffTreeDistance);
        _nearToFar.Clear();
        _nearToFar.AddRange(Layers.Concat(LayersBg).OrderByDescending(l => l.SortingOrder));
    }

    public void FindChailds()
    {
        Layers.Clear();
        LayersBg.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.CompareTag(TreeLayerTag) && child.GameObject.GetComponent<ParallaxChunks>() is { } trees) Layers.Add(trees);
            else if (child.GameObject.CompareTag(BackgroundLayerTag) && child.GameObject.GetComponent<BackgroundLayer>() is { } bg) LayersBg.Add(bg);
        }
    }

    protected override void LateUpdate()
    {
        if (CameraTr == null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, CameraTr.Position.Y - DeltaYCamera, p.Z);
        foreach (var layer in Layers) layer.UpdateChanck();
        foreach (var layer in LayersBg) layer.UpdateChanck();
        var covered = CoveredBelow();
        // Headless nothing is drawn, and finding the bands' solid rows would draw their pictures.
        if (!Application.IsHeadless && Camera.Main is { } lens && _nearToFar.Count > 0)
        {
            var view = lens.WorldBounds;
            if (TrackGenerator.Instance is { } track
                && GroundCover.Below(track.LastsChunksSprits, view, covered, _nearToFar[0].SortingOrder) is var ground
                && !float.IsNaN(ground) && (float.IsNaN(covered) || ground > covered)) covered = ground;
            CutBackdrop(BandCover.Cut(_nearToFar, view, covered));
        }
        else foreach (var layer in _nearToFar) layer.CutAt(covered);
    }

    /// <summary>Only the shown set cuts the backdrop: a hidden one gives it back whole.</summary>
    protected override void OnDisable() => CutBackdrop(float.NaN);

    /// <summary>Draws the backdrop's rows down to a little under <paramref name="hiddenBelow"/>; whole for NaN.</summary>
    void CutBackdrop(float hiddenBelow)
    {
        if (_backdrop is not { Sprite: { } sprite } backdrop) return;
        var rows = _backdropRows ?? sprite.Height;
        if (!float.IsNaN(hiddenBelow))
        {
            var top = backdrop.Bounds.YMax;
            var unitsPerRow = backdrop.Transform.LossyScale.Y / sprite.PixelsPerUnit;
            rows = Math.Clamp((int)MathF.Ceiling((top - (hiddenBelow - BackdropOverlap)) / unitsPerRow), 0, rows);
        }
        backdrop.DrawnRows = rows < sprite.Height ? rows : _backdropRows;
    }

    /// <summary>The world height below which the cover hides the whole view; NaN when it does not.</summary>
    float CoveredBelow()
    {
        var lens = Camera.Main;
        if (Cover is not { IsActiveAndEnabled: true } cover || lens == null) return float.NaN;
        var strip = cover.GetScreenRect();
        var view = lens.PixelRect;
        // Only a strip across the view's width, down at its bottom, hides what lies behind it.
        if (strip.Width < view.Width * 0.95f || strip.YMax < view.YMax - strip.Height * 0.1f) return float.NaN;
        return lens.ScreenToWorldPoint(new Vector3(0, strip.Y + strip.Height * CoverFrame, 0)).Y;
    }

    /// <summary>Deletes at once every layer, background layer and piece under the set that is a copy made by a set-up.</summary>
    public void RemoveCloneObjects()
    {
        foreach (var layer in GetComponentsInChildren<ParallaxChunks>(includeInactive: true))
        {
            if (layer.Name.Contains("(Clone)"))
            {
                DestroyImmediate(layer.GameObject);
                continue;
            }
            foreach (var piece in layer.Transform.Children.ToArray())
                if (piece.Name.Contains("(Clone)")) DestroyImmediate(piece.GameObject);
        }
        FindChailds();
    }

    /// <summary>The picture material of the first piece of the first tree layer, or none.</summary>
    public MaterialProperties? GetMaterial() => Layers.Count > 0 ? Layers[0].GetMaterial() : null;
}
