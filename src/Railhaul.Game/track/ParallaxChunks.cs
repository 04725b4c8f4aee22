// One scenery layer: a row of equal pieces that follows a share of the camera's movement, so it
// seems farther away the closer the share is to 1. Pieces that fall behind the camera are moved to
// the front, so a few pieces cover a track of any length; trees are thinned around the stations.
using Railhaul.Engine;
using Railhaul.Game.UI;

namespace Railhaul.Game.Track;

public class ParallaxChunks : Component
{
    public const string SortFailure = "Parallax layer: its pieces could not be put in order";
    const int RecyclingBound = 100;
    /// <summary>A camera this many piece widths from the middle piece moves every piece at once.</summary>
    const int JumpPieces = 10;

    /// <summary>Share of the camera's movement the layer follows: 0 fixed to the world, 1 fixed to the camera.</summary>
    public float ParallaxSpeed { get; set; } = 0.5f;
    /// <summary>Share of <see cref="ParallaxSpeed"/> applied to vertical camera movement.</summary>
    public float VerticalRatio { get; set; }
    /// <summary>Make pieces for the whole track instead of one screen's worth.</summary>
    public bool FillAllLength { get; set; }
    /// <summary>Pieces per view width when not filling the track.</summary>
    public int CountBlocks { get; set; } = 20;
    public float BackgroundSize { get; set; }
    public Transform? CameraTransform { get; set; }
    /// <summary>The pieces, kept sorted by x.</summary>
    public List<RandomTrees> Chunks { get; set; } = new();
    public float ViewZone { get; set; } = 10;
    public Transform? MiddleChunk { get; set; }
    public float LastCameraX { get; set; }
    public float LastCameraY { get; set; }
    /// <summary>Deepest z for a tree.</summary>
    public float MaxDepthTree { get; set; }
    public bool IsActive { get; set; }
    public Transform? Cam { get; set; }
    /// <summary>The tree-free stretch around the station being placed.</summary>
    public float OffTreePos { get; set; } = float.NaN;
    public float OnTreePos { get; set; } = float.NaN;
    public float LengthTrack { get; set; }
    public float PixelPerUnit { get; set; } = 100;
    public Vector3 DeltaPos { get; set; }
    public int CountReqursion { get; set; } = RecyclingBound;
    // What a recycled piece needs to tell whether it lands next to a station.
    List<float>? _stations;
    float _treeFreeLength;
    float _laidAtX;
    /// <summary>The rows the pieces' picture was cropped to behind nearer bands; a cover cuts further.</summary>
    int? _cropRows;
    /// <summary>How far, in units, a picture still reaches under the top of what covers the view.</summary>
    const float CoverOverlap = 0.25f;
    /// <summary>Rows from the top of the pieces' picture to where it is opaque down to its bottom; measured on first need.</summary>
    int? _solidFromRow;

    /// <summary>Sets the layer up once the track is built; <paramref name="maxDepth"/> is not used.</summary>
    public void Init(float maxDepth, Transform? camera, float length, RouteStripSlider? slider, float distToOff)
    {
        Cam = camera;
        LengthTrack = length;
        CameraTransform = camera;
        var lens = Camera.Main;
        ViewZone = lens != null ? 4 * lens.OrthographicSize * lens.Aspect : ViewZone;
        LastCameraX = LastCameraY = 0;
        RePosition(slider, distToOff);
        _cropRows = Chunks.Count > 0 ? (Chunks[0].SpriteRenderer ?? Chunks[0].GetComponent<SpriteRenderer>())?.DrawnRows : null;
        Sort();
        DeltaPos = new Vector3(BackgroundSize, 0, 0);
        IsActive = CameraTransform != null && Chunks.Count > 0 && BackgroundSize > 0;
        if (!IsActive) Debug.LogWarning($"Scenery layer '{Name}' has no camera, no pieces or no width; it stays still");
    }

