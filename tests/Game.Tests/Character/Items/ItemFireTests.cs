/*
 * Feeds particle hits straight into an item and follows its fire from ignition to removal. Flame
 * hits raise a counter and water hits lower it; at 30 the item ignites, and after ten seconds
 * alight it burns down. AddBurnable wires the fire events into the rig's Journal, so the tests can
 * compare their order as well as their number. Hit passes no game time, which keeps counting apart
 * from burning.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Character.Items;

public sealed class ItemFireTests : IDisposable
{
    private readonly ItemRig _rig = new();
    private readonly GameObject _flames;
    private readonly GameObject _water;

    public ItemFireTests()
    {
        _flames = new GameObject("construction fire") { layer = ItemRig.FireLayer };
        _water = new GameObject("hose water") { layer = ItemRig.WaterLayer };
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The particles are handed over inside the configure callback, before the caller's own
    /// settings, but can only be parented once AddItem has returned the item. They start inactive,
    /// so a later active state shows that ignition switched them on.
    /// </summary>
    private Item AddBurnable(Action<Item>? configure = null)
    {
        var particles = new GameObject("fire particles") { layer = ItemRig.FireLayer };
        particles.SetActive(false);
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f), i =>
        {
            i.fire.fireParticle = particles;
            configure?.Invoke(i);
        });
        particles.transform.SetParent(item.transform, false);
        item.fire.events.onFireStart.AddListener(() => _rig.Journal.Add("fire start"));
        item.fire.events.onFireStop.AddListener(() => _rig.Journal.Add("fire stop"));
        item.fire.events.onBurnDown.AddListener(() => _rig.Journal.Add("burn down"));
        item.fire.explosion.onExplode.AddListener(() => _rig.Journal.Add("explode"));
        _rig.Frames(1);
        return item;
    }

    private void Hit(Item item, GameObject source, int times)
    {
        for (int i = 0; i < times; i++)
        {
            // Calling the handler directly gives an exact number of hits. The source's layer tells
            // flames from water.
            item.OnParticleCollision(source);
        }
    }

    [Fact]
    public void WaterHitHoldsTheCountBelowIgnition()
    {
        Item item = AddBurnable();
        // One hit short of ignition. Water takes the count from 29 to 28, the next flame brings it
        // back to 29, and only the one after that reaches 30.
        Hit(item, _flames, 29);
        Hit(item, _water, 1);
        Hit(item, _flames, 1);
        Assert.Equal(29, item.fire.hitCounter);
        Assert.False(item.fire.IsBurning());

        Hit(item, _flames, 1);
        Assert.True(item.fire.IsBurning());
        Assert.True(item.fire.fireParticle!.activeSelf);
        Assert.Equal(new[] { "fire start" }, _rig.Journal);
    }

    [Fact]
    public void BurningItemBurnsDownAfterTenSecondsAndIsGoneTwoSecondsLater()
    {
        Item item = AddBurnable();
        Hit(item, _flames, 30);

        _rig.Frames((int)(9.9f / ItemRig.Step));
        Assert.DoesNotContain("burn down", _rig.Journal);
        Assert.True(_rig.Until(() => _rig.Journal.Contains("burn down"), 0.3f));
        // At burn-down the item is hidden and its body frozen, but the object lives on for about
        // two more seconds.
        Assert.False(item.renderers[0].enabled);
        Assert.True(item.GetRigidbody()!.isKinematic);
        Assert.False(item.IsDestroyed);

        Assert.True(_rig.Until(() => item.IsDestroyed, 2.2f));
        Assert.Equal(new[] { "fire start", "fire stop", "burn down", "destroy crate" }, _rig.Journal);
    }

    [Fact]
    public void WaterPutsTheFireOutAndTheBurnTimeStartsOverAtTheNextIgnition()
    {
        Item item = AddBurnable();
        Hit(item, _flames, 30);
        _rig.Frames((int)(6f / ItemRig.Step));
        Hit(item, _water, 30);
        Assert.False(item.fire.IsBurning());
        Assert.False(item.fire.fireParticle!.activeSelf);

        Hit(item, _flames, 30);
        // 6 s before the water and 9.5 s now make 15.5 s alight, so a burn time carried over from
        // the first fire would have ended long ago.
        _rig.Frames((int)(9.5f / ItemRig.Step));
        Assert.DoesNotContain("burn down", _rig.Journal);
        Assert.True(_rig.Until(() => _rig.Journal.Contains("burn down"), 1f));
        // At most a second has passed since burn-down, yet "destroy crate" is already here: the
        // event comes ahead of the object's removal.
        Assert.Equal(new[] { "fire start", "fire stop", "fire start", "fire stop", "burn down", "destroy crate" }, _rig.Journal);
    }

    [Fact]
    public void WaterOnAnItemThatIsNotBurningReportsNoFireStop()
    {
        Item item = AddBurnable();
        Hit(item, _flames, 3);
        Hit(item, _water, 5);
        // Three flame hits less five water hits stop at zero and do not go negative.
        Assert.Equal(0, item.fire.hitCounter);
        Assert.Empty(_rig.Journal);
    }

    [Fact]
    public void ExplosiveItemBurnsDownAndExplodesOnceAtIgnitionWithoutFlames()
    {
        Item item = AddBurnable(i =>
        {
            i.fire.explosion.enabled = true;
            i.fire.explosion.mode = ItemFire.Explosion.Mode.OnFire;
        });
        // The thirtieth hit ignites the item, and in this mode that leads directly to burn-down,
        // with no frame run in between.
        Hit(item, _flames, 30);

        Assert.Contains("burn down", _rig.Journal);
        Assert.DoesNotContain("fire start", _rig.Journal);
        // Both calls come after the item has already exploded and burned down, so neither may
        // report its event a second time.
        item.fire.Explode();
        item.fire.Destroy();
        Assert.Single(_rig.Journal, "explode");
        Assert.Single(_rig.Journal, "burn down");
    }

    [Theory]
    [InlineData("own particles")]
    [InlineData("used")]
    [InlineData("not burnable")]
    public void HitsThatDoNotCount(string why)
    {
        Item item = AddBurnable();
        GameObject source = _flames;
        if (why == "own particles")
        {
            // These particles are on the fire layer too, so the layer alone would let an item's
            // own flames feed its fire.
            source = item.fire.fireParticle!;
        }
        else if (why == "used")
        {
            item.SetUsed(true);
        }
        else
        {
            item.fire.isBurnable = false;
        }

        // Ten hits more than ignition needs, so a single counted hit or a fire would show.
        Hit(item, source, 40);
        Assert.Equal(0, item.fire.hitCounter);
        Assert.False(item.fire.IsBurning());
    }
}
