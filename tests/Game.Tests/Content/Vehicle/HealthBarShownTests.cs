/*
 * Changes module health and fire on a placed vehicle and checks when the health bars show and how
 * they fade. Bars collects the vehicle's bars and Pieces a bar's renderers, whose material fade
 * must agree with what the bar itself reports. Timings come from the bar's own hideDelay and
 * fadeOutTime, so the checks follow those settings.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The template vehicle's module health bars are seen only while a module needs the player: none over a whole
/// vehicle, a damaged or burning module's at once, and a module mended to full keeps its full bar for the hold,
/// then fades it out.
/// </summary>
public sealed class HealthBarShownTests
{
    [Fact]
    public void AWholeVehicleShowsNoBarAndADamagedModuleShowsOnlyItsOwn()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.Seconds(0.5f);
        List<VehicleModuleHealthBar> bars = Bars(track.Vehicle);
        // Guards the loop below, which would pass without checking anything on an empty list.
        Assert.True(bars.Count >= 5, "the template vehicle has a bar per installed module: " + bars.Count);
        foreach (VehicleModuleHealthBar bar in bars)
        {
            Assert.False(bar.IsShown, bar.name + " shows over a whole vehicle");
            Assert.All(Pieces(bar), r => Assert.Equal(0f, r.material.fade));
        }

        track.Motor.health.ReduceValue(20f, false);
        track.Seconds(0.1f);

        VehicleModuleHealthBar motorBar = track.Motor.health.bar!;
        Assert.True(motorBar.IsShown);
        Assert.All(Pieces(motorBar), r => Assert.Equal(1f, r.material.fade));
        Assert.All(bars, b => Assert.True(b == motorBar || !b.IsShown, b.name + " shows though its module is whole"));
    }

    [Fact]
    public void ABurningModuleShowsItsBarAtFullHealth()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.Seconds(0.5f);
        VehicleModule cabin = track.Vehicle.GetControls(VehicleModuleReference.Cabine)!;
        Assert.False(cabin.health.bar!.IsShown);

        cabin.fire.SetFire();

        // No time passes after SetFire, so the bar has to show through that call alone, with no
        // health lost.
        Assert.Equal(100f, cabin.health.GetValue());
        Assert.True(cabin.health.bar.IsShown);
    }

    [Fact]
    public void AModuleMendedToFullKeepsItsBarForTheHoldThenFadesItOut()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.Seconds(0.5f);
        VehicleModuleHealthBar bar = track.Motor.health.bar!;
        track.Motor.health.SetValue(40f, false);
        track.Seconds(1f);
        // The bar must be up before the mending, or the hold tested next would have nothing to
        // keep.
        Assert.True(bar.IsShown);

        // The repair's last step sets the health to 100.
        track.Motor.health.SetValue(100f, false);
        // Stops 0.2 s short of the hold's end, where the bar must still be fully opaque.
        track.Seconds(bar.hideDelay - 0.2f);
        Assert.Equal(1f, bar.Opacity);
        Assert.Equal(1f, bar.bar!.localScale.Y, 3);

        // Uses up the last 0.2 s of the hold, then half the fade, so opacity should be near 0.5;
        // the wide range absorbs frame rounding.
        track.Seconds(0.2f + bar.fadeOutTime * 0.5f);
        Assert.InRange(bar.Opacity, 0.2f, 0.8f);
        Assert.All(Pieces(bar), r => Assert.InRange(r.material.fade, 0.2f, 0.8f));

        // The other half of the fade, with 0.1 s to spare.
        track.Seconds(bar.fadeOutTime * 0.5f + 0.1f);
        Assert.False(bar.IsShown);
        Assert.All(Pieces(bar), r => Assert.Equal(0f, r.material.fade));

        // Damaged again, it shows at once.
        track.Motor.health.ReduceValue(5f, false);
        // Checked without stepping a frame: the damage call itself has to bring the bar back.
        Assert.True(bar.IsShown);
    }

    private static List<VehicleModuleHealthBar> Bars(Vehicle vehicle)
    {
        var bars = new List<VehicleModuleHealthBar>();
        vehicle.GetComponentsInChildren(bars, includeInactive: false);
        return bars;
    }

    private static List<MeshRenderer> Pieces(VehicleModuleHealthBar bar)
    {
        var pieces = new List<MeshRenderer>();
        // Inactive children count too, so pieces of a hidden bar are still checked if their
        // objects are switched off.
        bar.GetComponentsInChildren(pieces, includeInactive: true);
        return pieces;
    }
}
