// A dialog of an employer (table Dialogs); authored and saved, read by no game logic.
namespace Railhaul.Game;

public class Dialog_data_sm
{
    public string name = "Диалог";
    public int employer;
    public List<string> messages = new();
}
