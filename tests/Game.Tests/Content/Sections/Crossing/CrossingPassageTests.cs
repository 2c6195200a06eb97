using System.Collections.Generic;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Content.Sections.Crossing;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The river crossing with the real vehicle driven into the ford: on its own it stays at the foot of the far bank;
/// with the front leash carried over the stepping stones, tied at the winch and the crank worked, it is hauled up
/// the bank and drives on along the far road.
/// </summary>
public sealed class CrossingPassageTests
{
    private readonly ITestOutputHelper _out;

    public CrossingPassageTests(ITestOutputHelper output) => _out = output;

    private static float FrontX(Rig t) => t.FrontBody.position.X;

    // The game's build list with the crossing's section loaded, input set up and a stand-in at the engine lever.
    private sealed class Rig : System.IDisposable
    {
        public const float StepLength = 0.02f;

        public Rig()
        {
            Game = new GameFixture(GameBuildList.Create(), frameDelta: StepLength);
            Time.fixedDeltaTime = StepLength;
            InputHandler.Init(null);
            Engine.Core.SceneLoading.Scenes.LoadScene(WorldSections.Crossing.Scene, LoadSceneMode.Single);
            Game.Frames(1);
        }

        public GameFixture Game { get; }

        public Vehicle Vehicle { get; private set; } = null!;

        public Rigidbody FrontBody => Vehicle.front!.rigidbody!;

        public Rigidbody BackBody => Vehicle.back!.rigidbody!;

        public void Seconds(float seconds) => Game.Frames((int)System.MathF.Round(seconds / StepLength));

        public void PlaceVehicle(Vector3 groundPoint)
        {
            Vehicle = VehicleTemplate.Build(groundPoint);
            Seconds(2f);
        }

