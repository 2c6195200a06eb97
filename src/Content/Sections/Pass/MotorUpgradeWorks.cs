using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The motor works on the road down from the pass: when the vehicle rolls past its line, the works fit the motor
/// upgrade (a stronger motor and steam push, bigger front wheels). A vehicle that has it already, or that comes
/// back, is left as it is; the save points carry the installed upgrade on.
/// </summary>
public sealed class MotorUpgradeWorks : Behaviour
{
    /// <summary>Builds the works' line across the road at <paramref name="lineX"/> (m) and their shed behind it.</summary>
    public static void Place(float lineX)
    {
        var go = new GameObject("Pass Motor Works");
        go.transform.position = new System.Numerics.Vector3(lineX, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new System.Numerics.Vector3(1f, 12f, 4f);
        });
        MotorUpgradeWorks works = go.AddComponent<MotorUpgradeWorks>();
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(works.Install);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Vehicle;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        Backdrop.House("Pass Motor Works Shed", lineX + 6f, Backdrop.LandLevel, z: 9f, width: 9f, height: 6f);
    }

    public void Install()
    {
        VehicleModule? upgrade = API.Vehicle?.modules.motorUpgrade;
        if (upgrade != null && !upgrade.IsActive())
        {
            upgrade.SetActive(true);
            Log.Info("Vehicle: the motor works fitted the motor upgrade");
        }
    }
}
