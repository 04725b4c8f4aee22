// The designers' numbers of the map's view (content/map/view.json): how far it zooms, how fast the
// wheel and keys move it, the margin around a framed route, and the mission generator's reach.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Map;

public sealed class MapViewSettings
{
    public const string FileName = "map/view.json";

    /// <summary>Smallest half view height in map units (closest zoom).</summary>
    [Range(0.5, 50)] public float minOrthographicSize = 3.5f;
    /// <summary>Largest half view height in map units (the whole map).</summary>
    [Range(1, 200)] public float maxOrthographicSize = 24f;
    /// <summary>The view's half height when the map opens.</summary>
    [Range(0.5, 200)] public float startOrthographicSize = 9f;
    /// <summary>Share of the view's size one wheel notch zooms by.</summary>
    [Range(0.01, 1)] public float wheelSensitivity = 0.15f;
    /// <summary>View heights per second the pan keys move.</summary>
    [Range(0.05, 5)] public float keyPanSpeed = 0.8f;
    /// <summary>Share of the view's size per second the zoom keys change.</summary>
    [Range(0.05, 5)] public float keyZoomSpeed = 1.2f;
    /// <summary>Factor on half the diagonal of a framed rectangle: the room around it.</summary>
    [Range(1, 3)] public float framingMargin = 1.4f;
    /// <summary>Screen pixels around a station's marker a click still selects it.</summary>
    [Range(4, 80)] public float clickRadiusPixels = 22f;
    /// <summary>How many legs from the current station a job may start.</summary>
    [Range(1, 10)] public int maxJumpStart = 2;
    /// <summary>How many legs from the current station a job may end.</summary>
    [Range(1, 10)] public int maxJumpEnd = 4;

    public static MapViewSettings Load() => ContentFiles.Overlay(FileName, new MapViewSettings());
}
