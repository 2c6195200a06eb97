/*
 * Checks an item's fire from two sides. The first test counts the quads in composed frames before,
 * during and after burning, and so sees what would be drawn. The second never lights the fire and
 * reads the particle system directly, to see that the item's own settings arrive there. Both use a
 * bare crate without a scene.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates;

/// <summary>An item of the templates shows flames and smoke while it burns, and none before or after.</summary>
public sealed class ItemFlameTests
{
    [Fact]
    public void ABurningCrateDrawsFlamesUntilItIsPutOut()
    {
        using var game = new GameFixture();
        var composer = new FrameComposer();
        Item crate = ItemTemplate.Crate("Crate", null, Vector3.Zero, 45f);
        game.Frames(10);
        // A count of zero shows that the crate itself adds no quads, so those counted later belong
        // to its flames and smoke.
        Assert.Equal(0, composer.Compose().QuadCount);

        crate.GetFire().Start();
        game.Frames(50);
        RenderFrame burning = composer.Compose();
        Assert.True(burning.QuadCount > 20, "only " + burning.QuadCount + " flame and smoke quads");
        Assert.Equal(2, burning.QuadBatches.Length);
        // The batches are checked by index, so the additive one has to come first of the two.
        Assert.Equal(QuadBlend.Additive, burning.QuadBatches[0].Blend);

        crate.GetFire().Stop();
        // A single frame has to be enough to clear the quads, including those of particles already
        // in the air.
        game.Frames(1);
        Assert.Equal(0, composer.Compose().QuadCount);
    }

    [Fact]
    public void OverriddenParticleSettingsReachTheFlames()
    {
        using var game = new GameFixture();
        Item crate = ItemTemplate.Crate("Crate", null, Vector3.Zero, 45f);
        ItemFire fire = crate.GetFire();
        fire.particleSettings.overrideParticle = true;
        fire.particleSettings.maxParticles = 12;
        fire.particleSettings.emissionRate = 3;
        fire.particleSettings.collisionQuality = 2;
        fire.particleSettings.collisionScale = 0.25f;
        fire.particleSettings.collidesWith = 1 << GameLayers.Item;

        // The values set above are only fields on the fire until this call hands them to the
        // particle system.
        fire.ApplyParticleSettings();

        ParticleSystem flames = fire.fireParticle!.GetComponent<ParticleSystem>()!;
        Assert.Equal(12, flames.main.maxParticles);
        Assert.Equal(3f, flames.emission.rateOverTime.constant);
        // The plain number 2 set above has to arrive as the Low quality.
        Assert.Equal(ParticleCollisionQuality.Low, flames.collision.quality);
        Assert.Equal(0.25f, flames.collision.radiusScale);
        Assert.Equal(1 << GameLayers.Item, flames.collision.collidesWith);
    }
}
