using System.Numerics;
using Quenlow.Tarnwick.Interpolation;

namespace Game.Tests.Support;

/// <summary>
/// The manager with its updater and a small pool, and bodies that move a fixed distance along x in every physics
/// step (in FixedUpdate, as a body pushed by the physics would between two captures), each with a drawn child.
/// </summary>
internal static class InterpolationRig
{
    public static InterpolationManager Manager(int pool = 2)
    {
        var go = new GameObject("InterpolationManager");
        InterpolationManager manager = go.AddComponent<InterpolationManager>();
        for (int i = 0; i < pool; i++)
        {
            manager.targetPool.Add(InterpolationManager.NewPoolObject(go.transform));
        }

        go.AddComponent<InterpolationUpdater>();
        return manager;
    }

    /// <summary>A body at <paramref name="start"/> moving <paramref name="perStep"/> units along x each step, with a cube 1 unit above it.</summary>
    public static InterpolationTarget Body(string name, Vector3 start, float perStep, out MeshRenderer drawn)
    {
        var body = new GameObject(name);
        body.transform.position = start;
        body.AddComponent<StepMover>().perStep = perStep;
        var child = new GameObject(name + " Mesh");
        child.transform.SetParent(body.transform, false);
        child.transform.localPosition = new Vector3(0f, 1f, 0f);
        drawn = child.AddComponent<MeshRenderer>();
        InterpolationTarget target = body.AddComponent<InterpolationTarget>();
        body.AddComponent<InterpolationAgent>(a => a.target = target);
        return target;
    }

    public sealed class StepMover : Behaviour
    {
        public float perStep;

        protected override void FixedUpdate() => transform.position += new Vector3(perStep, 0f, 0f);
    }
}
