using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character.Items;

/// <summary>
/// An object that mimics an item jumps to it every physics step, falling or carried: it stands where the item stood
/// as the step began, so a falling one is at most a step's fall behind.
/// </summary>
public sealed class ItemMimicTests
{
    [Fact]
    public void TheMimicFollowsAFallingAndACarriedCrate()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 1f, 2f));
        Item crate = ItemTemplate.Crate("crate", null, new Vector3(2f, 3f, 0f));
        var mimic = new GameObject("mimic").AddComponent<ItemMimic>(m => m.targetItem = crate);

        game.Frames(10);
        Assert.InRange(Vector3.Distance(crate.GetPosition(), mimic.transform.position), 0f, 0.06f);
        Assert.True(mimic.transform.position.Y < 3.3f);

        var carrier = new GameObject("carrier");
        carrier.transform.position = new Vector3(2f, 1f, 0f);
        game.Frames(60);
        Assert.True(crate.Take(carrier.transform, Vector3.Zero, null));
        carrier.transform.position = new Vector3(-6f, 1.5f, 0f);
        game.Frames(2);

        Assert.Equal(crate.GetPosition(), mimic.transform.position);
        Assert.Equal(-6f, mimic.transform.position.X, 2);
    }
}
