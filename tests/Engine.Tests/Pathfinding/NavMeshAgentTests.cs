/*
 * Walks a NavMeshAgent over a 40 by 20 field with a square pond in its middle and checks its
 * speed, arrival, stopping and height. Each test opens an EngineFixture, lets Agent build the
 * field and the walker, sets a destination and then advances frames of 0.02 s, so 50 frames are
 * one second. World X and Z are the area's two axes; world Y is only the height.
 */
using System.Numerics;
using Engine.Pathfinding;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Pathfinding;

/// <summary>An agent walks its way over the field at its speed, stops short of the goal by its stopping distance and stands while stopped.</summary>
public sealed class NavMeshAgentTests
{
    private static NavMeshAgent Agent(Vector3 at, float speed, float stoppingDistance)
    {
        WalkableArea field = new GameObject("field").AddComponent<WalkableArea>(a =>
        {
            a.outline = new[] { new Vector2(0f, 0f), new Vector2(40f, 0f), new Vector2(40f, 20f), new Vector2(0f, 20f) };
            a.holes = new[] { new[] { new Vector2(15f, 5f), new Vector2(25f, 5f), new Vector2(25f, 15f), new Vector2(15f, 15f) } };
        });
        var go = new GameObject("ox");
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>(n =>
        {
            n.area = field;
            n.speed = speed;
            n.stoppingDistance = stoppingDistance;
        });
    }

    [Fact]
    public void ItWalksRoundThePondAtItsSpeedAndStandsAtTheGoal()
    {
        using var engine = new EngineFixture();
        NavMeshAgent agent = Agent(new Vector3(5f, 2f, 10f), speed: 4f, stoppingDistance: 0.5f);
        engine.Frames(1, 0.02f);
        Assert.True(agent.SetDestination(new Vector3(35f, 0f, 10f)));
        float way = agent.remainingDistance;
        // The straight line is 30 long but crosses the pond; by the corners at z = 5 the way is
        // about 11.2 + 10 + 11.2 = 32.4.
        Assert.True(way > 31f);

        engine.Frames(50, 0.02f);
        Assert.Equal(4f, agent.velocity.Length(), 2);
        Assert.Equal(way - 4f, agent.remainingDistance, 1);
        // With no groundHeight set the agent keeps its starting height of 2, though the goal lies
        // at 0.
        Assert.Equal(2f, agent.transform.position.Y);
        Assert.True(agent.transform.position.Z < 5f || agent.transform.position.Z > 15f || agent.transform.position.X < 15f);

        // Ten more seconds allow 40 units, enough for the whole way.
        engine.Frames(500, 0.02f);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0.5f, Vector2.Distance(new Vector2(agent.transform.position.X, agent.transform.position.Z), new Vector2(35f, 10f)), 1);
        // The last leg runs from the pond's corner towards +X, and the agent still faces along it
        // after arriving.
        Assert.True(agent.transform.forward.X > 0.5f);
    }

    [Fact]
    public void StoppedItKeepsItsWayAndStands()
    {
        using var engine = new EngineFixture();
        NavMeshAgent agent = Agent(new Vector3(2f, 0f, 2f), speed: 5f, stoppingDistance: 0f);
        agent.SetDestination(new Vector3(12f, 0f, 2f));
        agent.isStopped = true;
        engine.Frames(50, 0.02f);

        Assert.Equal(new Vector3(2f, 0f, 2f), agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        // Three seconds at speed 5 cover 15 units, more than the 10 to the goal.
        engine.Frames(150, 0.02f);
        Assert.Equal(12f, agent.transform.position.X, 3);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void OnAnAreaWithAGroundItWalksAtTheGroundsHeight()
    {
        using var engine = new EngineFixture();
        NavMeshAgent agent = Agent(new Vector3(2f, 0f, 2f), speed: 5f, stoppingDistance: 0f);
        agent.area!.groundHeight = static (x, z) => x * 0.1f;
        agent.SetDestination(new Vector3(12f, 0f, 2f));
        // After 0.4 s the agent is still under way, near x = 4, where the ground is about 0.4
        // high.
        engine.Frames(20, 0.02f);

        Assert.Equal(agent.transform.position.X * 0.1f, agent.transform.position.Y, 4);
    }
}
