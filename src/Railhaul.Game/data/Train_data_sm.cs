// One locomotive of the catalogue (table Trains): its looks, prices, and for each of its six parts
// the per-level values and the level reached. Part levels, ownership and paint are progress.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Train_data_sm
{
    public int level;
    public int id_data;
    public int sorting_id;
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public string level_text = "уровень";
    public Color level_text_color;
    public Sprite? icon;
    public GameObject? model;
    public Color ColorBodyStandart;
    public Color ColorBody;
    public Color ColorSmokeStandart;
    public Color ColorSmoke;
    public AudioClip? engineSound;
    public AudioClip? BeepSound;
    public int wheelsLevel;
    public Wheels_data_sm[] wheels = [];
    public int engineLevel;
    public Engine_data_sm[] engine = [];
    public int filterLevel;
    public Filter_data_sm[] filter = [];
    public int waterLevel;
    public Water_data_sm[] water = [];
    public int sandLevel;
    public Sand_data_sm[] sand = [];
    public int fuelLevel;
    public Fuel_data_sm[] fuel = [];
    public Weight_data_sm[] Weight = [];
    public bool isOpen;
    public bool isDonut;
    public int costTow = 100;
    public int costPaint = 100;
    public int costBuster = 100;
}
