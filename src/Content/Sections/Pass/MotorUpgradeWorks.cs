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
    /// <summary>x of the works' line on the road, in m.</summary>
    public const float LineX = 2150f;

    public static void Place()
    {
        var go = new GameObject("Pass Motor Works");
        go.transform.position = new System.Numerics.Vector3(LineX, 0f, 0f);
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
        Backdrop.House("Pass Motor Works Shed", LineX + 6f, -0.05f, 9f, 9f, 6f);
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
