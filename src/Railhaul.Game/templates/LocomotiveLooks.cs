// How one locomotive of the catalogue looks, read from content/art/trains.json: how many sections,
// how long a section is, its wheels, chimney and domes. The sound entries of that file are the
// sound mixer's and are not read here.
using Railhaul.Engine;
using Railhaul.Game.Content;

namespace Railhaul.Game.Templates;

public sealed class LocomotiveLooks
{
    public sealed class Model
    {
        public int sections = 1;
        public float bodyLength = 4f;
        public float wheelRadius = 0.38f;
        /// <summary>Wheels on both sides of the engine; one axle shows as one wheel from the side.</summary>
        public int drivenWheels = 4;
        public string chimney = "straight";
        public int domes = 1;
    }

    public int id_data;
    public Model model = new();

    /// <summary>Wheels seen from the side: one per axle, at least two so a section stands.</summary>
    public int Axles => Math.Max(2, model.drivenWheels / 2);

    /// <summary>Every entry of the art file; an unreadable file is logged and gives none.</summary>
    public static List<LocomotiveLooks> LoadAll() => ContentFiles.ReadList<LocomotiveLooks>("art/trains.json", "Locomotive looks");

    /// <summary>The looks of locomotive <paramref name="id"/> among <paramref name="all"/>; built-in looks when it has none.</summary>
    public static LocomotiveLooks Of(IEnumerable<LocomotiveLooks> all, int id)
    {
        var found = all.FirstOrDefault(l => l.id_data == id);
        if (found != null) return found;
        Debug.LogWarning($"No looks for locomotive {id} in art/trains.json; using built-in looks");
        return new LocomotiveLooks { id_data = id };
    }
}
