using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A barricade that only a steam push breaks. A vehicle trigger in front of it calls <see cref="SetVehicleInPos"/>
/// (the motor builds steam faster while the vehicle stands there), and the steam sensor's push events call
/// <see cref="SmallSteamPushed"/> and <see cref="SteamPushed"/>; the scene wires what happens on each. After a
/// break-through the barricade is gone: no later push raises anything.
/// </summary>
public sealed class ConstructionBarricadeSteamBraker : Behaviour
{
    public bool debug;
    public SceneEvent onSmallSteam = new();
    public SceneEvent onSteamBreakThrough = new();
    public bool vehicleIsInPosition;

    /// <summary>A break-through has happened.</summary>
    public bool hasBeenTriggered;

    public void SetVehicleInPos(bool state)
    {
        vehicleIsInPosition = state;
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        motor?.SetIncreasedSteamGeneration(state);
        if (debug)
        {
            Log.Info("SetVehicleInPos: " + (state ? "True" : "False"));
        }
    }

    public void SmallSteamPushed()
    {
        bool raised = vehicleIsInPosition && !hasBeenTriggered;
        if (raised)
        {
            onSmallSteam.Invoke();
        }

        if (debug)
        {
            Log.Info(raised ? "SmallSteamPushed: true" : "SmallSteamPushed: false");
        }
    }

    public void SteamPushed()
    {
        bool raised = vehicleIsInPosition && !hasBeenTriggered;
        if (raised)
        {
            hasBeenTriggered = true;
            onSteamBreakThrough.Invoke();
        }

        if (debug)
        {
            Log.Info(raised ? "SteamPushed: true" : "SteamPushed: false");
        }
    }
}
