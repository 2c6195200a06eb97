using System.Linq;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Shipwreck;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The shipwreck's propeller across the road: the vehicle running into it knocks it over (the block in the road
/// goes, the propeller lies down behind the road, the music takes the hit from the hit itself), and the character on
/// foot passes the block while it stands.
/// </summary>
public sealed class ShipwreckPropellerTests
{
    private static float PropellerX => ShipwreckScene.Start + ShipwreckPropeller.At;

    [Fact]
    public void The_vehicle_running_into_the_propeller_knocks_it_over_and_the_music_takes_the_hit()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        Scenes.LoadScene(GameBuildList.Shipwreck, LoadSceneMode.Additive);
        stretch.Game.Frames(1);
        BoxCollider block = Find<BoxCollider>("Shipwreck Propeller Block");
        Transform look = Find<Transform>("Shipwreck Propeller Look");
        GameObject vehicle = VehicleStandIn.Body(new Vector3(ShipwreckScene.Start + 150f, 1.5f, 0f));

        // Stopping 12 m short proves that neither the loading nor a distant vehicle triggers the
        // fall or its cue.
        VehicleStandIn.Travel(stretch, vehicle, PropellerX - 12f, 0.5f, 2);
        Assert.True(block.enabled, "the propeller went before the vehicle reached it");
        Assert.DoesNotContain("MusicShipwreckHitPropeller", API.SoundManager!.cuesRaised);

        VehicleStandIn.Travel(stretch, vehicle, PropellerX - 3f, 0.5f, 2);
        // Waits out the fall in 0.02 s frames with 20 more to spare, so a fall of 2 s would get
        // 120 frames.
        stretch.Game.Frames((int)(ShipwreckPropeller.FallSeconds / 0.02f) + 20);

        Assert.False(block.enabled, "the block still stands in the road");
        // The propeller's own up axis in world space has Y near 1 while it stands. Lying down
        // brings Y near 0, and Z above 0.9 shows that it fell towards positive Z.
        Vector3 up = Vector3.Transform(Vector3.UnitY, look.rotation);
        Assert.InRange(up.Y, -0.05f, 0.2f);
        Assert.True(up.Z > 0.9f, "the propeller did not fall away from the road: " + up);
        string[] cues = API.SoundManager.cuesRaised.ToArray();
        // The prefix filter drops unrelated cues, and comparing the full list demands both cues
        // once each and in this order.
        Assert.Equal(new[] { "MusicShipwreck", "MusicShipwreckHitPropeller" }, cues.Where(c => c.StartsWith("MusicShipwreck", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void A_vehicle_coming_back_from_the_fen_knocks_it_over_as_well()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        Scenes.LoadScene(GameBuildList.Shipwreck, LoadSceneMode.Additive);
        stretch.Game.Frames(1);
        BoxCollider block = Find<BoxCollider>("Shipwreck Propeller Block");
        GameObject vehicle = VehicleStandIn.Body(new Vector3(PropellerX + 14f, 1.5f, 0f));
        stretch.Game.Frames(2);
        Assert.True(block.enabled);

        // Setting the position directly moves the body 0.5 m a frame whether or not the block is
        // solid, about 26 steps from 14 m to 1 m. The loop therefore ends even if the propeller
        // stays up, and the assertion reports it.
        while (vehicle.transform.position.X > PropellerX + 1f)
        {
            vehicle.transform.position -= new Vector3(0.5f, 0f, 0f);
            stretch.Game.Frames(1);
        }

        stretch.Game.Frames(2);
        Assert.False(block.enabled, "the propeller blocks the way back for good");
    }

    [Fact]
    public void The_character_on_foot_passes_the_standing_propellers_block()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        // The character is placed before the shipwreck loads, so it already exists when the
        // block's scene starts.
        Character character = CharacterTemplate.Place(new Vector3(PropellerX - 8f, 1f, 0f));
        Scenes.LoadScene(GameBuildList.Shipwreck, LoadSceneMode.Additive);
        stretch.Game.Frames(1);
        BoxCollider block = Find<BoxCollider>("Shipwreck Propeller Block");

        var bodies = new System.Collections.Generic.List<Collider>();
        character.gameObject.GetComponentsInChildren(bodies);
        // Assert.All passes on an empty list, so this makes sure that there are colliders to
        // check.
        Assert.NotEmpty(bodies);
        Assert.All(bodies, c => Assert.True(Physics.GetIgnoreCollision(block, c), c.gameObject.name + " meets the block"));
        // The block must still be enabled, or the character would pass because it had gone and not
        // because the pairs are ignored.
        Assert.True(block.enabled);
    }

    /// <summary>
    /// A missing object and a missing component both end in the same exception, which names what
    /// was sought.
    /// </summary>
    private static T Find<T>(string name)
        where T : Component
        => GameObject.Find(name)?.GetComponent<T>() ?? throw new System.InvalidOperationException(name + " is not on the shore");
}
