/*
 * Checks BehaviourHooks.For against a second, independent reading of the same types by reflection.
 * ByName looks each hook up through the whole hierarchy, Answers puts the result of BehaviourHooks
 * into a tuple of the same layout, and the tests compare the two for the behaviours of three
 * assemblies and for the small nested classes at the end. Since two readings could agree and both
 * be wrong, another test states the expected answers for those classes outright.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Core;
using Engine.Physics;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Core;

/// <summary>
/// The hooks a behaviour type is scheduled for, read class by class down its hierarchy, are the ones a lookup of
/// each hook by name through the whole hierarchy finds: for every behaviour of the engine, the game and its
/// content, and for the awkward shapes (an override two classes down, a hook hidden by a new one, an order set on
/// a base class and overridden below it).
/// </summary>
public sealed class BehaviourHooksTests
{
    /// <summary>
    /// ByName refers to these entries by position, so their order is fixed: 0 to 2 are the updates,
    /// 3 to 5 the trigger hooks, 6 to 8 the collision hooks. A null argument means the hook takes
    /// no parameters.
    /// </summary>
    private static readonly (string Name, Type? Argument)[] Hooks =
    {
        ("FixedUpdate", null), ("Update", null), ("LateUpdate", null),
        ("OnTriggerEnter", typeof(Collider)), ("OnTriggerStay", typeof(Collider)), ("OnTriggerExit", typeof(Collider)),
        ("OnCollisionEnter", typeof(Collision)), ("OnCollisionStay", typeof(Collision)), ("OnCollisionExit", typeof(Collision)),
    };

    public static IEnumerable<object[]> Shapes() => new[]
    {
        new object[] { typeof(UpdatesOnly) },
        new object[] { typeof(UpdatesTwoDown) },
        new object[] { typeof(HidesUpdate) },
        new object[] { typeof(OverridesAgainBelowTheHiding) },
        new object[] { typeof(OrderedBase) },
        new object[] { typeof(OrderInherited) },
        new object[] { typeof(OrderOverridden) },
        new object[] { typeof(DrawsLateInBase) },
        new object[] { typeof(LateUpdateBelowTheMark) },
        new object[] { typeof(TouchesOnly) },
        new object[] { typeof(OverloadsOnly) },
    };

    [Fact]
    public void EveryBehaviourOfTheGameIsScheduledAsTheLookupByNameFindsIt()
    {
        Assembly[] assemblies = { typeof(Behaviour).Assembly, typeof(API).Assembly, typeof(GameSoundBank).Assembly };
        // Behaviour itself is left out, as IsSubclassOf is false for the type itself, and so are
        // open generic types; abstract behaviours stay in.
        Type[] types = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.ContainsGenericParameters)
            .ToArray();

        // Guards the comparison below, which would pass without checking anything if the search
        // found no types.
        Assert.True(types.Length > 200, "only " + types.Length + " behaviour types found");
        var differing = types.Where(t => Answers(BehaviourHooks.For(t)) != ByName(t)).Select(t => t.FullName).ToArray();
        Assert.Empty(differing);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AnAwkwardHierarchyIsScheduledAsTheLookupByNameFindsIt(Type type)
    {
        Assert.Equal(ByName(type), Answers(BehaviourHooks.For(type)));
    }

    [Fact]
    public void TheAwkwardHierarchiesMeanWhatTheySay()
    {
        Assert.True(BehaviourHooks.For(typeof(UpdatesTwoDown)).HasUpdate);
        // The new Update is a separate method that merely shares the name, so it hides the
        // inherited override and the type counts as having no Update.
        Assert.False(BehaviourHooks.For(typeof(HidesUpdate)).HasUpdate);
        Assert.True(BehaviourHooks.For(typeof(OverridesAgainBelowTheHiding)).HasFixedUpdate);
        Assert.Equal(7, BehaviourHooks.For(typeof(OrderInherited)).Order);
        Assert.Equal(-3, BehaviourHooks.For(typeof(OrderOverridden)).Order);
        // The mark alone is not enough: this class has no LateUpdate of its own, and its subclass,
        // which adds one, inherits the mark and answers true.
        Assert.False(BehaviourHooks.For(typeof(DrawsLateInBase)).LateUpdateDrawsOnly);
        Assert.True(BehaviourHooks.For(typeof(LateUpdateBelowTheMark)).LateUpdateDrawsOnly);
        Assert.True(BehaviourHooks.For(typeof(TouchesOnly)).HasTriggerStay);
        Assert.False(BehaviourHooks.For(typeof(OverloadsOnly)).HasTriggerHooks);
    }

    /// <summary>
    /// The order of the values must match ByName's exactly; two swapped flags would still compile,
    /// as most of them are plain bools.
    /// </summary>
    private static (bool, bool, bool, bool, bool, bool, bool, int, bool) Answers(BehaviourHooks hooks)
        => (hooks.HasFixedUpdate, hooks.HasUpdate, hooks.HasLateUpdate, hooks.HasTriggerHooks, hooks.HasCollisionHooks,
            hooks.HasTriggerStay, hooks.HasCollisionStay, hooks.Order, hooks.LateUpdateDrawsOnly);

    // Each hook looked up by name and parameters through the whole hierarchy: an override of Behaviour's counts.
    private static (bool, bool, bool, bool, bool, bool, bool, int, bool) ByName(Type type)
    {
        var has = new bool[Hooks.Length];
        for (int i = 0; i < Hooks.Length; i++)
        {
            Type[] arguments = Hooks[i].Argument == null ? Type.EmptyTypes : new[] { Hooks[i].Argument! };
            // Passing the exact parameter types keeps an overload with the same name from being
            // taken for the hook.
            MethodInfo? info = type.GetMethod(Hooks[i].Name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, arguments);
            // A hook counts when its first definition is Behaviour's and the version found is
            // declared further down. For UpdatesTwoDown the lookup finds UpdatesOnly's override,
            // which passes both tests; for HidesUpdate it finds a method that is its own first
            // definition, which fails the first.
            has[i] = info != null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
        }

        ExecutionOrderAttribute? order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true);
        bool drawsOnly = has[2] && type.GetCustomAttribute<DrawingOnlyLateUpdateAttribute>(inherit: true) != null;
        // The three trigger hooks fold into one flag and the three collision hooks into another,
        // while the two Stay hooks, 4 and 7, are also reported separately. A type without an order
        // attribute gets 0.
        return (has[0], has[1], has[2], has[3] || has[4] || has[5], has[6] || has[7] || has[8], has[4], has[7],
            order?.Order ?? 0, drawsOnly);
    }

    private class UpdatesOnly : Behaviour
    {
        protected override void Update()
        {
        }
    }

    private class Between : UpdatesOnly
    {
        protected override void FixedUpdate()
        {
        }
    }

    private sealed class UpdatesTwoDown : Between
    {
    }

    private class HidesUpdate : UpdatesOnly
    {
        protected new void Update()
        {
        }
    }

    /// <summary>
    /// Its FixedUpdate overrides Behaviour's and counts, although Update remains hidden by the
    /// class above.
    /// </summary>
    private sealed class OverridesAgainBelowTheHiding : HidesUpdate
    {
        protected override void FixedUpdate()
        {
        }
    }

    /// <summary>
    /// Has a LateUpdate without the drawing-only mark, so the order is inherited below it while
    /// LateUpdateDrawsOnly stays false.
    /// </summary>
    [ExecutionOrder(7)]
    private class OrderedBase : Behaviour
    {
        protected override void LateUpdate()
        {
        }
    }

    private class OrderInherited : OrderedBase
    {
    }

    [ExecutionOrder(-3)]
    private sealed class OrderOverridden : OrderInherited
    {
    }

    [DrawingOnlyLateUpdate]
    private class DrawsLateInBase : Behaviour
    {
    }

    private sealed class LateUpdateBelowTheMark : DrawsLateInBase
    {
        protected override void LateUpdate()
        {
        }
    }

    private sealed class TouchesOnly : Behaviour
    {
        protected override void OnTriggerStay(Collider other)
        {
        }
    }

    /// <summary>
    /// Both methods carry hook names but take other parameters, so they override nothing and
    /// neither may be scheduled.
    /// </summary>
    private sealed class OverloadsOnly : Behaviour
    {
        private void OnTriggerEnter(GameObject other)
        {
        }

        private void Update(int times)
        {
        }

        internal void Touch()
        {
            OnTriggerEnter(null!);
            Update(0);
        }
    }
}
