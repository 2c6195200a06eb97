/*
 * Sends an interface message to one GameObject and reads, from a shared journal and the fixture's
 * logged errors, which receivers got it. Names are set per component, so receivers on the same
 * object can be told apart.
 */
using System.Collections.Generic;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public sealed class MessageTests
{
    public interface IPing
    {
        void Ping(List<string> journal);
    }

    private sealed class Pinged : Behaviour, IPing
    {
        public void Ping(List<string> journal) => journal.Add(name);
    }

    private sealed class Failing : Behaviour, IPing
    {
        public void Ping(List<string> journal) => throw new System.InvalidOperationException("receiver failed");
    }

    [Fact]
    public void MessagesReachEnabledReceiversInOrderAndSurviveAThrowingOne()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("target");
        go.AddComponent<Pinged>().name = "a";
        // Sits between a and b, so b in the journal shows that the send went on past the
        // exception, which ends up as one logged error.
        go.AddComponent<Failing>();
        go.AddComponent<Pinged>().name = "b";
        var disabled = go.AddComponent<Pinged>();
        disabled.name = "c";
        disabled.enabled = false;
        var journal = new List<string>();

        go.Send<IPing, List<string>>(journal, static (r, j) => r.Ping(j));

        Assert.Equal(new[] { "a", "b" }, journal);
        Assert.Single(engine.Errors);

        // The count stays at 2 because an inactive object passes nothing on, even to its enabled
        // components.
        go.SetActive(false);
        go.Send<IPing, List<string>>(journal, static (r, j) => r.Ping(j));
        Assert.Equal(2, journal.Count);
    }
}
