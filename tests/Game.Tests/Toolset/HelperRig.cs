using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.RigidbodyParentSystem;

namespace Game.Tests.Toolset;

/// <summary>Runs a callback after every physics step's FixedUpdate pass and before the simulation.</summary>
public sealed class AfterFixedUpdateProbe : Behaviour
{
    public Action? onStep;

    protected override void Start() => StartRoutine(Probe());

    private IEnumerator Probe()
    {
        while (true)
        {
            yield return WaitForFixedStep.Shared;
            onStep?.Invoke();
        }
    }
}

/// <summary>Writes what a parent tells it into a shared journal.</summary>
public sealed class ChildJournal : Behaviour, IChild
{
    public List<string> journal = new();
    public List<Vector3> forces = new();
    public List<Vector3> angularForces = new();

    public void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType)
    {
        forces.Add(force);
        angularForces.Add(angularForce);
        journal.Add("force " + forceType);
    }

    public void OnParentActive(bool state, IParent parent) => journal.Add("active " + state + " " + ((ParentProxy)parent).name);
}

public static class HelperRig
{
    /// <summary>A dynamic body with a unit box, without gravity or drag unless asked.</summary>
    public static Rigidbody Body(string name, Vector3 position, bool gravity = false, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Rigidbody>(b =>
        {
            b.useGravity = gravity;
            b.mass = mass;
            b.angularDrag = 0f;
        });
    }

    public static AfterFixedUpdateProbe Probe(Action onStep)
    {
        return new GameObject("probe").AddComponent<AfterFixedUpdateProbe>(p => p.onStep = onStep);
    }
}
