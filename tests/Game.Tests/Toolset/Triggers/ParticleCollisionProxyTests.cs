using System.Collections.Generic;
using Game.Tests.Core;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Triggers;

/// <summary>Stands in for a particle system: a component whose object emits the particles.</summary>
public sealed class FakeParticleEmitter : Behaviour
{
}

public sealed class ParticleCollisionProxyTests
{
    private static ParticleCollisionProxy Build(GameObject target, List<string> journal, int mask, params Component[] specific)
    {
        return new GameObject("fire").AddComponent<ParticleCollisionProxy>(p =>
        {
            p.target = target;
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
        ParticleCollisionProxy proxy = Build(target, journal, -1, hose.AddComponent<FakeParticleEmitter>());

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
}
