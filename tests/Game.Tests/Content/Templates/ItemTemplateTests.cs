/*
 * Builds a crate, a plain barrel and an explosive barrel through ItemTemplate and checks that the
 * explosion is enabled on the last alone, while each reports the energy passed to it.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates;

public sealed class ItemTemplateTests
{
    [Fact]
    public void OnlyTheFuelBarrelExplodesAndAllCarryTheirEnergy()
    {
        using var game = new GameFixture();
        Item crate = ItemTemplate.Crate("Crate", null, Vector3.Zero, 45f);
        Item barrel = ItemTemplate.Barrel("Barrel", null, new Vector3(2f, 0f, 0f), 60f);
        Item fuel = ItemTemplate.ExplosiveBarrel("Fuel", null, new Vector3(4f, 0f, 0f), 60f);

        // GetExplosion is dereferenced on all three, so the enabled flag is what tells them apart.
        Assert.False(crate.GetFire().GetExplosion().enabled);
        Assert.False(barrel.GetFire().GetExplosion().enabled);
        Assert.True(fuel.GetFire().GetExplosion().enabled);
        Assert.NotNull(fuel.GetComponent<ItemExplosiveBarrel>());
        Assert.Equal(new[] { 45f, 60f, 60f }, new[] { crate.GetEnergyValue(), barrel.GetEnergyValue(), fuel.GetEnergyValue() });
    }
}
