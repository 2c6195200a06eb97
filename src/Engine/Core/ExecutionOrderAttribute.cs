using System;

namespace Engine.Core;

/// <summary>
/// Places a behaviour type in the order of the per-step hooks: within one pass (FixedUpdate, Update or LateUpdate)
/// lower orders run first; equal orders, the default 0 among them, run in the order they joined the pass. Derived
/// types inherit their base's order. <see cref="Behaviour.Start"/> and routines keep their own order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
