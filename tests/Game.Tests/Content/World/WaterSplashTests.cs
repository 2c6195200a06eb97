/*
 * Drops a crate into a pond in one test and carries one in by hand in the other, then reads the
 * particle count of the pond's splash. Both tests start from Rig, which sets the time step, lays
 * the floor and the water surface, and hands the running fixture over for the test to dispose.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// A water surface as the sections place it: a crate dropped into it throws up a splash on the surface where it
/// went in, and the splash stays there; a crate that is carried in throws none.
/// </summary>
public sealed class WaterSplashTests
{
    private const float Surface = 0f;

    private static (GameFixture Game, CharacterSplashParticle Splash) Rig()
    {
        var game = new GameFixture(frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        // The box is 1 high and centred 2.5 below the surface, so its top lies at y -2 and a
        // dropped crate has water to fall through.
        var floor = new GameObject("pond floor");
        floor.transform.position = new Vector3(0f, Surface - 2.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 1f, 2f));
        CharacterSplashParticle splash = WaterSplashes.Surface("pond", -10f, 10f, Surface);
        game.Frames(2);
        return (game, splash);
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(3.5f)]
    public void ACrateDroppedInSplashesOnTheSurfaceWhereItWentIn(float x)
    {
        (GameFixture game, CharacterSplashParticle splash) = Rig();
        using (game)
        {
            ItemTemplate.Crate("crate", null, new Vector3(x, Surface + 2f, 0f));
            Assert.True(game.FramesUntil(() => splash.splashParticle!.particleCount > 0, 100), "no splash");
            game.Frames(5);

            Vector3 at = splash.splashParticle!.transform.position;
            Assert.Equal(x, at.X, 0.5f);
            Assert.Equal(Surface, at.Y, 0.01f);
            Assert.True(splash.splashParticle.particleCount > SplashParticles.Drops / 2);
        }
    }

    [Fact]
    public void ACrateCarriedInThrowsNoSplash()
    {
        (GameFixture game, CharacterSplashParticle splash) = Rig();
        using (game)
        {
            // At x 15 the crate is past the water's right end at 10 but still over the floor,
            // which reaches to 20.
            Item crate = ItemTemplate.Crate("crate", null, new Vector3(15f, Surface - 2f, 0f));
            var carrier = new GameObject("carrier");
            carrier.transform.position = new Vector3(15f, Surface + 2f, 0f);
            game.Frames(2);
            Assert.True(crate.Take(carrier.transform, Vector3.Zero, null));

            // The carrier jumps from x 15 to the middle of the pond at surface height, taking the
            // held crate into the water.
            carrier.transform.position = new Vector3(0f, Surface, 0f);
            game.Frames(30);

            Assert.Equal(0, splash.splashParticle!.particleCount);
        }
    }
}
