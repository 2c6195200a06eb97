using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Tarnwick;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// A headless run is a fixed-step game with scripted input, so it plays the same frames every time: two runs of the
/// same script in the test process, one after the other, put the vehicle and the character at the same places in
/// every frame, and a start at a save point arrives there in the same frame. A worker finishing a frame sooner or
/// later (a save's screenshot, a file request) or an unseeded random number (an object's own dice: a sail that
/// catches fire in one run of the crossing and not in the next) would move them apart.
/// </summary>
public sealed class HeadlessRepeatTests
{
    /// <summary>Largest difference between the two runs' positions in any frame, m.</summary>
    private const float Tolerance = 1e-4f;

    private readonly ITestOutputHelper _out;

    public HeadlessRepeatTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData("", "main-road.txt", 20f)]
    [InlineData("The Crossing", "crossing.txt", 70f)]
    public void Two_runs_of_one_script_play_the_same_frames(string savePoint, string script, float seconds)
    {
        List<Sample> first = Run(savePoint, script, seconds, out int firstArrival);
        List<Sample> second = Run(savePoint, script, seconds, out int secondArrival);

        Assert.Equal(firstArrival, secondArrival);
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Sample a = first[i];
            Sample b = second[i];
            float apart = MathF.Max(MathF.Max(MathF.Abs(a.VehicleX - b.VehicleX), MathF.Abs(a.VehicleY - b.VehicleY)),
                MathF.Max(MathF.Abs(a.CharacterX - b.CharacterX), MathF.Abs(a.CharacterY - b.CharacterY)));
            if (apart > Tolerance || a.State != b.State || a.Scenes != b.Scenes)
            {
                Assert.Fail($"the runs part in frame {i + 1}: {a} against {b}");
            }
        }

        _out.WriteLine($"{script}: {first.Count} frames alike, the last {first[^1]}");
    }

    private static List<Sample> Run(string savePoint, string script, float seconds, out int arrival)
    {
        string dir = TempFolder.Make("tarnwick-repeat-");
        Log.WriteToConsole = false;
        InputHandler.Reset();
        var samples = new List<Sample>(8192);
        int arrived = -1;
        try
        {
            var args = new List<string>
            {
                "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dir,
                "--input-script", MainRoad.ScriptPath(script),
            };
            if (savePoint.Length > 0)
            {
                args.Add("--start-at");
                args.Add(savePoint);
            }

            StartupOptions options = StartupOptions.Parse(args.ToArray());
            StartAtSavePoint? startAt = options.StartAt;
            var host = new GameHost(options)
            {
                FrameEnded = () =>
                {
                    samples.Add(Sample.Take());
                    if (arrived < 0 && startAt is { Arrived: true })
                    {
                        arrived = Time.frameCount;
                    }
                },
            };
            Assert.Equal(0, host.Run());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }

        arrival = arrived;
        return samples;
    }

    private readonly record struct Sample(float VehicleX, float VehicleY, float CharacterX, float CharacterY, string State, int Scenes)
    {
        public static Sample Take()
        {
            Vehicle? vehicle = API.Vehicle;
            Character? character = API.Character;
            System.Numerics.Vector3 v = vehicle?.GetPivot()?.position ?? default;
            System.Numerics.Vector3 c = character != null ? character.transform.position : default;
            string state = character?.characterMotor != null ? character.characterMotor.GetState().ToString() : "None";
            return new Sample(v.X, v.Y, c.X, c.Y, state, Engine.Core.SceneLoading.Scenes.sceneCount);
        }
    }
}
