// Stand-in for the car until the cars branch lands: only what the locomotive calls of it.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class TrainCar_controller : Component
{
    public Rigidbody2D? rb;
    public int id_data;
    public bool isAddMission;
    public Train_controller.state_type state = Train_controller.state_type.Neutral;

    public void Break() => state = Train_controller.state_type.Break;

    public void Neutral() => state = Train_controller.state_type.Neutral;

    public TrainCar_cargo_settings GetTrainCar_Cargo_Settings(bool gameplay) =>
        new() { trainCar_id_data = id_data, isAddmission = isAddMission };
}
