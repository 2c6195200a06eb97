using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Repair;

/// <summary>The nozzle heals a module through its repair hitbox, water quenches a burning one, and small losses gather into bursts.</summary>
public sealed class ModuleRepairTests
{
    // Touching for the given steps, from the given health, with the damaged limit at 60 and 10 health a second.
    [Theory]
    [InlineData(20f, 50, 30f)]    // 1 s of climbing at 10 a second
    [InlineData(20f, 100, 40f)]
    [InlineData(55f, 20, 59f)]    // climbing for 0.4 s
    [InlineData(55f, 110, 59.8f)] // 0.5 s of climbing until the next step would reach 60, then within the 2 s pause
    [InlineData(55f, 130, 100f)]  // the pause is over: full health
    public void TouchingHealsAtTenASecondThenJumpsToFullAfterTwoSeconds(float start, int steps, float expected)
    {
        using var rig = new RepairRig();
        rig.ModuleA.health.SetValue(start, false);

        rig.Nozzle.enabled = true;
        rig.RepairA.OnTriggerEnterProxy(rig.Nozzle);
        rig.Frames(steps - 1);

        Assert.Equal(expected, rig.ModuleA.health.GetValue(), 1);
    }

    [Fact]
    public void LeavingDuringThePauseKeepsTheHealthBelowFull()
    {
        using var rig = new RepairRig();
        rig.ModuleA.health.SetValue(55f, false);

        rig.Nozzle.enabled = true;
        rig.RepairA.OnTriggerEnterProxy(rig.Nozzle);
        rig.Frames(50);
        rig.RepairA.OnTriggerExitProxy(rig.Nozzle);
        rig.Frames(200);

        Assert.True(rig.ModuleA.health.GetValue() < 60f);
    }

    [Fact]
    public void ABurningModuleIsNotHealedAndTheRepairGoesOnOnceTheFireIsOut()
    {
        using var rig = new RepairRig();
        rig.ModuleA.health.SetValue(20f, false);
        rig.ModuleA.fire.SetValue(10f);
        rig.ModuleA.fire.damageFire = 0f;
        rig.ModuleA.fire.growSpeed = 0f;

        rig.Nozzle.enabled = true;
        rig.RepairA.OnTriggerEnterProxy(rig.Nozzle);
        rig.Frames(50);
        Assert.Equal(20f, rig.ModuleA.health.GetValue(), 3);

        rig.ModuleA.fire.StopFire();
        rig.Frames(50);
        Assert.Equal(30f, rig.ModuleA.health.GetValue(), 1);
    }

    [Fact]
    public void FullHealthSwitchesTheRepairHitboxOffAndADamageSwitchesItOn()
    {
        using var rig = new RepairRig();
        Collider hitbox = rig.RepairA.hitboxesRepair[0];
        Assert.False(hitbox.enabled);

        rig.ModuleA.health.ReduceValue(10f, false);
        Assert.True(hitbox.enabled);

        rig.ModuleA.health.SetValue(100f, false);
        Assert.False(hitbox.enabled);
    }

    [Fact]
    public void WaterOnAModuleThatDoesNotBurnChangesNothing()
    {
        using var rig = new RepairRig();
        int hits = 0;
        rig.RepairA.onWaterHit.AddListener(() => hits++);

        rig.RepairA.OnParticleCollisionProxy(rig.Hose.gameObject);

        Assert.Equal(0, hits);
        Assert.Equal(VehicleModuleFire.State.Off, rig.ModuleA.fire.GetState());
        Assert.False(rig.RepairA.hitboxesWater[0].enabled);
    }

    [Fact]
    public void WaterHitsLowerAFireByAThirdEachAndPutItOut()
    {
        using var rig = new RepairRig();
        int hits = 0;
        rig.RepairA.onWaterHit.AddListener(() => hits++);
        rig.ModuleA.fire.SetValue(1f);
        Assert.True(rig.RepairA.hitboxesWater[0].enabled);

        rig.RepairA.OnParticleCollisionProxy(rig.Hose.gameObject);
        Assert.Equal(1f - 0.33333f, rig.ModuleA.fire.GetValue(), 4);

        rig.RepairA.OnParticleCollisionProxy(rig.Hose.gameObject);
        rig.RepairA.OnParticleCollisionProxy(rig.Hose.gameObject);
        Assert.Equal(VehicleModuleFire.State.Fire, rig.ModuleA.fire.GetState());

        // A third of 0.33333 leaves a trace of fire; the fourth hit puts it out, and a fifth finds nothing to quench.
        rig.RepairA.OnParticleCollisionProxy(rig.Hose.gameObject);
        rig.RepairA.OnParticleCollisionProxy(rig.Hose.gameObject);

        Assert.Equal(4, hits);
        Assert.Equal(VehicleModuleFire.State.Off, rig.ModuleA.fire.GetState());
        Assert.False(rig.RepairA.hitboxesWater[0].enabled);
    }

    [Fact]
    public void SmallLossesGatherAndBurstOnEveryFifth()
    {
        using var rig = new RepairRig();
        int[] bursts = new int[10];
        for (int i = 0; i < bursts.Length; i++)
        {
            rig.RepairA.OnHealthReduce(0.3f);
            bursts[i] = rig.RepairA.lastReduceBurst;
        }

        Assert.Equal(new[] { 0, 0, 0, 0, 1, 0, 0, 0, 0, 1 }, bursts);
        Assert.Equal(2, rig.RepairA.onHealthReduceParticle!.particleCount);

        rig.RepairA.onHealthReduceMultiplier = 2f;
        rig.RepairA.OnHealthReduce(2.4f);
        Assert.Equal(5, rig.RepairA.lastReduceBurst);
    }
}
