using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Mountains;

/// <summary>
/// The crevasse across the mountains' summit: the character walking the summit drops into it and its dead zone has
/// it, down in the cleft and never under the road; the vehicle's body and wheels roll over its cover level with
/// the road, while a lying item falls in.
/// </summary>
public sealed class MountainsChasmTests
{
    private static float Top => MountainsScene.SummitHeight;

    [Fact]
    public void Walking_the_summit_into_the_crevasse_takes_the_character_down_into_the_dead_zone()
    {
        using var rig = ChasmRig();
        rig.Place(MountainsChasm.Left - 3f, Top);
        rig.Steps(20);
        Assert.Null(rig.Character.dyingIn);

        rig.Hold(Key.RightArrow, true);
        Assert.True(rig.StepsUntil(() => rig.Character.dyingIn != null, 400), "the character never got into the crevasse's dead zone, at " + rig.Position);
        rig.Steps(100);
        rig.Hold(Key.RightArrow, false);

        Assert.Equal("Mountains Chasm Dead Zone", rig.Character.dyingIn!.gameObject.name);
        // Still walking into the far wall, it stays in the cleft.
        Assert.InRange(rig.Position.X, MountainsChasm.Left, MountainsChasm.Right);
        Assert.True(rig.Position.Y < Top - MountainsChasm.Depth + 2f, "the character did not go down into the crevasse, at " + rig.Position);
    }

    [Theory]
    [InlineData(GameLayers.Vehicle, true)]
    [InlineData(GameLayers.Wheel, true)]
    [InlineData(GameLayers.Item, false)]
    public void Over_the_crevasse_the_vehicle_rests_on_its_cover_and_anything_else_falls_in(int layer, bool rests)
    {
        using var rig = ChasmRig();
        var box = new GameObject("box") { layer = layer };
        box.transform.position = new Vector3((MountainsChasm.Left + MountainsChasm.Right) * 0.5f, Top + 0.5f, 0f);
        box.AddComponent<Rigidbody>(r => r.mass = 10f);
        box.AddComponent<BoxCollider>(b => b.size = new Vector3(0.8f, 0.8f, 0.8f));

        rig.Steps(150);

        float bottom = box.transform.position.Y - 0.4f;
        float expected = rests ? Top : Top - MountainsChasm.Depth;
        Assert.InRange(bottom, expected - 0.05f, expected + 0.05f);
    }

    private static PlayerRig ChasmRig()
    {
        var rig = new PlayerRig(ground: false);
        rig.Game.Sound.LoadBank(GameSoundBank.Create());
        Place.Ground("Summit", MountainsScene.SummitFrom, MountainsChasm.Left, Top, Color.gray);
        Place.Ground("Summit Beyond", MountainsChasm.Right, MountainsScene.SummitTo, Top, Color.gray);
        MountainsChasm.Place(WorldSections.Mountains);
        return rig;
    }
}
