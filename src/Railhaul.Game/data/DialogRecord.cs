// A dialog of an employer (table Dialogs); authored and saved, read by no game logic.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Data;

public class DialogRecord
{
    public string name = "Диалог";
    public int employer;
    public List<string> messages = new();
}
