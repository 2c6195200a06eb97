using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates;

/// <summary>
/// A fire built on a construction's floor rides on that floor, is named after it, stays dark until it is lit and
/// grows while it burns; put out, its flames go. On the road the template keeps its heap in the way.
/// </summary>
public sealed class FireTemplateTests
{
    [Fact]
    public void A_fire_on_a_floor_rides_on_it_and_burns_only_once_lit()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        var floor = new GameObject("Works Deck");
        floor.transform.position = new Vector3(500f, 3f, 0f);
        ConstructionFire fire = FireTemplate.Build(new FireParameters(WorldSections.Quarry, -2f, 0.5f) { Name = "One", Floor = floor.transform, Strength = 0f, GrowSpeed = 0.5f });
        GameObject flames = fire.transform.Find("Works Deck Fire One Flames")!.gameObject;
        game.Frames(120);

        Assert.Equal("Works Deck Fire One", fire.gameObject.name);
        Assert.Equal(ConstructionFireState.NoFire, fire.GetState());
        Assert.False(flames.activeSelf, "an unlit fire shows flames");
        Assert.Null(fire.transform.Find("Works Deck Fire One Heap"));

        floor.transform.position += new Vector3(10f, 0f, 0f);
        Assert.True(Vector3.Distance(new Vector3(508f, 3.5f, 0f), fire.transform.position) < 0.001f, "the fire stayed behind its floor: " + fire.transform.position);

        fire.SetValue(10f);
        game.Frames(110);
        Assert.Equal(ConstructionFireState.OnFire, fire.GetState());
        Assert.True(fire.value > 10.5f, "a lit fire does not grow: " + fire.value);
        Assert.True(flames.activeSelf);

        fire.ReduceFire(100f);
        Assert.Equal(ConstructionFireState.NoFire, fire.GetState());
        Assert.False(flames.activeSelf);
    }

    [Fact]
    public void A_fire_on_the_road_starts_burning_behind_its_heap()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        ConstructionFire fire = FireTemplate.Build(new FireParameters(WorldSections.Quarry, 60f, 0f));
        game.Frames(2);

        Assert.Equal(ConstructionFireState.OnFireBig, fire.GetState());
        Assert.True(GameObject.Find(fire.gameObject.name + " Heap")!.GetComponent<ConstructionObstacle>()!.IsActive());
    }
}