    void RePosition(RouteStripSlider? slider, float distToOff)
    {
        _stations = slider?.Stations;
        _treeFreeLength = distToOff;
        _laidAtX = Transform.Position.X;
        FindChailds();
        var found = Chunks.Count;
        if (found == 0) return;
        var first = Chunks[0];
        var picture = first.SpriteRenderer ?? first.GetComponent<SpriteRenderer>();
        if (picture?.Sprite is { } sprite)
        {
            BackgroundSize = sprite.Width / sprite.PixelsPerUnit * first.Transform.LossyScale.X * 0.99f;
            PixelPerUnit = sprite.PixelsPerUnit;
        }
        else BackgroundSize = first.WidthBlock;
        if (BackgroundSize <= 0) return;

        var wanted = FillAllLength ? (LengthTrack + 1000) * (1 - ParallaxSpeed) : ViewZone * CountBlocks;
        var count = (int)(wanted / BackgroundSize) - found;
        if (count <= 0) return;

        // The pieces found count among the row's: a copy beyond it would only lie on top of the first.
        var origin = Transform.Position;
        for (var k = found; k < count; k++)
        {
            var copy = Instantiate(Chunks[k % found].GameObject, origin, Quaternion.Identity, Transform);
            Chunks.Add(copy.GetComponent<RandomTrees>()!);
        }
        count = Chunks.Count;

        var stations = slider?.Stations;
        var next = 1;
        SetTreeFreeStretch(stations, next, distToOff);
        for (var k = 0; k < count; k++)
        {
            var piece = Chunks[k];
            var local = piece.Transform.LocalPosition;
            var x = origin.X + BackgroundSize * (-found / 2) + BackgroundSize * k;
            piece.Transform.Position = new Vector3(x, origin.Y + local.Y, origin.Z + local.Z);
            if (OnTreePos < x && stations != null && next + 1 < stations.Count)
                SetTreeFreeStretch(stations, ++next, distToOff);
            piece.MinusChance = x > OffTreePos && x < OnTreePos ? 100 : 0;
            piece.PlacesTrees(MaxDepthTree);
        }
    }

    /// <summary>The stretch around station <paramref name="index"/> of the strip, in this layer's slowed coordinates.</summary>
    void SetTreeFreeStretch(List<float>? stations, int index, float distToOff)
    {
        (OffTreePos, OnTreePos) = stations == null || index >= stations.Count
            ? (float.NaN, float.NaN)
            : TreeFreeStretch(stations[index], distToOff);
    }

    (float off, float on) TreeFreeStretch(float station, float distToOff)
    {
        var centre = station * (1 - ParallaxSpeed) - 10;
        var half = (1 - ParallaxSpeed) * distToOff * 0.5f;
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Whether a piece at world <paramref name="x"/> now lies in the stretch of any station but the first.
    /// The stretches are in the coordinates the pieces were laid in, so the layer's movement since is taken off.
    /// </summary>
    bool IsTreeFree(float x)
    {
        if (_stations == null) return false;
        var laidX = x - (Transform.Position.X - _laidAtX);
        for (var j = 1; j < _stations.Count; j++)
        {
            var (off, on) = TreeFreeStretch(_stations[j], _treeFreeLength);
            if (laidX > off && laidX < on) return true;
        }
        return false;
    }

    /// <summary>The pieces are the layer's children; a copied layer brings its list along, so it is rebuilt.</summary>
    void FindChailds()
    {
        Chunks.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<RandomTrees>() is { } piece) Chunks.Add(piece);
    }

    public void UpdateChanck()
    {
        if (!IsActive || CameraTransform == null) return;
        CheckForOffset();
        Sort();
        Move();
    }

    void CheckForOffset()
    {
        while (CountReqursion > 0 && MiddleChunk != null)
        {
            CountReqursion--;
            var c = CameraTransform!.Position.X;
            var m = MiddleChunk.Position.X;
            if (c > m + JumpPieces * BackgroundSize) MoveAll(JumpPieces * DeltaPos);
            else if (c < m - JumpPieces * BackgroundSize) MoveAll(-JumpPieces * DeltaPos);
            else if (c > m + BackgroundSize) Recycle(Chunks[0], Chunks[^1].Transform.Position + DeltaPos);
            else if (c < m - BackgroundSize) Recycle(Chunks[^1], Chunks[0].Transform.Position - DeltaPos);
            else break;
        }
        CountReqursion = RecyclingBound;
    }

    void MoveAll(Vector3 step)
    {
        foreach (var piece in Chunks) piece.Transform.Position += step;
    }

