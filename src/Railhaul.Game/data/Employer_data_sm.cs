// A company that gives missions (table Employers): what it deals in, the player's reputation with
// it and its dialog lines.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Employer_data_sm
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public int id;
    public Sprite? icon;
    public string industry = "ОТРАСЛЬ";
    public string product = "ПРОИСЗВОДСТВО";
    public List<int> cargos = new();
    public float reputation;
    public string[] commerce_inRegion_texts = [];
    public string[] NonCommerce_inRegion_texts = [];
    public string[] commerce_OutRegion_texts = [];
    public string[] NonCommerce_OutRegion_texts = [];
    public string[] addMission_texts = [];
}
