using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Content.Vehicle;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// Wherever the character works the vehicle (the engine lever, the oven and its button, the steam button, the sail
/// lever, the repair station, the lift under the hatch and the brake button in the back case) at least two thirds of
/// its pixels are seen in the composed frame at 1280×720: the near side in front of it fades. Measured at every save
/// point's vehicle, which differs by place (sail, motor upgrade, modules); out on the road the near side stays solid.
/// </summary>
public sealed class CharacterAtWorkSightTests
{
    /// <summary>The least share of the character's pixels seen at a spot where it works.</summary>
    public const float LeastSeen = 2f / 3f;

    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;

    public CharacterAtWorkSightTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<string> SavePoints() => SavePointStart.Names();

    [Theory]
    [MemberData(nameof(SavePoints))]
    public void TheCharacterIsSeenAtEverySpotWhereItWorksTheVehicle(string savePoint)
    {
        SavePointStart.Play(savePoint, game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            var failures = new List<string>();
            foreach ((string spot, Transform body, float? place, bool push) in Spots(vehicle))
            {
                if (place is not float x)
                {
                    _output.WriteLine(savePoint + " / " + spot + ": not fitted here");
                    continue;
                }

                float stand = VehicleTemplate.FloorTop + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f;
                Vector3 at = body.TransformPoint(new Vector3(x, stand, 0f));
                character.Teleport(at, Quaternion.Identity);
                game.Frames(20);

                // At a lever the player holds the way on, and the character walks the handle to its end.
                game.Input.SetKey(Key.D, push);
                game.Frames(push ? 100 : 25);

                var hiddenBy = new Dictionary<int, int>();
                CoverRaster.Sight sight = Measure(character, hiddenBy, out RenderFrame frame);
                string line = savePoint + " / " + spot + ": " + (sight.Share * 100f).ToString("0") + " % of " + sight.Pixels + " px seen";
                _output.WriteLine(line + Hiders(frame, hiddenBy));
                if (sight.Pixels < 200 || sight.Share < LeastSeen)
                {
                    failures.Add(line + Hiders(frame, hiddenBy));
                }

                if (push)
                {
                    game.Input.SetKey(Key.D, false);
                    game.Frames(120);
                }
            }

            Assert.True(failures.Count == 0, string.Join("\n", failures));
        });
    }

    [Fact]
    public void OutOnTheRoadTheNearSideStaysSolid()
    {
        SavePointStart.Play("The Meadow", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            VehicleNearSideFade fade = vehicle.GetComponent<VehicleNearSideFade>()!;
            Assert.True(fade.Count > 10, "only " + fade.Count + " parts of the near side fade");

            // Pushing the engine lever, the character stands behind the near front wheel, which turns see-through...
            var renderers = new List<MeshRenderer>();
            vehicle.GetComponentsInChildren(renderers);
            Transform handle = GameObject.Find("Engine Lever Handle")!.transform;
            float x = vehicle.front!.transform.InverseTransformPoint(handle.position).X - LeverStep;
            float stand = VehicleTemplate.FloorTop + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f;
            character.Teleport(vehicle.front.transform.TransformPoint(new Vector3(x, stand, 0f)), Quaternion.Identity);
            game.Input.SetKey(Key.D, true);
            game.Frames(100);
            Assert.Contains(renderers, r => fade.Fades(r) && r.gameObject.name.StartsWith("Wheel Front Right", System.StringComparison.Ordinal) && r.sharedMaterial.fade < 1f);
            Assert.DoesNotContain(renderers, r => fade.Fades(r) && r.gameObject.name.StartsWith("Wheel Back", System.StringComparison.Ordinal) && r.sharedMaterial.fade < 1f);
            game.Input.SetKey(Key.D, false);
            game.Frames(120);

            // ...and with the character out on the road ahead, every part of the vehicle is solid again.
            float road = vehicle.front!.transform.TransformPoint(new Vector3(VehicleTemplate.FrontSize.X * 0.5f, 0f, 0f)).X + 12f;
            character.Teleport(new Vector3(road, character.transform.position.Y, 0f), Quaternion.Identity);
            game.Frames(60);
            string[] faded = renderers.Where(r => fade.Fades(r) && r.sharedMaterial.fade < 1f).Select(r => r.gameObject.name).ToArray();
            Assert.True(faded.Length == 0, "still see-through with the character out on the road: " + string.Join(", ", faded));
        });
    }

    /// <summary>How far left of a lever's handle (m) the character stands to push it.</summary>
    private const float LeverStep = 0.55f;

    // Each spot as the body the character stands on and the x on it, taken from the vehicle's own parts.
    // Null for a part this vehicle has not fitted; a lever is pushed (the sail lever from the engine lever's handle,
    // whence the character jumps into it).
    private static IEnumerable<(string Spot, Transform Body, float? X, bool Push)> Spots(Vehicle vehicle)
    {
        Transform front = vehicle.front!.transform;
        Transform back = vehicle.back!.transform;
        yield return ("engine lever", front, X(front, "Engine Lever Handle") - LeverStep, true);
        yield return ("oven", front, X(front, "Oven Platform"), false);
        yield return ("oven button", front, X(front, "Oven Button"), false);
        yield return ("steam button", front, X(front, "Steam Button"), false);
        yield return ("sail lever", front, X(front, "Sail Lever Look") - LeverStep, true);
        yield return ("lift under the hatch", front, X(front, "Module Lift"), false);
        yield return ("repair station", back, X(back, "Module " + VehicleModuleReference.RepairStation), false);
        yield return ("brake button", back, X(back, "Brake Button"), false);
    }

    private static float? X(Transform body, string name)
    {
        GameObject? part = GameObject.Find(name);
        return part == null || !part.activeInHierarchy ? null : body.InverseTransformPoint(part.transform.position).X;
    }

    private static CoverRaster.Sight Measure(Character character, Dictionary<int, int> hiddenBy, out RenderFrame frame)
    {
        var mine = new List<MeshRenderer>();
        character.GetComponentsInChildren(mine);
        var poses = new HashSet<Matrix4x4>(mine.Where(r => r.isActiveAndEnabled).Select(r => r.transform.drawMatrix));
        frame = new FrameComposer().Compose();
        return CoverRaster.Measure(frame, item => poses.Contains(item.World), Width, Height, hiddenBy);
    }

    // The items that hide most of the character, by their renderers' names.
    private static string Hiders(RenderFrame frame, Dictionary<int, int> hiddenBy)
    {
        if (hiddenBy.Count == 0)
        {
            return string.Empty;
        }

        var names = new Dictionary<Matrix4x4, string>();
        foreach (MeshRenderer r in RenderRegistry.Renderers)
        {
            names.TryAdd(r.transform.drawMatrix, r.gameObject.name);
        }

        IEnumerable<string> top = hiddenBy.OrderByDescending(p => p.Value).Take(4)
            .Select(p => (names.TryGetValue(frame.DrawItems[p.Key].World, out string? n) ? n : "item " + p.Key) + " " + p.Value + " px");
        return " (hidden by " + string.Join(", ", top) + ")";
    }
}
