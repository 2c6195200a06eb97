using Engine.Rendering;
using Game.Tests.Support;
using Game.Tests.Vehicle.Buttons;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>The energy column's warning lamp: when the empty motor is asked to run, it blinks for a while and goes dark.</summary>
public sealed class EnergyWarningLampTests
{
    [Fact]
    public void AnEmptyTankMakesTheLampBlinkForItsTimeThenGoDark()
    {
        using var rig = new SailRig();
        rig.Frames(20);
        VehicleMotor motor = rig.Wheels.Motor;
        var front = new GameObject("front");
        VehicleGaugesTemplate.AddGauges(front, motor, -1.2f, 3f);
        rig.Frames(2);
        VehicleEnergyDisplay display = front.GetComponentInChildren<VehicleEnergyDisplay>()!;
        MeshRenderer bulb = display.transform.Find("Energy Warning Lamp")!.Find("Energy Warning Lamp Bulb")!.GetComponent<MeshRenderer>()!;
        float dark = bulb.sharedMaterial.emissionColor.r;
        int warnings = 0;
        display.onNoEnergy.AddWiredListener(() => warnings++);

        motor.energy.SetValue(0f);
        motor.IndicateNoEnergy();

        // 1.2 of the 1.5 s of warning at 0.02 s a step: the bulb flashes bright and dims again several times.
        int flashes = 0;
        bool bright = false;
        for (int i = 0; i < 60; i++)
        {
            rig.Frames(1);
            float glow = bulb.sharedMaterial.emissionColor.r;
            if (!bright && glow > 0.8f)
            {
                flashes++;
            }

            bright = glow > 0.8f ? true : glow < 0.5f ? false : bright;
        }

        Assert.Equal(1, warnings);
        Assert.True(display.noEnergyLight!.IsOn());
        Assert.InRange(flashes, 3, 6);

        // Then it fades out and stays dark.
        rig.Frames(45);
        Assert.False(display.noEnergyLight.IsOn());
        Assert.InRange(bulb.sharedMaterial.emissionColor.r, 0f, dark + 0.05f);
        rig.Frames(50);
        Assert.InRange(bulb.sharedMaterial.emissionColor.r, 0f, dark + 0.05f);
    }

    [Fact]
    public void ADryTanksRepeatedWarningsAllocateNothing()
    {
        using var rig = new SailRig();
        rig.Frames(20);
        VehicleMotor motor = rig.Wheels.Motor;
        var front = new GameObject("front");
        VehicleGaugesTemplate.AddGauges(front, motor, -1.2f, 3f);
        rig.Frames(2);
        VehicleEnergyDisplay display = front.GetComponentInChildren<VehicleEnergyDisplay>()!;
        int warnings = 0;
        display.onNoEnergy.AddWiredListener(() => warnings++);
        motor.energy.SetValue(0f);

        // Signals as a dry tank gives them while the lever springs back: some cut the warning short, some come after it.
        void Warnings()
        {
            for (int i = 0; i < 3; i++)
            {
                motor.IndicateNoEnergy();
                rig.Frames(40);
                motor.IndicateNoEnergy();
                rig.Frames(100);
            }
        }

        Warnings();
        int warm = warnings;
        long quietest = PressAllocationTests.QuietestOfThree(Warnings);

        Assert.Equal(18, warnings - warm);
        Assert.Equal(0L, quietest);
    }
}
