/*
 * Checks that ParticleCollisionProxy passes particle hits on to a target object and then raises
 * its own event. Build wires that event to write "hit" to a journal, and TriggerRig.Journal makes
 * the target write what it receives to the same list, so one comparison covers both the filtering
 * and the order. Three tests call OnParticleCollision directly; the last gets there through
 * simulated particles.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Triggers;

public sealed class ParticleCollisionProxyTests
{
    private static ParticleCollisionProxy Build(GameObject target, List<string> journal, int mask, params ParticleSystem[] specific)
    {
        return new GameObject("fire").AddComponent<ParticleCollisionProxy>(p =>
        {
            p.target = target;
            // The mask holds one bit per layer: 1 << 4 lets layer 4 through, 1 << 5 does not, and
            // -1 has every bit set.
            p.mask = mask;
            p.specificParticleSystem = specific;
            p.onParticleHit.AddWiredListener(() => journal.Add("hit"));
        });
    }

    [Theory]
    [InlineData(4, 1 << 4, true)]
    [InlineData(4, 1 << 5, false)]
    public void HitsOfParticlesOnMaskedLayersAreForwardedThenTheEventIsRaised(int layer, int mask, bool forwarded)
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal);
        ParticleCollisionProxy proxy = Build(target, journal, mask);
        var hose = new GameObject("hose") { layer = layer };

        proxy.OnParticleCollision(hose);

        Assert.Equal(forwarded ? new[] { "particles hose", "hit" } : System.Array.Empty<string>(), journal);
    }

    [Fact]
    public void WithListedSystemsOnlyTheirObjectsCount()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal);
        var hose = new GameObject("hose");
        var rain = new GameObject("rain");
        // The mask admits all layers here, so only the list of systems can turn the rain away.
        ParticleCollisionProxy proxy = Build(target, journal, -1, hose.AddComponent<ParticleSystem>());

        proxy.OnParticleCollision(rain);
        proxy.OnParticleCollision(hose);

        Assert.Equal(new[] { "particles hose", "hit" }, journal);
    }

    [Fact]
    public void AnInactiveTargetGetsNothingButTheWiredEventIsStillRaised()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal);
        target.SetActive(false);
        ParticleCollisionProxy proxy = Build(target, journal, -1);

        proxy.OnParticleCollision(new GameObject("hose"));

        Assert.Equal(new[] { "hit" }, journal);
    }

    [Fact]
    public void ParticlesHittingTheProxysColliderReachItsTarget()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("module");
        TriggerRig.Journal(target, journal);
        ParticleCollisionProxy proxy = Build(target, journal, 1 << 6);
        proxy.transform.position = new Vector3(4f, 0f, 0f);
        proxy.gameObject.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 2f, 1f));
        var hose = new GameObject("hose") { layer = 6 };
        // Turns the local Y axis onto +X, towards the proxy at x = 4.
        hose.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -System.MathF.PI / 2f);
        ParticleSystem water = hose.AddComponent<ParticleSystem>(p =>
        {
            p.main.startSpeed = 10f;
            p.main.startSize = 0.1f;
            p.shape.angle = 0f;
            p.shape.radius = 0f;
            // With no emission over time, the three particles of Emit are the only ones in play.
            p.emission.rateOverTime = 0f;
            p.collision.enabled = true;
            // A loss of 1 takes a particle's whole lifetime at its first hit, which is why none
            // are left at the end.
            p.collision.lifetimeLoss = 1f;
        });

        water.Emit(3);
        game.Frames(25);

        // Three particles hit but one pair of lines is expected: particles that arrive together
        // give one report for their object, not one each.
        Assert.Equal(new[] { "particles hose", "hit" }, journal);
        Assert.Equal(0, water.particleCount);
    }
}
