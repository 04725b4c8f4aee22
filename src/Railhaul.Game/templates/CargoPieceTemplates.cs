// The loose cargo pieces of the loading yard, made from content: a crane piece looks like the slot it
// fills in the car and gets a body and a box; a bulk lump gets a round body; a crane group is a row
// of crane pieces that rides the conveyor together. Every piece is tagged and layered as cargo and
// weighs its cargo's weight.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Game.Templates;

public static class CargoPieceTemplates
{
    const float LumpSize = 0.36f, PieceGap = 0.06f;
    const int PieceOrder = 11;

    /// <summary>A crane piece shaped like <paramref name="slot"/>, one of a full car's slot pieces.</summary>
    public static GameObject CranePiece(CargoRecord cargo, GameObject slot)
    {
        var sprite = slot.GetComponent<SpriteRenderer>()?.Sprite;
        var piece = Picture(cargo, sprite);
        var size = sprite?.WorldSize ?? new Vector2(0.5f, 0.5f);
        piece.AddComponent<BoxCollider2D>().Size = size * 0.96f;
        return piece;
    }

    /// <summary>A round lump of bulk cargo.</summary>
    public static GameObject BulkPiece(CargoRecord cargo, CargoLook look)
    {
        var piece = Picture(cargo, CarArt.CargoPiece(look.shape, look.Color, look.Accent, LumpSize, LumpSize * 0.85f));
        piece.AddComponent<CircleCollider2D>().Radius = LumpSize * 0.42f;
        return piece;
    }

    /// <summary>
    /// <paramref name="count"/> copies of <paramref name="piece"/> in rows centred on the group's origin, each row
    /// no wider than a claw of <paramref name="reach"/> can take whole, so the claw can lift the group as one bundle.
    /// </summary>
    public static GameObject Group(GameObject piece, int count, float reach)
    {
        var group = GameObject.CreateTemplate("Cargo group");
        var size = piece.GetComponent<BoxCollider2D>()?.Size ?? new Vector2(0.5f, 0.5f);
        var pitch = size.X + PieceGap;
        // The outermost piece of a row must still reach under the outermost ray.
        var columns = Math.Clamp((int)MathF.Floor(1 + (reach + size.X) / pitch), 1, count);
        for (var i = 0; i < count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            var inRow = Math.Min(columns, count - row * columns);
            var copy = EngineObject.Instantiate(piece, group.Transform);
            copy.Transform.LocalPosition = new Vector3((column - (inRow - 1) / 2f) * pitch, (row + 0.5f) * (size.Y + PieceGap / 2), 0);
        }
        return group;
    }

    static GameObject Picture(CargoRecord cargo, Sprite? sprite)
    {
        var piece = GameObject.CreateTemplate($"Cargo {cargo.id}");
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = PieceOrder;
        piece.AddComponent<CargoPiece>().IdData = cargo.id;
        piece.Tag = CarCargoArea.CargoTag;
        piece.Layer = Yard.Crane.CargoLayer;
        var body = piece.AddComponent<Rigidbody2D>();
        body.Mass = cargo.weight > 0 ? cargo.weight : 0.1f;
        body.AngularDrag = 0.5f;
        return piece;
    }
}
