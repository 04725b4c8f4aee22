// One layer of a landscape's scenery as written in content: its strip of land (art kind, colours,
// size), how it follows the camera, and the pictures that stand on each piece with their chances.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public sealed class SceneryLayer
{
    public string name = "";
    /// <summary>A background layer (sky, far land) rather than a tree layer.</summary>
    public bool background;
    /// <summary>A strip kind of LandscapeArt: sky, hills, mountains, crags, skyline, dunes, heaps, treeline, band, marsh.</summary>
    public string art = "band";
    /// <summary>Main, shade and light colours of the strip ("#rrggbb").</summary>
    public string[] colors = [];
    /// <summary>Piece width, and how far the strip rises above and reaches below its base line, in units.</summary>
    public float width = 24, above = 6, below = 10;
    public float pixelsPerUnit = 24;
    /// <summary>Height of the base line in the set (the set hangs below the camera).</summary>
    public float y;
    public float paralaxSpeed = 0.5f;
    public float VerticalRatio;
    public int countBlocks = 4;
    public bool FillAllLength;
    public int sortingOrder = -60;
    /// <summary>TreeArt kinds standing on each piece, used in turn.</summary>
    public string[] trees = [];
    public int treesPerPiece;
    public float treeScale = 1;
    /// <summary>Share by which tree colours fade into the landscape's air.</summary>
    public float treeHaze;
    /// <summary>Height of the tree feet over the base line.</summary>
    public float treeY;
    public float chance_active = 100, chance_invert = 50, chance_move = 30;
    public float max_depth_tree = 1;
}