        public void HoldLever(bool held)
        {
            var driver = new GameObject("driver") { layer = GameLayers.Character };
            driver.AddComponent<CharacterInput>();
            driver.AddComponent<Character>();
            Vehicle.modules.motor!.buttonEngine!.OnEnter(true, driver);
            Game.Input.SetKey(Key.RightArrow, held);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheVehicleAloneDoesNotClimbTheFarBank()
    {
        using var t = new Rig();
        DriveIntoTheFord(t);

        t.Seconds(30f);

        Assert.True(FrontX(t) > CrossingScene.BedStart, "the vehicle never reached the ford, front at " + FrontX(t));
        Assert.True(FrontX(t) < CrossingScene.FarBankTop, "the vehicle climbed the far bank alone, front at " + FrontX(t));
    }

    [Fact]
    public void HauledByTheWinchOnTheFrontLeashTheVehicleCrossesAndDrivesOn()
    {
        using var t = new Rig();
        DriveIntoTheFord(t);
        t.Seconds(12f);
        float stuckAt = FrontX(t);
        var leash = (VehicleLeash)t.Vehicle.modules.leashFront!;
        ConstructionWinch winch = Find<ConstructionWinch>();
        WinchCrank crank = Find<WinchCrank>();

        // The player lets go of the lever; the character takes the hook at the front drum and climbs the stones with
        // the rope to the winch.
        t.Game.Input.SetKey(Key.RightArrow, false);
        Character walker = CharacterTemplate.Place(leash.transform.position with { Z = 0f });
        t.Seconds(0.2f);
        leash.nearCharacter = walker;
        walker.AddCanTakeRopeListener(leash.OnCharacterTake);
        leash.OnCharacterTake(walker);
        Assert.True(leash.IsAttached());
        var stones = new List<GameObject>();
        for (int i = 1; GameObject.Find("Crossing Stepping Stone " + i) is { } stone; i++)
        {
            stones.Add(stone);
        }

        // The stalled vehicle's nose reaches over the first stones; the walker comes down from its roof beyond it.
        float nose = FrontX(t) + VehicleTemplate.FrontSize.X * 0.5f;
        stones.RemoveAll(stone => stone.transform.position.X - stone.transform.localScale.X * 0.5f < nose + CharacterTemplate.CapsuleRadius);
        Assert.NotEmpty(stones);
        foreach (GameObject stone in stones)
        {
            // The walker's pivot stands half its height above the stone's top.
            Vector3 top = stone.transform.position + new Vector3(0f, (stone.transform.localScale.Y + CharacterTemplate.CapsuleHeight) * 0.5f + 0.05f, 0f);
            walker.transform.position = top;
            t.Seconds(0.3f);
            Assert.True(leash.IsAttached(), "the rope broke on the stones at x " + top.X);
        }

        // The walker stands at the winch, ties the rope and works the crank; it stays there through the haul.
        var atWinch = new Vector3(CrossingScene.WinchX, 0.1f, 0f);
        walker.transform.position = atWinch;
        t.Seconds(0.3f);
        winch.OnRigidbodyEnterProxy(walker.GetComponent<Rigidbody>()!);
        winch.OnPlayerPressTake(walker);
        Assert.Equal(WinchState.RopeAttached, winch.GetState());
        Assert.Same(winch, leash.currentWinch);

        crank.Crank();
        float worstTilt = 0f;
        float worstSpeed = 0f;
        bool over = t.Game.FramesUntil(
            () =>
            {
                worstTilt = System.MathF.Max(worstTilt, System.MathF.Max(TiltDegrees(t.FrontBody), TiltDegrees(t.BackBody)));
                worstSpeed = System.MathF.Max(worstSpeed, System.MathF.Max(t.FrontBody.velocity.Length(), t.BackBody.velocity.Length()) * 3.6f);
                return t.BackBody.position.X > CrossingScene.FarBankTop - 1f;
            },
            (int)(40f / Rig.StepLength));
        _out.WriteLine($"stuck at {stuckAt}, hauled to front {FrontX(t)} back {t.BackBody.position.X}, rope {winch.GetRopeDistance()}, worst tilt {worstTilt}°, worst speed {worstSpeed} km/h");
        Assert.True(over, $"not hauled over: front at {FrontX(t)}, back at {t.BackBody.position.X}");
        Assert.True(worstTilt < 15f, $"the haul tipped the vehicle {worstTilt}° off level");
        Assert.True(worstSpeed < 15f, $"the haul flung the vehicle at {worstSpeed} km/h");
        Assert.True(Vector3.Distance(walker.transform.position, atWinch) < 1f, "the hauled vehicle pushed the walker off the winch to " + walker.transform.position);
        crank.Crank();
        winch.OnPlayerPressTake(walker);
        winch.OnRigidbodyExitProxy(walker.GetComponent<Rigidbody>()!);
        leash.OnCharacterTake(walker);

        // The walker took the hook beside the engine lever and left the lever's reach with it: back at the lever, the
        // lever is pushed in again. Back aboard, it no longer stands on the road in front of the front wheels, where
        // whether the vehicle shoves it along or stalls against it comes down to a hair of the contact.
        walker.transform.position = t.FrontBody.position + new Vector3(-2f, 0f, 0f);
        t.HoldLever(true);
        float hauledTo = FrontX(t);
        t.Seconds(10f);

        _out.WriteLine($"drove on from {hauledTo} to {FrontX(t)}");
        Assert.False(leash.IsAttached());
        Assert.True(FrontX(t) > hauledTo + 15f, $"did not drive on: from {hauledTo} to {FrontX(t)}");
        Vector3 up = Vector3.Transform(Vector3.UnitY, t.FrontBody.rotation);
        Assert.True(up.Y > 0.95f, "the vehicle did not come over upright: its up is " + up);
    }

    // The crossing built, the vehicle placed 30 m before the near bank and the lever held.
    private static void DriveIntoTheFord(Rig t)
    {
        t.PlaceVehicle(new Vector3(CrossingScene.NearBank - 30f, 0f, 0f));
        t.HoldLever(true);
    }

    private static float TiltDegrees(Rigidbody body)
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, body.rotation);
        return System.MathF.Acos(System.Math.Clamp(up.Y, -1f, 1f)) * 180f / System.MathF.PI;
    }

    private static T Find<T>()
        where T : Behaviour
    {
        var found = new List<T>();
        EngineObject.FindObjectsOfType(found, includeInactive: false);
        return Assert.Single(found);
    }
}
