using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Shows the sail lever's drawn parts only while its sail is fitted (the vehicle leaves the farm without its rig),
/// however the sail came to be fitted: at the rigging crane or by a save point's load. Steps allocate nothing.
/// </summary>
public sealed class SailLeverLook : Behaviour
{
    public VehicleSail? sail;
    public GameObject? look;

    protected override void FixedUpdate()
    {
        if (sail == null || look == null)
        {
            return;
        }

        bool fitted = sail.IsActive();
        if (look.activeSelf != fitted)
        {
            look.SetActive(fitted);
        }
    }
}
