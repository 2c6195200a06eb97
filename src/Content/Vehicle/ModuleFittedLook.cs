using System.Collections.Generic;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Shows a drawn part of the vehicle only while its module is installed (the vehicle leaves the farm without some
/// of them), however the module came to be fitted: at an install station or by a save point's load. Sits on an
/// object that stays active when the module's own object goes. Steps allocate nothing.
/// </summary>
public sealed class ModuleFittedLook : Behaviour, IHoldsParts
{
    public VehicleModule? module;
    public GameObject? look;

    protected override void FixedUpdate()
    {
        if (module == null || look == null)
        {
            return;
        }

        bool fitted = module.IsActive();
        if (look.activeSelf != fitted)
        {
            look.SetActive(fitted);
        }
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(look?.transform);
}