    void Recycle(RandomTrees piece, Vector3 position)
    {
        piece.Transform.Position = position;
        piece.MinusChance = IsTreeFree(position.X) ? 100 : 0;
        piece.PlacesTrees(MaxDepthTree);
        Sort();
    }

    void Sort()
    {
        if (Chunks.Count == 0) return;
        try
        {
            // Stable and in place: the pieces are nearly in order every frame, so this is one pass.
            for (var i = 1; i < Chunks.Count; i++)
            {
                var piece = Chunks[i];
                var x = piece.Transform.Position.X;
                var j = i - 1;
                for (; j >= 0 && Chunks[j].Transform.Position.X > x; j--) Chunks[j + 1] = Chunks[j];
                Chunks[j + 1] = piece;
            }
            MiddleChunk = Chunks[Chunks.Count / 2].Transform;
        }
        catch (Exception e)
        {
            Debug.LogException(e, SortFailure);
        }
    }

    void Move()
    {
        var p = CameraTransform!.Position;
        var dx = p.X - LastCameraX;
        var dy = p.Y - LastCameraY;
        Transform.Position += new Vector3(dx * ParallaxSpeed, dy * ParallaxSpeed * VerticalRatio, 0);
        LastCameraX = p.X;
        LastCameraY = p.Y;
    }

    /// <summary>
    /// Draws the pieces' pictures only down to a little under world height <paramref name="coveredBelow"/>,
    /// below which something in front hides the whole view for good; NaN when nothing does.
    /// </summary>
    public void CutAt(float coveredBelow)
    {
        foreach (var piece in Chunks)
        {
            var picture = piece.SpriteRenderer;
            if (picture?.Sprite is not { } sprite || picture.FlipY) continue;
            var rows = _cropRows ?? sprite.Height;
            var scale = piece.Transform.LossyScale.Y;
            if (!float.IsNaN(coveredBelow) && scale > 0)
            {
                var top = picture.Transform.Position.Y + (1 - sprite.Pivot.Y) * sprite.Height / sprite.PixelsPerUnit * scale;
                rows = Math.Min(rows, (int)MathF.Ceiling((top - coveredBelow + CoverOverlap) * sprite.PixelsPerUnit / scale));
            }
            rows = Math.Clamp(rows, 0, sprite.Height);
            picture.DrawnRows = rows < sprite.Height ? rows : null;
        }
    }

    /// <summary>
    /// The world height under which the pieces hide everything behind them across the width of
    /// <paramref name="view"/>, down to <paramref name="hiddenBelow"/> where something else hides it;
    /// NaN when they leave a gap, are see-through or end above that height.
    /// </summary>
    public float SolidTopAcross(RectF view, float hiddenBelow)
    {
        var reach = view.X;
        var solidTop = float.PositiveInfinity;
        foreach (var piece in Chunks)
        {
            var picture = piece.SpriteRenderer;
            if (picture is not { IsActiveAndEnabled: true, Sprite: { } sprite, FlipY: false } || picture.Color.a < 1) return float.NaN;
            // Cropped rows only shorten a picture's bottom: its sides and top stay.
            var bounds = picture.Bounds;
            if (bounds.XMax < reach) continue;
            if (bounds.X > reach) return float.NaN;
            reach = bounds.XMax;
            var unitsPerRow = piece.Transform.LossyScale.Y / sprite.PixelsPerUnit;
            // Its last row may be clear.
            var solidBottom = bounds.YMax - (sprite.Height - 1) * unitsPerRow;
            if (solidBottom > hiddenBelow) return float.NaN;
            _solidFromRow ??= BandCrop.SolidFromRow(sprite);
            solidTop = MathF.Min(solidTop, bounds.YMax - _solidFromRow.Value * unitsPerRow);
            if (reach >= view.XMax) return solidTop;
        }
        return float.NaN;
    }

    /// <summary>The drawing order of the pieces' picture; nearer layers draw later.</summary>
    public int SortingOrder => Chunks.Count > 0 && Chunks[0].SpriteRenderer is { } picture ? picture.SortingOrder : int.MinValue;

    /// <summary>The material of the first piece's picture, or none.</summary>
    public MaterialProperties? GetMaterial() => Chunks.Count > 0 ? Chunks[0].GetMaterial() : null;
}
