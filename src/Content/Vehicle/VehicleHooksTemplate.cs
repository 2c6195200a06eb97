using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Two hooks under the back body's roof against its back wall, with a crate of fuel on one to start with: they swing
/// as the vehicle drives, knocks into something, breaks or lets its steam go (the hook manager on the back body),
/// and whatever the character puts down under the free one is hung there. A hung item counts as in the vehicle.
/// </summary>
public static class VehicleHooksTemplate
{
    /// <summary>
    /// Where the hooks hang along the back body, local x from its centre, m: either side of the back wheel, over the
    /// cargo on the floor, so that their weight sits over the wheel and the body does not lean on its springs.
    /// </summary>
    public static readonly float[] HookX = { -VehicleTemplate.WheelOffset - 0.45f, -VehicleTemplate.WheelOffset + 0.45f };

    /// <summary>How far behind the play plane the hooks hang, m: against the back wall, so the character walks in front of them.</summary>
    public const float Depth = 0.9f;

    /// <summary>The object name of the crate that hangs on the first hook at the start.</summary>
    public const string CrateName = "Vehicle Hooked Crate";

    /// <summary>Hangs the hooks from the roof's underside <paramref name="roofBottom"/> (local y) of <paramref name="backObject"/>.</summary>
    public static ItemHookManager Add(GameObject backObject, float roofBottom)
    {
        Rigidbody body = backObject.GetComponent<Rigidbody>()!;
        Transform back = backObject.transform;
        ItemHookManager manager = backObject.AddComponent<ItemHookManager>();
        for (int i = 0; i < HookX.Length; i++)
        {
            Vector3 pivot = back.TransformPoint(new Vector3(HookX[i], roofBottom, Depth));
            ItemHook hook = ItemHookTemplate.Build("Vehicle Hook " + (i + 1), pivot, body);
            manager.hooks.Add(hook);
        }

        Vector3 hang = back.TransformPoint(new Vector3(HookX[0], roofBottom - ItemHookTemplate.Length - ItemHookTemplate.HangBelowTip, Depth));
        ItemTemplate.Crate(CrateName, null, hang - new Vector3(0f, ItemTemplate.Size * 0.5f, 0f));
        return manager;
    }
}
