// How one locomotive of the catalogue looks, read from content/art/trains.json: how many sections,
// how long a section is, its wheels, chimney and domes, and the sounds it makes. The mass and the
// sounds are the sound mixer's and the catalogue's to use; they are fields here so every key of the
// file is known.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Content;

namespace Railhaul.Game.Templates;

public sealed class LocomotiveLooks
{
    public const string FileName = "art/trains.json";

    public sealed class Model
    {
        public int sections = 1;
        public float bodyLength = 4f;
        public float wheelRadius = 0.38f;
        /// <summary>Wheels on both sides of the engine; one axle shows as one wheel from the side.</summary>
        public int drivenWheels = 4;
        public string chimney = "straight";
        public int domes = 1;
        public float massPerSection = 6;
    }

    /// <summary>The exhaust beat: its kind, beat rate and volume.</summary>
    public sealed class EngineSoundLook
    {
        public string kind = "chuff";
        public float beatHz = 70;
        public float volume = 0.9f;
    }

    /// <summary>The whistle, horn or chime: its kind, the notes sounded together in Hz, how long.</summary>
    public sealed class BeepSoundLook
    {
        public string kind = "whistle";
        public float[] chordHz = [880];
        public float seconds = 0.8f;
    }

    public int id_data;
    public Model model = new();
    public EngineSoundLook engineSound = new();
    public BeepSoundLook BeepSound = new();

    /// <summary>Wheels seen from the side: one per axle, at least two so a section stands.</summary>
    public int Axles => Math.Max(2, model.drivenWheels / 2);

    /// <summary>Every entry of the art file; an unreadable file is logged and gives none.</summary>
    public static List<LocomotiveLooks> LoadAll() => ContentFiles.ReadList<LocomotiveLooks>(FileName);

    /// <summary>The looks of locomotive <paramref name="id"/> among <paramref name="all"/>; built-in looks when it has none.</summary>
    public static LocomotiveLooks Of(IEnumerable<LocomotiveLooks> all, int id)
    {
        var found = all.FirstOrDefault(l => l.id_data == id);
        if (found != null) return found;
        Debug.LogWarning($"No looks for locomotive {id} in art/trains.json; using built-in looks");
        return new LocomotiveLooks { id_data = id };
    }
}
