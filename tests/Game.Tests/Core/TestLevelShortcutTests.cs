using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text.Json;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Core;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The debugger's test level in a development run, played through the real headless host from a new game: the
/// vehicle drives past the meadow's save point, then Left Shift + L (keys held as a person holds them) replaces the
/// journey by the lab's two scenes, which hold the vehicle with the character in it, the slope, items to carry and
/// burn, the repair post and the front leash's winch, and which write no save point; Left Shift + M then takes the run
/// back to the journey at its latest save point. The pad's chord opens the lab as the keys do.
/// </summary>
public sealed class TestLevelShortcutTests : IClassFixture<TestLevelShortcutTests.LabRun>
{
    private readonly LabRun _run;

    public TestLevelShortcutTests(LabRun run) => _run = run;

    [Fact]
    public void Left_shift_and_L_replace_the_journey_by_the_labs_two_scenes()
    {
        Assert.Equal(new[] { "Logic", "Base", "MeadowStart", "TestTrack" }, _run.Before.Scenes);
        Assert.Equal(new[] { "Logic", "BaseLab", "Lab" }, _run.InLab.Scenes);
        Assert.Equal("game", _run.InLab.Screen);
        Assert.Equal("Lab", _run.InLab.Section);
        Assert.Equal(0, _run.Errors);
    }

    [Fact]
    public void The_lab_holds_the_vehicle_with_the_character_aboard_on_its_road()
    {
        Snapshot lab = _run.InLab;
        Assert.Equal(1, lab.Vehicles);
        Assert.Equal("BaseLab", lab.VehicleScene);
        Assert.True(lab.VehicleReady);
        Assert.InRange(lab.VehicleX, LabScene.VehicleX - 3f, LabScene.VehicleX + 3f);
        Assert.Equal("BaseLab", lab.CharacterScene);
        Assert.True(MathF.Abs(lab.CharacterX - lab.VehicleX) < 10f && lab.CharacterY > lab.VehicleY - 1f, $"the character stands at ({lab.CharacterX}, {lab.CharacterY}), the vehicle at ({lab.VehicleX}, {lab.VehicleY})");
        Assert.Equal(BaseLabScene.StartEnergy, lab.Energy, 0);
    }

    [Fact]
    public void The_lab_holds_a_slope_items_to_carry_a_repair_post_and_the_leashs_winch()
    {
        Snapshot lab = _run.InLab;
        Assert.InRange(lab.SlopeDegrees, LabScene.SlopeDegrees - 0.1f, LabScene.SlopeDegrees + 0.1f);

        // Crates and barrels on the road behind and ahead of the vehicle, the red fuel barrel among them; all at rest on the road.
        Assert.Equal(LabScene.ItemsBehindAt.Length + LabScene.ItemsAheadAt.Length, lab.Items.Count);
        Assert.Contains("Lab Fuel Barrel", lab.Items.Select(i => i.Name));
        Assert.All(lab.Items, i => Assert.InRange(i.Y, 0.2f, 0.4f));
        Assert.All(lab.Items, i => Assert.InRange(i.X, LabScene.Start, LabScene.SlopeUpStart));

        Assert.Equal(1, lab.RepairStations);
        Assert.Equal(1, lab.BrokenButtons);
        Assert.Equal(1, lab.Winches);
        Assert.Equal(1, lab.WinchCranks);
        Assert.InRange(lab.WinchX, LabScene.SlopeDownEnd, LabScene.BankStart);
    }

    [Fact]
    public void The_lab_writes_no_save_point_and_changes_none()
    {
        Assert.Contains(_run.Before.SaveFiles.Keys, f => f.EndsWith(".fb", StringComparison.Ordinal));
        AssertSameFiles(_run.Before.SaveFiles, _run.InLab.SaveFiles);
        AssertSameFiles(_run.Before.SaveFiles, _run.After.SaveFiles);
    }

