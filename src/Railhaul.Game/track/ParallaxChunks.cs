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
    public float paralaxSpeed { get; set; } = 0.5f;
    /// <summary>Share of <see cref="paralaxSpeed"/> applied to vertical camera movement.</summary>
    public float VerticalRatio { get; set; }
    /// <summary>Make pieces for the whole track instead of one screen's worth.</summary>
    public bool FillAllLength { get; set; }
    /// <summary>Pieces per view width when not filling the track.</summary>
    public int countBlocks { get; set; } = 20;
    public float backgroundSize { get; set; }
    public Transform? cameraTransform { get; set; }
    /// <summary>The pieces, kept sorted by x.</summary>
    public List<RandomTrees> Chunks { get; set; } = new();
    public float viewZone { get; set; } = 10;
    public Transform? middleChunk { get; set; }
    public float lastCameraX { get; set; }
    public float lastCameraY { get; set; }
    /// <summary>Deepest z for a tree.</summary>
    public float max_depth_tree { get; set; }
    public bool isActive { get; set; }
    public Transform? cam { get; set; }
    /// <summary>The tree-free stretch around the station being placed.</summary>
    public float OffTreePos { get; set; } = float.NaN;
    public float OnTreePos { get; set; } = float.NaN;
    public float LenghtTrack { get; set; }
    public float PixelPerUnit { get; set; } = 100;
    public Vector3 DeltaPos { get; set; }
    public int countReqursion { get; set; } = RecyclingBound;
    // What a recycled piece needs to tell whether it lands next to a station.
    List<float>? _stations;
    float _treeFreeLength;
    float _laidAtX;

    /// <summary>Sets the layer up once the track is built; <paramref name="max_depth"/> is not used.</summary>
    public void Init(float max_depth, Transform? camera, float Lenght, RouteStripSlider? slider, float distToOff)
    {
        cam = camera;
        LenghtTrack = Lenght;
        cameraTransform = camera;
        var lens = Camera.Main;
        viewZone = lens != null ? 4 * lens.OrthographicSize * lens.Aspect : viewZone;
        lastCameraX = lastCameraY = 0;
        RePosition(slider, distToOff);
        Sort();
        DeltaPos = new Vector3(backgroundSize, 0, 0);
        isActive = cameraTransform != null && Chunks.Count > 0 && backgroundSize > 0;
        if (!isActive) Debug.LogWarning($"Scenery layer '{Name}' has no camera, no pieces or no width; it stays still");
    }

    void RePosition(RouteStripSlider? slider, float distToOff)
    {
        _stations = slider?.stantions;
        _treeFreeLength = distToOff;
        _laidAtX = Transform.Position.X;
        FindChailds();
        var found = Chunks.Count;
        if (found == 0) return;
        var first = Chunks[0];
        var picture = first.spriteRenderer ?? first.GetComponent<SpriteRenderer>();
        if (picture?.Sprite is { } sprite)
        {
            backgroundSize = sprite.Width / sprite.PixelsPerUnit * first.Transform.LossyScale.X * 0.99f;
            PixelPerUnit = sprite.PixelsPerUnit;
        }
        else backgroundSize = first.width_block;
        if (backgroundSize <= 0) return;

        var wanted = FillAllLength ? (LenghtTrack + 1000) * (1 - paralaxSpeed) : viewZone * countBlocks;
        var count = (int)(wanted / backgroundSize) - found;
        if (count <= 0) return;

        var origin = Transform.Position;
        for (var k = 0; k < count; k++)
        {
            var copy = Instantiate(Chunks[k % found].GameObject, origin, Quaternion.Identity, Transform);
            Chunks.Add(copy.GetComponent<RandomTrees>()!);
        }

        var stations = slider?.stantions;
        var next = 1;
        SetTreeFreeStretch(stations, next, distToOff);
        for (var k = 0; k < count; k++)
        {
            var piece = Chunks[k];
            var local = piece.Transform.LocalPosition;
            var x = origin.X + backgroundSize * (-found / 2) + backgroundSize * k;
            piece.Transform.Position = new Vector3(x, origin.Y + local.Y, origin.Z + local.Z);
            if (OnTreePos < x && stations != null && next + 1 < stations.Count)
                SetTreeFreeStretch(stations, ++next, distToOff);
            piece.minusChance = x > OffTreePos && x < OnTreePos ? 100 : 0;
            piece.PlacesTrees(max_depth_tree);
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
        var centre = station * (1 - paralaxSpeed) - 10;
        var half = (1 - paralaxSpeed) * distToOff * 0.5f;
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
        if (!isActive || cameraTransform == null) return;
        CheckForOffset();
        Sort();
        Move();
    }

    void CheckForOffset()
    {
        while (countReqursion > 0 && middleChunk != null)
        {
            countReqursion--;
            var c = cameraTransform!.Position.X;
            var m = middleChunk.Position.X;
            if (c > m + JumpPieces * backgroundSize) MoveAll(JumpPieces * DeltaPos);
            else if (c < m - JumpPieces * backgroundSize) MoveAll(-JumpPieces * DeltaPos);
            else if (c > m + backgroundSize) Recycle(Chunks[0], Chunks[^1].Transform.Position + DeltaPos);
            else if (c < m - backgroundSize) Recycle(Chunks[^1], Chunks[0].Transform.Position - DeltaPos);
            else break;
        }
        countReqursion = RecyclingBound;
    }

    void MoveAll(Vector3 step)
    {
        foreach (var piece in Chunks) piece.Transform.Position += step;
    }

    void Recycle(RandomTrees piece, Vector3 position)
    {
        piece.Transform.Position = position;
        piece.minusChance = IsTreeFree(position.X) ? 100 : 0;
        piece.PlacesTrees(max_depth_tree);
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
            middleChunk = Chunks[Chunks.Count / 2].Transform;
        }
        catch (Exception e)
        {
            Debug.LogException(e, SortFailure);
        }
    }

    void Move()
    {
        var p = cameraTransform!.Position;
        var dx = p.X - lastCameraX;
        var dy = p.Y - lastCameraY;
        Transform.Position += new Vector3(dx * paralaxSpeed, dy * paralaxSpeed * VerticalRatio, 0);
        lastCameraX = p.X;
        lastCameraY = p.Y;
    }

    /// <summary>The material of the first piece's picture, or none.</summary>
    public MaterialProperties? GetMaterial() => Chunks.Count > 0 ? Chunks[0].GetMaterial() : null;
}
