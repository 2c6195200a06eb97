using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The hooks under the back body's roof, through the real headless host: the crate on the first hook stays hung and
/// inside the back case while the vehicle drives off and along the main road, the hooks swing as it goes, and a
/// game started at a save point far down the road finds the hooks and their crate with the vehicle there.
/// </summary>
public sealed class VehicleHooksTests
{
    private sealed record Outcome(bool Hooked, bool InBackCase, float Swing, float VehicleX, float CrateX);

    // The run, its seconds and the least the free hook must have swung, m (standing at a save point it hangs still).
    public static TheoryData<string[], float, float> Starts => new()
    {
        { new[] { "--input-script", MainRoad.ScriptPath("main-road.txt") }, 40f, 0.005f },
        { new[] { "--start-at", "The Crossing" }, 8f, 0f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void TheHookedCrateRidesWithTheVehicle(string[] start, float seconds, float leastSwing)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-hooks-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        InputHandler.Reset();
        try
        {
            var args = new List<string> { "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dir };
            args.AddRange(start);
            Outcome? outcome = null;
            float swing = 0f;
            var host = new GameHost(StartupOptions.Parse(args.ToArray()))
            {
                FrameEnded = () =>
                {
                    Transform? hook = GameObject.Find("Vehicle Hook 2")?.transform;
                    Vehicle? vehicle = API.Vehicle;
                    if (hook != null && vehicle?.back?.rigidbody != null)
                    {
                        // How far the free hook's body strays from under its pivot, along the back body, m.
                        float local = vehicle.back.transform.InverseTransformPoint(hook.position).X;
                        swing = MathF.Max(swing, MathF.Abs(local - VehicleHooksTemplate.HookX[1]));
                    }
                },
                RunEnded = () =>
                {
                    Vehicle vehicle = API.Vehicle!;
                    ItemHook first = GameObject.Find("Vehicle Hook 1")!.GetComponent<ItemHook>()!;
                    Item crate = GameObject.Find(VehicleHooksTemplate.CrateName)!.GetComponent<Item>()!;
                    Rigidbody back = vehicle.back!.rigidbody!;
                    outcome = new Outcome(first.actualItem == crate, VehicleCargo.Inside(back, VehicleTemplate.BackSize, crate.GetPosition()), swing, vehicle.GetPivot()!.position.X, crate.GetPosition().X);
                },
            };

            Assert.Equal(0, host.Run());
            Assert.NotNull(outcome);
            Assert.True(outcome!.Hooked, "the crate is not on its hook");
            Assert.True(outcome.InBackCase, $"the crate at x {outcome.CrateX} is not in the back case (vehicle at x {outcome.VehicleX})");
            Assert.InRange(outcome.Swing, leastSwing, 0.5f);
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