    [Fact]
    public void Left_shift_and_M_take_the_run_back_to_the_journey_at_its_latest_save_point()
    {
        Snapshot back = _run.After;
        Assert.Equal(new[] { "Logic", "Base", "MeadowStart", "TestTrack" }, back.Scenes);
        Assert.Equal(1, back.Vehicles);
        Assert.Equal("Base", back.VehicleScene);
        Assert.Equal("Base", back.CharacterScene);

        // The meadow's save point (x 40): written as the vehicle's front reaches it, the pivot some metres behind.
        Assert.InRange(back.VehicleX, 40f - 15f, 40f + 6f);
        Assert.Equal("game", back.Screen);
        Assert.Empty(back.Items);
    }

    /// <summary>The pad's chord: left bumper and right trigger held, d-pad right pressed.</summary>
    [Fact]
    public void The_pads_chord_opens_the_lab_as_well()
    {
        GameFixture.PlayFromTheStart("tarnwick-lab-pad-", game =>
        {
            API.Debugger!.SetOn(true);
            game.Input.AttachGamepad(0);
            game.Frames(1);
            game.Input.SetGamepadButton(0, GamepadButton.LeftBumper, true);
            game.Input.SetGamepadButton(0, GamepadButton.RightTrigger, true);
            game.Frames(10);
            game.Input.SetGamepadButton(0, GamepadButton.DPadRight, true);
            game.Frames(10);
            game.Input.ReleaseAll();

            Assert.True(game.FramesUntil(() => Engine.Core.SceneLoading.Scenes.GetSceneByName("Lab")?.isLoaded == true && API.Vehicle != null && API.Vehicle.isReady, 600), "the chord did not open the lab");
            Assert.Null(Engine.Core.SceneLoading.Scenes.GetSceneByName("Base"));
            Assert.Equal("BaseLab", API.Vehicle!.gameObject.scene?.name);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    private static void AssertSameFiles(Dictionary<string, byte[]> expected, Dictionary<string, byte[]> actual)
    {
        Assert.Equal(expected.Keys.OrderBy(k => k, StringComparer.Ordinal), actual.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach ((string name, byte[] bytes) in expected)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(actual[name]), name + " changed");
        }
    }

    /// <summary>What the run holds at one moment: its scenes, the vehicle and the character, the lab's things and the save-point files.</summary>
    public sealed class Snapshot
    {
        public string[] Scenes = Array.Empty<string>();
        public string Screen = "";
        public string? Section;
        public int Vehicles;
        public string? VehicleScene;
        public bool VehicleReady;
        public float VehicleX;
        public float VehicleY;
        public float Energy;
        public string? CharacterScene;
        public float CharacterX;
        public float CharacterY;
        public float SlopeDegrees = float.NaN;
        public readonly List<(string Name, float X, float Y)> Items = new();
        public int RepairStations;
        public int BrokenButtons;
        public int Winches;
        public int WinchCranks;
        public float WinchX = float.NaN;
        public Dictionary<string, byte[]> SaveFiles = new();
    }

    /// <summary>One development run of the script, with a snapshot before the lab, in it and after the way back.</summary>
    public sealed class LabRun : IDisposable
    {
        // Right walks to the lever and drives (it also ends the title); let go past the meadow's save point, then
        // Left Shift + L and, in the lab, Left Shift + M. Each key is held a few tenths of a second.
        private static readonly string[] Script =
        {
            "1.5 Right down",
            "14 Right up",
            "16 key LeftShift down",
            "16.2 key L down",
            "16.5 key L up",
            "16.7 key LeftShift up",
            "24 key LeftShift down",
            "24.2 key M down",
            "24.5 key M up",
            "24.7 key LeftShift up",
        };

        private const float BeforeAt = 15.8f;
        private const float InLabAt = 23.8f;
        private const float Seconds = 36f;

        private readonly string _dir;

        public LabRun()
        {
            _dir = TempFolder.Make("tarnwick-lab-");
            string data = Path.Combine(_dir, "data");
            string script = Path.Combine(_dir, "lab.txt");
            File.WriteAllLines(script, Script);
            Log.WriteToConsole = false;
            InputHandler.Reset();
            try
            {
                string[] args = { "--headless", "--dev", "--seconds", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--input-script", script };
                var host = new GameHost(StartupOptions.Parse(args));
                host.FrameEnded = () =>
                {
                    float t = Time.unscaledTime;
                    if (Before == null && t >= BeforeAt)
                    {
                        Before = Take(data);
                    }

                    if (InLab == null && t >= InLabAt)
                    {
                        InLab = Take(data);
                    }
                };
                host.RunEnded = () => After = Take(data);
                host.Run();
                Errors = Log.ErrorCount;
            }
            finally
            {
                Log.ResetErrorCount();
            }
        }

        public Snapshot Before { get; private set; } = null!;

        public Snapshot InLab { get; private set; } = null!;

        public Snapshot After { get; private set; } = null!;

        public int Errors { get; private set; }

        public void Dispose() => TempFolder.Delete(_dir);

        private static Snapshot Take(string data)
        {
            var s = new Snapshot();
            var scenes = new string[Engine.Core.SceneLoading.Scenes.sceneCount];
            for (int i = 0; i < scenes.Length; i++)
            {
                scenes[i] = Engine.Core.SceneLoading.Scenes.GetSceneAt(i).name;
            }

            s.Scenes = scenes;
            using (JsonDocument state = JsonDocument.Parse(StateSnapshot.Write()))
            {
                s.Screen = state.RootElement.GetProperty("ui").GetProperty("screen").GetString() ?? "";
                s.Section = state.RootElement.GetProperty("section").GetString();
            }

            var vehicles = new List<Vehicle>();
            GameObject.FindObjectsOfType(vehicles);
            s.Vehicles = vehicles.Count;
            Vehicle? vehicle = API.Vehicle;
            if (vehicle != null)
            {
                s.VehicleScene = vehicle.gameObject.scene?.name;
                s.VehicleReady = vehicle.IsReady();
                Vector3 pivot = vehicle.pivot != null ? vehicle.pivot.position : vehicle.transform.position;
                s.VehicleX = pivot.X;
                s.VehicleY = pivot.Y;
                s.Energy = vehicle.modules.motor!.GetEnergy().GetValue();
            }

            Character? character = API.Character;
            if (character != null)
            {
                s.CharacterScene = character.gameObject.scene?.name;
                s.CharacterX = character.transform.position.X;
                s.CharacterY = character.transform.position.Y;
            }

            GameObject? slope = GameObject.Find("Lab Slope Up");
            if (slope != null && slope.GetComponent<BoxCollider>() != null)
            {
                Vector3 euler = slope.transform.eulerAngles;
                s.SlopeDegrees = euler.Z;
            }

            s.Items.AddRange(InLabScene<Item>().Select(i => (i.name, i.transform.position.X, i.transform.position.Y)));
            s.RepairStations = InLabScene<VehicleRepairStationFake>().Count;
            s.BrokenButtons = InLabScene<BrokenButton>().Count;
            List<ConstructionWinch> winches = InLabScene<ConstructionWinch>();
            s.Winches = winches.Count;
            s.WinchCranks = InLabScene<WinchCrank>().Count;
            if (winches.Count > 0)
            {
                s.WinchX = winches[0].transform.position.X;
            }

            if (Directory.Exists(data))
            {
                foreach (string file in Directory.GetFiles(data, "sg_*"))
                {
                    s.SaveFiles[Path.GetFileName(file)] = File.ReadAllBytes(file);
                }
            }

            return s;
        }

        private static List<T> InLabScene<T>() where T : Component
        {
            var found = new List<T>();
            GameObject.FindObjectsOfType(found);
            return found.FindAll(c => c.gameObject.scene?.name == "Lab");
        }
    }
}
