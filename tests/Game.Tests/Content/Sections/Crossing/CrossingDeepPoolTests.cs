/*
 * Checks what the crossing's pool does to a walking character and to loose boxes on different
 * layers. Both tests take their rig from PoolRig, which leaves out the rig's own ground and places
 * the crossing's bed instead, so the bed and pool are what bodies meet.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Crossing;

/// <summary>
/// The ford's deep pool at the crossing: the character walking the bed drops into it and its dead zone has it; the
/// vehicle's body rolls over its cover at the bed's height, while a lying item sinks.
/// </summary>
public sealed class CrossingDeepPoolTests
{
    /// <summary>
    /// The pool's edges are offsets from the section's start, so they need this added to become
    /// world x; BedHeight is used as world y unchanged.
    /// </summary>
    private static float Start => WorldSections.Crossing.Start;

    [Fact]
    public void Walking_the_ford_into_the_pool_takes_the_character_under_into_the_dead_zone()
    {
        using var rig = PoolRig();
        rig.Place(Start + CrossingDeepPool.PoolFrom - 3f, CrossingScene.BedHeight);
        rig.Steps(20);
        // Standing 3 units short of the pool must not count as dying, so the later hit can only
        // come from walking in.
        Assert.Null(rig.Character.dyingIn);

        rig.Hold(Key.RightArrow, true);
        Assert.True(rig.StepsUntil(() => rig.Character.dyingIn != null, 400), "the character never got into the pool's dead zone, at " + rig.Position);
        rig.Hold(Key.RightArrow, false);
        // The dead zone may take hold before the character is deep, so it gets 50 more steps to
        // sink before its height is checked.
        rig.Steps(50);

        Assert.Equal("Crossing Deep Pool Dead Zone", rig.Character.dyingIn!.gameObject.name);
        Assert.InRange(rig.Position.X, Start + CrossingDeepPool.PoolFrom, Start + CrossingDeepPool.PoolTo);
        Assert.True(rig.Position.Y < CrossingScene.BedHeight - 1f, "the character did not go down into the pool, at " + rig.Position);
    }

    [Theory]
    [InlineData(GameLayers.Vehicle, true)]
    [InlineData(GameLayers.Wheel, true)]
    [InlineData(GameLayers.Item, false)]
    public void Over_the_pool_the_vehicle_rests_on_its_cover_and_anything_else_sinks(int layer, bool rests)
    {
        using var rig = PoolRig();
        float x = Start + ((CrossingDeepPool.PoolFrom + CrossingDeepPool.PoolTo) * 0.5f);
        var box = new GameObject("box") { layer = layer };
        box.transform.position = new Vector3(x, CrossingScene.BedHeight + 0.5f, 0f);
        box.AddComponent<Rigidbody>(r => r.mass = 10f);
        box.AddComponent<BoxCollider>(b => b.size = new Vector3(0.8f, 0.8f, 0.8f));

        rig.Steps(100);

        // Half of the 0.8 box is 0.4. Its centre starts 0.5 above the bed, so its bottom starts
        // 0.1 above, outside the 0.05 tolerance: even the resting case has to settle first.
        float bottom = box.transform.position.Y - 0.4f;
        if (rests)
        {
            Assert.InRange(bottom, CrossingScene.BedHeight - 0.05f, CrossingScene.BedHeight + 0.05f);
        }
        else
        {
            Assert.InRange(bottom, CrossingScene.BedHeight - CrossingDeepPool.PoolDepth - 0.05f, CrossingScene.BedHeight - CrossingDeepPool.PoolDepth + 0.05f);
        }
    }

    private static PlayerRig PoolRig()
    {
        var rig = new PlayerRig(ground: false);
        rig.Game.Sound.LoadBank(GameSoundBank.Create());
        CrossingDeepPool.PlaceBed(WorldSections.Crossing);
        return rig;
    }
}
