using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A trigger's enter reaches the behaviours of the object in the order of its components, past components without
/// trigger hooks, and a hook that adds or destroys a component of that object changes who hears the rest of that same
/// delivery as the list then stands (an added receiver at the end hears it; a component removed before the current
/// place shifts the rest by one, so the next receiver is passed over).
/// </summary>
public sealed class ContactDeliveryOrderTests
{
    public enum Change
    {
        None,
        AddReceiver,
        RemoveEarlierComponent,
    }

    [Theory]
    [InlineData(Change.None, "A B C")]
    [InlineData(Change.AddReceiver, "A B C D")]
    [InlineData(Change.RemoveEarlierComponent, "A B")]
    public void EnterReachesTheReceiversInComponentOrder(Change change, string heard)
    {
        using var scene = new PhysicsScene();
        var journal = new List<string>();
        GameObject go = scene.Trigger<Listener>(Vector3.Zero, new Vector3(2f, 2f, 1f)).gameObject;
        go.GetComponent<Listener>()!.Set("A", journal);
        go.AddComponent<Silent>();
        Listener b = go.AddComponent<Listener>();
        b.Set("B", journal);
        go.AddComponent<Listener>().Set("C", journal);
        b.OnEnter = () =>
        {
            if (change == Change.AddReceiver)
            {
                go.AddComponent<Listener>().Set("D", journal);
            }
            else if (change == Change.RemoveEarlierComponent)
            {
                EngineObject.DestroyImmediate(go.GetComponent<Silent>()!);
            }
        };

        Rigidbody body = scene.Box(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true, name: "Visitor");
        body.useGravity = false;
        scene.Steps(2);

        Assert.Equal(heard, string.Join(" ", journal));
    }

    public sealed class Listener : Behaviour
    {
        private string _name = "";
        private List<string>? _journal;

        public System.Action? OnEnter { get; set; }

        public void Set(string name, List<string> journal)
        {
            _name = name;
            _journal = journal;
        }

        protected override void OnTriggerEnter(Collider other)
        {
            _journal?.Add(_name);
            OnEnter?.Invoke();
        }
    }

    public sealed class Silent : Behaviour
    {
    }
}
