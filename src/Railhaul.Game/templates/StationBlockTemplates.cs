// The station blocks, one per kind of station: platform, station house, lamps and name board, and
// the kind's own building (gantry crane, tank with pipe, warehouse, shed with silo), laid out round
// the origin where the locomotive halts, with the station's haze behind them and the stop zone. A station block carries no rail: the generator seats it
// on the flat run laid before it, PlacePosition (the origin) on the rail's height.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Station;
using Railhaul.Game.Track;
using static Railhaul.Game.Templates.TrackPieceParts;

namespace Railhaul.Game.Templates;

public static class StationBlockTemplates
{
    public const string StopZoneName = "Stop zone";
    // The platform's reach behind and ahead of the halt, as a share of the station's length.
    const float BehindShare = 0.64f;
    const float NameBoardX = 9f;
    // The haze rises from the ground, densest about the platform, and fades out past its ends and above the roofs.
    const float HazeReach = 1.3f, HazeHeight = 7f;

    public static GameObject Build(StationType kind, TrackBlockContent content)
    {
        var go = GameObject.CreateTemplate($"Station {kind}");
        var station = go.AddComponent<StationBlock>();
        station.PlacePosition = Vector3.Zero;

        var length = content.stationLength;
        var start = -length * BehindShare;
        var haze = Picture(go, "Station haze", StationArt.Haze(), new Vector3(start + length / 2, 0, 0), TrackOrders.StationHaze,
            new Vector2(length * HazeReach, HazeHeight));
        haze.GameObject.AddComponent<StationHaze>().Strength = content.stationHaze;
        Picture(go, "Platform", StationArt.Platform(length), new Vector3(start + length / 2, -0.7f, 0), TrackOrders.Platform);
        Picture(go, "Station house", StationArt.StationHouse(), new Vector3(start + 18, 0.4f, 0), TrackOrders.Buildings);
        // Ahead of the halted locomotive, where the trip's view shows it on arrival.
        var board = Picture(go, "Name board", StationArt.NameBoard(), new Vector3(NameBoardX, 0.4f, 0), TrackOrders.Buildings);
        // Lettered when the block learns its station; drawn after the board, which comes alive first.
        var lettering = Child(board.GameObject, "Name", new Vector3(0, StationArt.NameBoardPanelMiddle, 0)).AddComponent<TextRenderer>();
        lettering.CharacterSize = StationArt.NameBoardLetterHeight;
        lettering.MaxWidth = StationArt.NameBoardWidth - 0.5f;
        lettering.Color = Color.Hex("#2c4a6e");
        lettering.SortingOrder = TrackOrders.Buildings;
        for (var x = start + 6; x < start + length; x += 20)
            Picture(go, "Lamp", StationArt.LampPost(), new Vector3(x, 0.4f, 0), TrackOrders.Buildings);
        var (name, sprite, at) = kind switch
        {
            StationType.Crane => ("Gantry crane", StationArt.GantryCrane(), 0f),
            StationType.Liquid => ("Tank", StationArt.TankAndPipe(), -4f),
            StationType.Manipulator => ("Warehouse", StationArt.Warehouse(), -6f),
            _ => ("Shed and silo", StationArt.ShedAndSilo(), -3f),
        };
        Picture(go, name, sprite, new Vector3(at, 0.2f, 0), TrackOrders.Buildings);
        // From well before the halt, room to brake in, to past where a trip's locomotive is put down.
        Trigger(go, StopZoneName, new Vector3(-10, 3, 0), new Vector2(80, 8)).GameObject.AddComponent<StationStopZone>().TowReleaseDistance = content.towReleaseDistance;
        return go;
    }
}
