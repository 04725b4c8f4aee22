// Builds the scenery templates from content/scenery/landscapes.json: one inactive layer set per
// landscape (for the track generator to copy) and the scene's station fog.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

/// <summary>
/// Turns landscape descriptions from the content file into inactive object trees that are copied
/// later, and makes the scene's station fog. Models takes the descriptions one by one and hands
/// those with a known landscape name to BuildSet, which makes the root and calls BuildLayer for
/// each layer; that adds one ground picture and has BuildTrees stand tree pictures on it. Unknown
/// names and unreadable colours are logged and left out or replaced, so one bad entry doesn't stop
/// the others.
/// </summary>
public static class SceneryKit
{
    public const string ContentFile = "scenery/landscapes.json";

    public static List<LandscapeScenery> Landscapes() => ContentFiles.ReadList<LandscapeScenery>(ContentFile);

    /// <summary>An inactive layer-set template for every landscape the content describes.</summary>
    public static List<(Landscape type, GameObject model)> Models() => Models(Landscapes());

    public static List<(Landscape type, GameObject model)> Models(IEnumerable<LandscapeScenery> landscapes)
    {
        var models = new List<(Landscape, GameObject)>();
        foreach (var landscape in landscapes)
        {
            // TryParse is case-sensitive here, so the content must spell a landscape exactly as
            // the enum does.
            if (!Enum.TryParse<Landscape>(landscape.landscape, out var type))
            {
                Debug.LogError($"Scenery: '{landscape.landscape}' is not a landscape; its layers are left out");
                continue;
            }
            models.Add((type, BuildSet(type, landscape)));
        }
        return models;
    }

    /// <summary>The station fog, coloured like <paramref name="landscape"/> until a layer set gives its own.</summary>
    public static StationFog Fog(LandscapeScenery? landscape)
    {
        var fog = new GameObject("StationFog").AddComponent<StationFog>();
        // With no landscape the component keeps the fog it was created with.
        if (landscape != null) fog.Fog = FogMaterial(landscape);
        return fog;
    }

    /// <summary>Draws every picture of a layer set now, rather than when it first comes into view.</summary>
    public static void DrawPictures(GameObject set)
    {
        // The pixels are thrown away; the call is made for the drawing it causes. Inactive
        // children are included because sets start hidden and RandomTrees hides trees at random.
        foreach (var picture in set.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) picture.Sprite?.GetPixels();
    }

    public static GameObject BuildSet(Landscape type, LandscapeScenery landscape)
    {
        var root = GameObject.CreateTemplate($"Scenery {type}");
        root.SetActive(false);
        var set = root.AddComponent<ParallaxSet>();
        set.RegionType = type;
        set.SpeedScaleY = landscape.SpeedScaleY;
        set.DeltaYCamera = landscape.DeltaYCamera;
        set.CutoffTreeDistance = landscape.CutoffTreeDistance;
        // Background layers are built below like the others but stay out of this count.
        set.CountLayers = landscape.layers.Count(l => !l.background);
        var air = ParseColor(landscape.fogColor, type);
        // Made once per set; each layer copies its two colours from here into its own picture's
        // material.
        var fog = FogMaterial(landscape);
        foreach (var layer in landscape.layers) BuildLayer(root.Transform, layer, air, fog, type);
        return root;
    }

