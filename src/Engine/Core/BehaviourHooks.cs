using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Which per-step hooks a behaviour type overrides and its order among them; looked up once per type. A type's
/// answers are its base type's, changed only by the hooks and attributes the type itself declares: each class of the
/// hierarchy is read once, not every hook by name through the whole hierarchy (a few hundred types at the start).
/// </summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    // The hooks by name, their one parameter's type (null: none) and their bit in _overridden.
    private static readonly string[] HookNames =
    {
        "FixedUpdate", "Update", "LateUpdate",
        "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit",
        "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit",
    };

    private static readonly Type?[] HookArguments =
    {
        null, null, null,
        typeof(Collider), typeof(Collider), typeof(Collider),
        typeof(Collision), typeof(Collision), typeof(Collision),
    };

    private const int FixedUpdateBit = 1 << 0;
    private const int UpdateBit = 1 << 1;
    private const int LateUpdateBit = 1 << 2;
    private const int TriggerEnterBit = 1 << 3;
    private const int TriggerStayBit = 1 << 4;
    private const int TriggerExitBit = 1 << 5;
    private const int CollisionEnterBit = 1 << 6;
    private const int CollisionStayBit = 1 << 7;
    private const int CollisionExitBit = 1 << 8;

    private static readonly BehaviourHooks None = new(0, null, false);

    // Bit per hook of HookNames: the most derived declaration of it with its parameters overrides Behaviour's.
    private readonly int _overridden;

    private readonly bool _drawingOnlyMarked;

    private BehaviourHooks(int overridden, ExecutionOrderAttribute? order, bool drawingOnlyMarked)
    {
        _overridden = overridden;
        _drawingOnlyMarked = drawingOnlyMarked;
        OrderAttribute = order;
        HasFixedUpdate = Has(FixedUpdateBit);
        HasUpdate = Has(UpdateBit);
        HasLateUpdate = Has(LateUpdateBit);
        HasTriggerHooks = Has(TriggerEnterBit) || Has(TriggerStayBit) || Has(TriggerExitBit);
        HasCollisionHooks = Has(CollisionEnterBit) || Has(CollisionStayBit) || Has(CollisionExitBit);
        HasTriggerStay = Has(TriggerStayBit);
        HasCollisionStay = Has(CollisionStayBit);
        Order = order != null ? order.Order : 0;
        LateUpdateDrawsOnly = HasLateUpdate && drawingOnlyMarked;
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

    // The execution order the type carries, its own or inherited (the attribute is inherited, one per class).
    private ExecutionOrderAttribute? OrderAttribute { get; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => Read(t));

    private bool Has(int bit) => (_overridden & bit) != 0;

    // Behaviour and what lies above it override nothing; every other class starts from its base class's answers.
    private static BehaviourHooks Read(Type type)
    {
        if (type == typeof(Behaviour) || !type.IsSubclassOf(typeof(Behaviour)) || type.BaseType == null)
        {
            return None;
        }

        BehaviourHooks inherited = For(type.BaseType);
        int overridden = inherited._overridden;
        MethodInfo[] declared = type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        for (int m = 0; m < declared.Length; m++)
        {
            MethodInfo method = declared[m];
            int hook = Array.IndexOf(HookNames, method.Name);
            if (hook < 0 || !TakesOnly(method, HookArguments[hook]))
            {
                continue;
            }

            // The most derived declaration decides: an override of Behaviour's hook, or one that hides it.
            if (method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                overridden |= 1 << hook;
            }
            else
            {
                overridden &= ~(1 << hook);
            }
        }

        ExecutionOrderAttribute? order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: false) ?? inherited.OrderAttribute;
        bool drawingOnly = inherited._drawingOnlyMarked || type.IsDefined(typeof(DrawingOnlyLateUpdateAttribute), inherit: false);
        return new BehaviourHooks(overridden, order, drawingOnly);
    }

    private static bool TakesOnly(MethodInfo method, Type? argument)
    {
        ParameterInfo[] parameters = method.GetParameters();
        return argument == null ? parameters.Length == 0 : parameters.Length == 1 && parameters[0].ParameterType == argument;
    }
}
