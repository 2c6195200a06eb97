/*
 * Moves a plain box on the vehicle layer through the causeway scene and checks when the
 * VehicleSailAutomaticForce found there starts and stops. The legs form one journey, each starting
 * where the last one ended, so their order matters.
 */
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Causeway;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>Over the causeway's bridge the wind carries the vehicle on its sails between the start and the end line.</summary>
public sealed class SailWindCarryTests
{
    [Fact]
    public void TheCarryRunsFromItsStartLineToTheDecksEndAndStopsWhenTheVehicleBacksOut()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        Scenes.LoadScene(GameBuildList.Causeway, LoadSceneMode.Additive);
        stretch.Game.Frames(1);
        VehicleSailAutomaticForce? carry = EngineObject.FindObjectOfType<VehicleSailAutomaticForce>();
        Assert.NotNull(carry);
        Assert.False(carry!.releaseBrakes);

        var vehicle = new GameObject("Vehicle Body") { layer = GameLayers.Vehicle };
        vehicle.transform.position = new Vector3(CausewayScene.SailWindFrom - 10f, CausewayScene.DeckHeight + 1f, 0f);
        vehicle.AddComponent<Rigidbody>(b =>
        {
            // A kinematic body ignores forces and gravity, so the box is only ever where Travel
            // puts it and the carry cannot push it past a line.
            b.isKinematic = true;
            b.useGravity = false;
        });
        vehicle.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 2f, 2f));
        stretch.Game.Frames(2);
        Assert.False(carry.started);

        Travel(stretch, vehicle, CausewayScene.SailWindFrom + 10f, 0.5f);
        Assert.True(carry.started);
        Assert.Equal(carry.minSpeed, carry.force);

        Travel(stretch, vehicle, CausewayScene.DeckEnd + 10f, 0.5f);
        Assert.False(carry.started);

        // Coming back in over the deck's end must not start the carry; it starts again only after
        // the box has left over the start line and crossed it forwards.
        Travel(stretch, vehicle, CausewayScene.SailWindFrom + 10f, -0.5f);
        Assert.False(carry.started);
        Travel(stretch, vehicle, CausewayScene.SailWindFrom - 10f, -0.5f);
        Assert.False(carry.started);

        Travel(stretch, vehicle, CausewayScene.SailWindFrom + 10f, 0.5f);
        Assert.True(carry.started);
        Travel(stretch, vehicle, CausewayScene.SailWindFrom - 10f, -0.5f);
        Assert.False(carry.started);
    }

    // Moves the body by step units a frame until it reaches x.
    private static void Travel(StretchFixture stretch, GameObject body, float x, float step)
    {
        // The sign of step picks the comparison, so x must lie in that direction or the box stays
        // put. From 10 units before the start line to 10 past it, steps of 0.5 take about 40
        // frames, and each overlaps the last because the box is 2 units wide.
        while (step > 0f ? body.transform.position.X < x : body.transform.position.X > x)
        {
            body.transform.position += new Vector3(step, 0f, 0f);
            stretch.Game.Frames(1);
        }

        stretch.Game.Frames(2);
    }
}
