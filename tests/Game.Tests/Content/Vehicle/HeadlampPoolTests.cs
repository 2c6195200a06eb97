using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The vehicle's headlamp lights the road ahead: while it burns a warm pool lies on the meadow's road some metres
/// in front of the lamp and its glass has a glare; switched off, neither is drawn.
/// </summary>
public sealed class HeadlampPoolTests
{
    [Fact]
    public void A_burning_headlamp_lays_its_pool_on_the_road_ahead_and_an_unlit_one_none()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        game.Frames(30);
        var light = (VehicleLight)API.Vehicle!.modules.frontLight!;
        LampPool lamp = GameObject.Find("Headlamp Near")!.GetComponent<LampPool>()!;
        MeshRenderer pool = lamp.pool!;
        MeshRenderer glare = lamp.glow!.halo!;

        light.SetState(false);
        game.Frames(5);
        Assert.False(pool.enabled);
        Assert.False(glare.enabled);

        light.SetState(true);
        game.Frames(120);
        Assert.True(pool.enabled, "the burning lamp lays no pool");
        Assert.True(glare.enabled);
        float lampX = lamp.transform.position.X;
        Assert.InRange(pool.transform.position.X, lampX + lamp.ahead - 1f, lampX + lamp.ahead + 1f);
        Assert.InRange(pool.transform.position.Y, 0f, 0.1f);
        Assert.True(pool.sharedMaterial.color.a > 0.3f, "the pool is hardly there: alpha " + pool.sharedMaterial.color.a);
        Assert.Empty(game.Errors);
    }
}
