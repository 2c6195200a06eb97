using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// A fresh headless game (see <see cref="GameFixture"/>) with one physics step per frame (0.02 s unless given) and input set
/// up, the real vehicle template on ground of the test's choosing, and a stand-in character that works the lever
/// and the brake as the player's character would.
/// </summary>
internal sealed class TrackFixture : IDisposable
{
    public const float Step = 0.02f;

    private GameObject? _driver;

    public TrackFixture(float step = Step)
    {
        StepLength = step;
        Game = new GameFixture(frameDelta: step);
        Time.fixedDeltaTime = step;
        InputHandler.Init(null);
    }

    /// <summary>Seconds of a physics step and of a frame.</summary>
    public float StepLength { get; }

    public GameFixture Game { get; }

    public Vehicle Vehicle { get; private set; } = null!;

    public VehicleMotor Motor => Vehicle.modules.motor!;

    public VehicleMotorButtonEngine Lever => Motor.buttonEngine!;

    public VehicleMotorButtonBrake Brake => Motor.buttonBreak!;

    public Rigidbody FrontBody => Vehicle.front!.rigidbody!;

    public Rigidbody BackBody => Vehicle.back!.rigidbody!;

    public float SpeedKmh => FrontBody.velocity.X * 3.6f;

    /// <summary>Flat regular ground from x −100 to 3000 with its top at y = 0.</summary>
    public static void FlatGround() => Place.Ground("ground", -100f, 3000f, 0f, Color.gray);

    /// <summary>The vehicle at rest on the ground point, then frames until it is ready and has settled (2 s).</summary>
    public Vehicle PlaceVehicle(Vector3 groundPoint, bool settle = true)
    {
        Vehicle = VehicleTemplate.Build(groundPoint);
        if (settle)
        {
            Seconds(2f);
        }

        return Vehicle;
    }

    /// <summary>Builds the test track and sets the vehicle 30 m before its climb with the lever held.</summary>
    public void StartBeforeTheSlope()
    {
        TestTrackScene.Build();
        PlaceVehicle(new Vector3(TestTrackScene.SlopeUpStart - 30f, 0f, 0f));
        HoldLever(true);
    }

    /// <summary>From <see cref="StartBeforeTheSlope"/>: drives until the back body is 15 m up the climb, then lets go of the lever; false when it never got there.</summary>
    public bool DriveOntoTheSlope()
    {
        bool there = Game.FramesUntil(() => BackBody.position.X > TestTrackScene.SlopeUpStart + 15f, 3000);
        HoldLever(false);
        return there;
    }

    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / StepLength));

    /// <summary>How many items lie inside the vehicle's cases (see <see cref="VehicleCargo"/>).</summary>
    public int CargoAboard() => VehicleCargo.Aboard(Vehicle);

    /// <summary>Holds the lever pushed in (true) or lets go of it (false), as the character standing at it would.</summary>
    public void HoldLever(bool held)
    {
        if (_driver == null)
        {
            _driver = new GameObject("driver") { layer = GameLayers.Character };
            _driver.AddComponent<CharacterInput>();
            _driver.AddComponent<Character>();
            Lever.OnEnter(true, _driver);
        }

        Game.Input.SetKey(Key.RightArrow, held);
    }

    public void Dispose() => Game.Dispose();
}