    static void BuildLayer(Transform set, SceneryLayer layer, Color air, MaterialProperties fog, Landscape type)
    {
        var node = GameObject.CreateTemplate(layer.name);
        node.Tag = layer.background ? ParallaxSet.BackgroundLayerTag : ParallaxSet.TreeLayerTag;
        node.Transform.SetParent(set, false);
        node.Transform.LocalPosition = new Vector3(0, layer.y, 0);
        var chunks = layer.background ? node.AddComponent<BackgroundLayer>() : node.AddComponent<ParallaxChunks>();
        chunks.ParallaxSpeed = layer.paralaxSpeed;
        chunks.VerticalRatio = layer.VerticalRatio;
        chunks.CountBlocks = layer.countBlocks;
        chunks.FillAllLength = layer.FillAllLength;
        chunks.MaxDepthTree = layer.max_depth_tree;

        var piece = GameObject.CreateTemplate($"{layer.name} piece");
        piece.Transform.SetParent(node.Transform, false);
        var picture = piece.AddComponent<SpriteRenderer>();
        picture.Sprite = LandscapeArt.Piece(layer.art, layer.colors.Select(c => ParseColor(c, type)).ToArray(), layer.width, layer.above, layer.below, layer.pixelsPerUnit);
        // One above the layer's trees, so the strip of land covers their feet: with sortingOrder 5
        // the strip gets 6 and the trees 5.
        picture.SortingOrder = layer.sortingOrder + 1;
        foreach (var key in new[] { StationFog.FogColor, StationFog.AlphaAdditColor }) picture.Material.SetColor(key, fog.GetColor(key));
        // The sky is a narrow picture stretched across the view.
        var stretch = layer.width / picture.Sprite.WorldSize.X;
        // A picture 4 units wide in a layer 100 wide is stretched 25 times. The children inherit
        // this scale, which is why BuildTrees needs the factor.
        piece.Transform.LocalScale = new Vector3(stretch, 1, 1);

        var trees = piece.AddComponent<RandomTrees>();
        trees.SpriteRenderer = picture;
        trees.WidthBlock = layer.width;
        trees.ChanceActive = layer.chance_active;
        trees.ChanceInvert = layer.chance_invert;
        trees.ChanceMove = layer.chance_move;
        trees.Trees = BuildTrees(piece.Transform, layer, air, stretch);
    }

    /// <summary>Pictures spread evenly along the piece, each a little off its slot and of its own size.</summary>
    static SpriteRenderer[] BuildTrees(Transform piece, SceneryLayer layer, Color air, float stretch)
    {
        // Order and repeats are kept, so a kind listed twice is used twice as often in the cycle
        // below.
        var kinds = layer.trees.Where(k => TreeArt.Kinds.Contains(k)).ToArray();
        foreach (var unknown in layer.trees.Except(kinds)) Debug.LogError($"Scenery layer '{layer.name}': no tree picture '{unknown}'");
        // Leaving here also keeps the slot division below from dividing by zero.
        if (kinds.Length == 0 || layer.treesPerPiece <= 0) return [];
        var result = new SpriteRenderer[layer.treesPerPiece];
        var slot = layer.width / layer.treesPerPiece;
        for (var i = 0; i < result.Length; i++)
        {
            var tree = GameObject.CreateTemplate($"{layer.name} tree {i}");
            tree.Transform.SetParent(piece, false);
            // Each tree stands 0.2 to 0.8 of the way through its slot for a hash between 0 and 1.
            // With width 100 and 10 trees a slot is 10, and tree 0 lands between -48 and -42,
            // measured from the piece's centre.
            var x = -layer.width / 2 + slot * (i + 0.2f + 0.6f * LandscapeArt.Hash01(i * 19 + layer.name.Length));
            var size = layer.treeScale * (0.8f + 0.4f * LandscapeArt.Hash01(i * 23 + 5));
            // Undo the piece's stretch, so trees keep their shape.
            tree.Transform.LocalPosition = new Vector3(x / stretch, layer.treeY, 0);
            // With stretch 25 and size 1 the local x scale is 0.04, which the piece's scale brings
            // back to 1. Height isn't stretched, so y takes size as it is.
            tree.Transform.LocalScale = new Vector3(size / stretch, size, 1);
            var renderer = tree.AddComponent<SpriteRenderer>();
            // The kinds take turns: two kinds over five trees give first, second, first, second,
            // first.
            renderer.Sprite = TreeArt.Tree(kinds[i % kinds.Length], layer.treeHaze, air);
            renderer.SortingOrder = layer.sortingOrder;
            result[i] = renderer;
        }
        return result;
    }

    static MaterialProperties FogMaterial(LandscapeScenery landscape)
    {
        var material = new MaterialProperties();
        material.SetColor(StationFog.FogColor, ParseColor(landscape.fogColor, null));
        material.SetColor(StationFog.AlphaAdditColor, ParseColor(landscape.alphaAdditColor, null));
        return material;
    }

    /// <summary>
    /// The landscape only serves to name the culprit in the log; FogMaterial passes null, so its
    /// errors name none. Exceptions other than the three caught go on to the caller.
    /// </summary>
    static Color ParseColor(string? hex, Landscape? type)
    {
        try
        {
            return Color.Hex(hex ?? "");
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Debug.LogError($"Scenery{(type is { } t ? $" {t}" : "")}: '{hex}' is not a colour; grey is used");
            return Color.Gray;
        }
    }
}
