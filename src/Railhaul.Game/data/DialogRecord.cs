// A dialog of an employer (table Dialogs); authored and saved, read by no game logic.
namespace Railhaul.Game.Data;

public class DialogRecord
{
    public string name = "Диалог";
    public int employer;
    public List<string> messages = new();
}
