using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates.Constructions;

/// <summary>
/// The timber barricades the scenes place share their hit states' figures through presets: rammed at the same
/// speed, the causeway's and the wreck's barricade hurt the vehicle alike, while each raises only its own scene
/// events.
/// </summary>
public sealed class BarricadeHitPresetTests
{
    [Theory]
    // km/h; the cabin, oven and motor health after the hit (the damaged band is 60, the defect band 30).
    [InlineData(8f, 60f, 100f, 100f)]
    [InlineData(BarricadeHitPresets.PushSpeed, 60f, 100f, 100f)]
    [InlineData(20f, 30f, 60f, 100f)]
    [InlineData(45f, 30f, 60f, 60f)]
    public void Both_placed_barricades_hurt_the_vehicle_alike_at_each_speed(float kmh, float cabin, float oven, float motor)
    {
        using DriveFixture drive = new();
        var vehicle = new VehicleRig();
        var modules = new[]
        {
            new GameObject("cabin").AddComponent<TestModule>(),
            new GameObject("oven").AddComponent<TestModule>(),
        };
        VehicleMotor motorModule = new GameObject("motor").AddComponent<VehicleMotor>();
        vehicle.Vehicle.modules.motor = motorModule;
        vehicle.Vehicle.modules.cabin = modules[0];
        vehicle.Vehicle.modules.oven = modules[1];
        ConstructionBarricade causeway = BarricadeTemplate.Build(new BarricadeParameters(WorldSections.Causeway, 10f, 0f));
        ConstructionBarricade wreck = BarricadeTemplate.Build(new BarricadeParameters(WorldSections.Wreck, 10f, 0f));
        var raised = new System.Collections.Generic.List<string>();
        for (int i = 0; i < causeway.hitStates.Length; i++)
        {
            int index = i;
            causeway.hitStates[i].events.AddWiredListener(() => raised.Add("causeway " + index));
            wreck.hitStates[i].events.AddWiredListener(() => raised.Add("wreck " + index));
        }

        drive.Frames(10);

        int state = causeway.FindHitState(kmh);
        Assert.Equal(state, wreck.FindHitState(kmh));
        Assert.Same(causeway.hitStates[state].GetSetting(), wreck.hitStates[state].GetSetting());

        foreach (ConstructionBarricade barricade in new[] { causeway, wreck })
        {
            motorModule.health.SetValue(100f, true);
            for (int m = 0; m < modules.Length; m++)
            {
                modules[m].health.SetValue(100f, true);
            }

            vehicle.DriveAt(kmh);
            drive.Frames(1);
            barricade.OnRigidbodyEnterProxy(vehicle.FrontBody);

            Assert.Equal(cabin, modules[0].health.GetValue(), 1e-3f);
            Assert.Equal(oven, modules[1].health.GetValue(), 1e-3f);
            Assert.Equal(motor, motorModule.health.GetValue(), 1e-3f);
            drive.Frames(40);
        }

        Assert.Equal(new[] { "causeway " + state, "wreck " + state }, raised);
    }
}
