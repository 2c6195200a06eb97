/*
 * Checks what happens when an item with an enabled explosion is burnt: the oven's health drops to
 * its defect limit, the motor catches fire, and the item still yields its energy. The tests place
 * such items through PutExplosive, run the whole process on a fresh OvenRig, then read health,
 * fire state and journal. Explosions are logged in the same journal as the lift's stages, under
 * the item's name, so a test can tell which item went off.
 */
using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

public sealed class OvenExplosionTests : IDisposable
{
    private readonly OvenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Item PutExplosive(float dx, string name)
    {
        Item item = _rig.PutOnPlatform(dx, i => i.fire.explosion.enabled = true, name);
        // The listener has to be attached before the process runs, or the explosion would leave no
        // trace in the journal.
        item.fire.explosion.onExplode.AddListener(() => _rig.Journal.Add("explode " + name));
        return item;
    }

    [Fact]
    public void ExplosiveItemWrecksTheOvenToDefectAndSetsTheMotorOnFire()
    {
        Item barrel = PutExplosive(0f, "barrel");
        ItemExplosiveBarrel mark = barrel.gameObject.AddComponent<ItemExplosiveBarrel>();

        _rig.RunProcess();

        Assert.Equal(_rig.Oven.health.defectLimit, _rig.Oven.health.GetValue());
        Assert.Equal(VehicleModuleHealth.State.Defect, _rig.Oven.health.GetState());
        Assert.NotEqual(VehicleModuleFire.State.Off, _rig.Motor.GetFire().GetState());
        Assert.Equal(1, mark.blownUp);
        Assert.Single(_rig.Journal, "explode barrel");

        // The item still burns: its energy goes in, over the defect band's burn time of 2 s.
        Assert.Equal(45f, _rig.Energy, 2);
        Assert.True(_rig.Until(() => barrel.IsDestroyed, 2.5f));
    }

    [Fact]
    public void OnlyTheFirstOfTwoExplosiveItemsExplodes()
    {
        int bandChanges = 0;
        _rig.Oven.health.AddOnHealthChangeListener((type, state) =>
        {
            // Only entering a band is counted, so one change of band does not count twice through
            // its other events.
            if (type == VehicleModuleEventType.Enter)
            {
                bandChanges++;
            }
        });
        Item first = PutExplosive(-0.7f, "first");
        Item second = PutExplosive(0.7f, "second");

        _rig.RunProcess();

        Assert.Single(_rig.Journal, "explode first");
        Assert.DoesNotContain("explode second", _rig.Journal);
        // A single Enter means the oven went straight to its final band and the second item did
        // not trigger another change.
        Assert.Equal(1, bandChanges);
        // Both items burn, exploded or not: 2 × 45 = 90.
        Assert.Equal(90f, _rig.Energy, 2);
        Assert.True(_rig.Until(() => first.IsDestroyed && second.IsDestroyed, 2.5f));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(0f)]
    public void ExplosionInADefectOrBrokenOvenLeavesItsHealthButIgnitesTheMotor(float health)
    {
        _rig.Oven.health.SetValue(health, false);
        PutExplosive(0f, "barrel");

        _rig.RunProcess();

        // The explosion may only lower health. Assigning the defect limit regardless would repair
        // an oven that stands at 0.
        Assert.Equal(health, _rig.Oven.health.GetValue());
        Assert.NotEqual(VehicleModuleFire.State.Off, _rig.Motor.GetFire().GetState());
    }

    [Fact]
    public void MotorCoolingDownIsNotIgnited()
    {
        // A running cooldown blocks only the fire; the damage to the oven is still checked below.
        _rig.Motor.GetFire().onCoolDown = 15f;
        PutExplosive(0f, "barrel");
        _rig.RunProcess();
        Assert.Equal(VehicleModuleFire.State.Off, _rig.Motor.GetFire().GetState());
        Assert.Equal(_rig.Oven.health.defectLimit, _rig.Oven.health.GetValue());
    }
}
