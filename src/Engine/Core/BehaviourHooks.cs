using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-step hooks a behaviour type overrides and its order among them; looked up once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private BehaviourHooks(Type type)
    {
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasTriggerHooks = Overrides(type, "OnTriggerEnter", typeof(Collider)) || Overrides(type, "OnTriggerStay", typeof(Collider))
            || Overrides(type, "OnTriggerExit", typeof(Collider));
        HasCollisionHooks = Overrides(type, "OnCollisionEnter", typeof(Collision)) || Overrides(type, "OnCollisionStay", typeof(Collision))
            || Overrides(type, "OnCollisionExit", typeof(Collision));
        HasTriggerStay = Overrides(type, "OnTriggerStay", typeof(Collider));
        HasCollisionStay = Overrides(type, "OnCollisionStay", typeof(Collision));
        ExecutionOrderAttribute? order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true);
        Order = order != null ? order.Order : 0;
        LateUpdateDrawsOnly = HasLateUpdate && type.GetCustomAttribute<DrawingOnlyLateUpdateAttribute>(inherit: true) != null;
    }

    /// <summary>The type's place in each per-step pass (<see cref="ExecutionOrderAttribute"/>); 0 by default.</summary>
    public int Order { get; }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>The type's LateUpdate only prepares the drawing (<see cref="DrawingOnlyLateUpdateAttribute"/>).</summary>
    public bool LateUpdateDrawsOnly { get; }

    public bool HasTriggerHooks { get; }

    public bool HasCollisionHooks { get; }

    /// <summary>
    /// The type has its own OnTriggerStay: most receivers only hear enter and exit, and a stay sent to them would call
    /// the empty base hook every step of every lasting overlap.
    /// </summary>
    public bool HasTriggerStay { get; }

    public bool HasCollisionStay { get; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(t));

    private static bool Overrides(Type type, string method, Type? argument = null)
    {
        Type[] arguments = argument == null ? Type.EmptyTypes : new[] { argument };
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, arguments);
        return info != null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
