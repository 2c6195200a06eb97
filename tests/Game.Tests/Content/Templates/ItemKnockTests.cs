/*
 * Drops one crate from a chosen height onto flat ground and reads its ItemKnock: the knock count,
 * the playing sound and the volume for a given speed. Drop builds the rig and fills _game, so each
 * test calls it before touching the fixture. xUnit makes a new instance for every case, so Dispose
 * tears down just that case's fixture.
 */
using System;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates;

/// <summary>
/// An item knocks once when it lands hard, at the item and louder the harder it hits; an item lying still, or one
/// that only settles, makes no sound.
/// </summary>
public sealed class ItemKnockTests : IDisposable
{
    private GameFixture? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData(3f, 1)]
    [InlineData(0.05f, 0)]
    public void A_crate_knocks_once_on_a_hard_landing_and_never_while_it_lies(float dropHeight, int knocks)
    {
        ItemKnock knock = Drop(dropHeight);

        _game!.Frames(200);

        Assert.Equal(knocks, knock.knockCount);
        Assert.Equal(0f, knock.transform.position.Y - (ItemTemplate.Size * 0.5f), 1);
    }

    [Fact]
    public void The_knock_sounds_at_the_crate_as_it_lands()
    {
        ItemKnock knock = Drop(3f);
        EventDescription sound = _game!.Sound.GetEvent(GameSoundBank.FxKnock);

        Assert.True(_game.FramesUntil(() => knock.knockCount > 0, 100), "the crate never knocked");
        _game.Frames(1);

        Assert.Equal(1, sound.InstanceCount);
        Assert.True(knock.knock!.IsPlaying());
        Assert.InRange(knock.knock.GetVolume(), 0.8f, 1f);
        Assert.True(sound.Is3D);
        Assert.Same(knock.transform, knock.knock.transform.parent);
    }

    /// <summary>
    /// Between 1.5 and 7 the expected volume climbs evenly from 0.25 to 1: 4.25 is halfway, hence
    /// 0.25 + 0.75 / 2 = 0.625. Speed 1 is silent, and 20 stays capped at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0.25f)]
    [InlineData(4.25f, 0.625f)]
    [InlineData(7f, 1f)]
    [InlineData(20f, 1f)]
    public void The_knock_is_louder_the_harder_the_hit(float speed, float volume)
    {
        ItemKnock knock = Drop(0f);

        Assert.Equal(volume, knock.VolumeFor(speed), 3);
    }

    private ItemKnock Drop(float height)
    {
        var list = new BuildList();
        list.Add("KnockRig", () =>
        {
            Place.Ground("Rig Ground", -10f, 10f, top: 0f, Palette.Road);
            ItemTemplate.Crate("Rig Crate", null, new Vector3(0f, height, 0f));
        });
        _game = new GameFixture(list);
        Time.fixedDeltaTime = GameFixture.DefaultFrameDelta;
        _game.Sound.LoadBank(GameSoundBank.Create());
        // Loading scene 0 runs the delegate above, so the crate can be found only after this call.
        Engine.Core.SceneLoading.Scenes.LoadScene(0);
        return GameObject.Find("Rig Crate")!.GetComponent<ItemKnock>()!;
    }
}
