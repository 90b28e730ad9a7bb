using System.Globalization;
using Zorvan.Platform.Prefs;
using Zorvan.Shell;

namespace Zorvan.Garage;

public sealed partial class CarDB_Input
{
    /// <summary>Applies the saved performance of owned car (<paramref name="_Car_ID"/>, <paramref name="_Car_PosId"/>); missing keys, and values that are not finite, keep the catalogue values.</summary>
    public void LoadUpgrade_SavedValues(string _Car_ID, int _Car_PosId)
    {
        var prefs = PrefsStore.Of(engine);
        string Key(string prefix) => SaveKeys.PerCar(prefix, _Car_ID, _Car_PosId);
        var controller = Controller;
        if (prefs.HasKey(Key(SaveKeys.Current_EngineTorque))) controller.maxEngineTorque = prefs.GetFloat(Key(SaveKeys.Current_EngineTorque), controller.maxEngineTorque);
        if (prefs.HasKey(Key(SaveKeys.Current_CarsSpeed))) SetTopSpeed(prefs.GetFloat(Key(SaveKeys.Current_CarsSpeed), controller.maxspeed));
        if (prefs.HasKey(Key(SaveKeys.Current_CarsBreak))) controller.brakeTorque = prefs.GetFloat(Key(SaveKeys.Current_CarsBreak), controller.brakeTorque);
        if (prefs.HasKey(Key(SaveKeys.Current_CarsSteer)))
        {
            var steer = prefs.GetFloat(Key(SaveKeys.Current_CarsSteer), controller.steerHelperLinearVelStrength);
            SetSteeringAssist(steer);
            engine.Log.Info("Current_CarsSteer HasKey =" + steer.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Sets torque, top speed, brake torque and steering-assist strength at once (a remote player's car).</summary>
    public void SetCar_UpgradeValues(float _EngineTorque, float _CarsSpeed, float _CarsBreak, float _CarsSteer)
    {
        Controller.maxEngineTorque = _EngineTorque;
        SetTopSpeed(_CarsSpeed);
        Controller.brakeTorque = _CarsBreak;
        SetSteeringAssist(_CarsSteer);
    }

    /// <summary>Raises torque and top speed by <paramref name="Darsad"/> percent and brake torque by 20 points more (opponents).</summary>
    public void SetCar_UpgradeDarsad(float Darsad)
    {
        var controller = Controller;
        controller.maxEngineTorque += controller.maxEngineTorque * Darsad / 100f;
        SetTopSpeed(controller.maxspeed + controller.maxspeed * Darsad / 100f);
        controller.brakeTorque += controller.brakeTorque * (Darsad + 20f) / 100f;
        engine.Log.Info("SetCar_UpgradeDarsad : " + Darsad.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Top speed, with the top gear topping out at it (whole km/h).</summary>
    private void SetTopSpeed(float speed)
    {
        var controller = Controller;
        controller.maxspeed = speed;
        if (controller.gears.Length == 0) return;
        var top = controller.gears[^1];
        top.maxSpeed = (int)speed;
        top.targetSpeedForNextGear = (int)speed;
    }

    private void SetSteeringAssist(float strength)
    {
        var controller = Controller;
        controller.steeringHelper = true;
        controller.steerHelperLinearVelStrength = strength;
        controller.steerHelperAngularVelStrength = strength;
    }
}
