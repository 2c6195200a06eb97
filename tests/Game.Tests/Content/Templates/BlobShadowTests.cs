/*
 * Checks when and where blob shadows are drawn. The first two tests load the base scene with the
 * meadow added to it, and look at the vehicle's shadows and at the character's. The third needs no
 * scene and lays a single crate on a ground box of its own. A shadow's enabled flag is its switch,
 * while visible and pose are read after frames have run.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates;

using Scenes = Engine.Core.SceneLoading.Scenes;
using Character = Quenlow.Tarnwick.Character;

/// <summary>At the start the vehicle's two bodies and the items lay soft shadows on the meadow; the character's and an item's go while they ride or are carried.</summary>
public sealed class BlobShadowTests
{
    [Fact]
    public void TheVehiclesBodiesShadowTheMeadowUnderThem()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        game.Frames(60);

        var all = new List<BlobShadow>();
        API.Vehicle!.GetComponentsInChildren(all);
        // The search through the vehicle's children also finds the shadows of the items lying in
        // it, so the layer tells the vehicle's own bodies from its cargo.
        List<BlobShadow> shadows = all.FindAll(s => s.gameObject.layer == GameLayers.Vehicle);

        // The items the vehicle sets out with lie in it, where they cast none.
        foreach (BlobShadow s in all)
        {
            Assert.True(s.gameObject.layer == GameLayers.Vehicle || !s.enabled, s.gameObject.name + " casts a shadow inside the vehicle");
        }

        // One shadow for each of the two bodies; another shadow on the vehicle's layer anywhere
        // below it would break this count.
        Assert.Equal(2, shadows.Count);
        foreach (BlobShadow shadow in shadows)
        {
            Assert.True(shadow.visible, shadow.gameObject.name + " lays no shadow");
            // The shadow has to lie on the meadow at about y 0, not at the body's height, and
            // within 1 m of the body along the road.
            Assert.InRange(shadow.pose.Centre.Y, -0.05f, 0.05f);
            Assert.InRange(shadow.pose.Centre.X, shadow.transform.position.X - 1f, shadow.transform.position.X + 1f);

            // The wheels stand on the ground: the shadow is at (nearly) its darkest.
            Assert.InRange(shadow.pose.Alpha, BlobShadows.Strength * 0.8f, BlobShadows.Strength);
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheCharactersShadowIsOffWhileItRidesOnTheVehicle()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        game.Frames(5);
        Character character = API.Character!;
        BlobShadow shadow = character.GetComponent<BlobShadow>()!;

        // No frame runs between the change of position and the check, so SetPosition itself has to
        // switch the shadow.
        character.SetPosition(CharacterPosition.OnVehicle);
        Assert.False(shadow.enabled);

        character.SetPosition(CharacterPosition.OnField);
        Assert.True(shadow.enabled);
    }

    [Fact]
    public void AnItemsShadowGoesWhileItIsCarriedAndComesBackWhenItIsPutDown()
    {
        using var game = new GameFixture();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(20f, 1f, 4f));
        // The box is 1 m high, so a centre at y -0.5 puts its top at y 0, the height at which the
        // crate is placed.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Item crate = ItemTemplate.Crate("Crate", null, new Vector3(1f, 0f, 0f), 45f);
        BlobShadow shadow = crate.GetComponent<BlobShadow>()!;
        game.Frames(3);

        Assert.True(shadow.visible);
        Assert.InRange(shadow.pose.Centre.Y, -0.05f, 0.05f);

        // The switch is called directly, with no character carrying the crate, and has to take
        // effect at once in both directions.
        crate.SetCastShadows(false);
        Assert.False(shadow.enabled);
        crate.SetCastShadows(true);
        Assert.True(shadow.enabled);
    }
}
