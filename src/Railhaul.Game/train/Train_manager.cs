// Makes up the train of a trip. Here: coupling a car behind the last vehicle and uncoupling the
// last car; the run set-up builds on these.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Train_manager : Component
{
    /// <summary>Left a moment so the car's own callbacks of this frame still find it.</summary>
    const float DetachDelay = 0.0001f;

    /// <summary>Couples <paramref name="car1"/> behind the last vehicle of <paramref name="train"/>, moving the whole car so the coupling points meet.</summary>
    public void connect_trainCar(TrainCar_controller car1, Train_controller train)
    {
        var last = train.TrainCars.Count > 0 ? train.TrainCars[^1] : null;
        var ahead = last != null ? last.rb : train.Train_rb;
        var rear = last != null ? last.Connector_left : train.Connector_left;
        if (ahead == null || rear == null)
        {
            Debug.LogError($"{train.name}: no body or rear coupling point to couple {car1.name} to");
            return;
        }
        var c = new Vector2(rear.localPosition.X, rear.localPosition.Y);
        var s = rear.lossyScale.X;
        var front = car1.Connector_right;
        var a = new Vector2(front.localPosition.X, front.localPosition.Y);
        var k = front.lossyScale.X;

        var coupler = car1.Connector;
        coupler.autoConfigureConnectedAnchor = false;
        coupler.connectedBody = ahead;
        coupler.anchor = a;
        coupler.connectedAnchor = c;
        coupler.enabled = true;

        var shift = s * c + ahead.position - (k * a + car1.rb.position);
        var velocity = ahead.velocity;
        foreach (var body in car1.all_RB)
        {
            body.position += shift;
            body.velocity = velocity;
        }

        car1.spark = car1.GetComponentsInChildren<SparkOnSlide>(true);
        foreach (var emitter in car1.spark) emitter.Init(emitter.deltaActiovation);
        train.TrainCars.Add(car1);
    }

    /// <summary>Uncouples the car at <paramref name="id_car"/>; only the last car can go.</summary>
    public void DetachTraincar(int id_car, Train_controller train)
    {
        if (id_car < 0 || id_car >= train.TrainCars.Count)
        {
            Debug.Log("id вагона вне диапозона вагонов данного поезда");
            return;
        }
        if (id_car != train.TrainCars.Count - 1)
        {
            Debug.Log("Пока умеем отцеплять только последний вагон...");
            return;
        }
        Destroy(train.TrainCars[id_car].gameObject, DetachDelay);
        train.TrainCars.RemoveAt(id_car);
    }
}
