using System;
using System.Numerics;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;

namespace Game.Tests.Support;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;
using Camera = Engine.Rendering.Camera;

/// <summary>
/// A headless game with a camera engine, a vehicle (root as the pivot, a weightless front body for the speed) and a
/// character whose motor is switched off, so a test sets its state, velocity and place by hand. Every setup snaps
/// (drag speed 0), spans the camera depths −300..−170 over a linear zoom curve from 0.5 to 1 and uses its offsets
/// unscaled on the phone (the phone's factor 1 and its offset the same as the plain one). Frames are 0.02 s: one
/// physics step each. The touch zoom is put back to normal at the end.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const int GroundLayer = 8;

    public CameraRig(bool withVehicle = true, bool withCharacter = true, bool withPivot = true, Action<CameraEngine>? configure = null)
    {
        Game = new GameFixture();
        if (withVehicle)
        {
            FrontObject = new GameObject("front");
            FrontBody = FrontObject.AddComponent<Rigidbody>(b => b.useGravity = false);
            Front = FrontObject.AddComponent<VehiclePartFront>();
            VehicleObject = new GameObject("vehicle");
            Vehicle = VehicleObject.AddComponent<Vehicle>(v =>
            {
                v.front = Front;
                v.pivot = VehicleObject.transform;
            });
        }

        if (withCharacter)
        {
            CharacterObject = new GameObject("character");
            CharacterObject.AddComponent<CapsuleCollider>(c => c.isTrigger = true);
            Motor = CharacterObject.AddComponent<CharacterMotor>(m => m.enabled = false);
            Character = CharacterObject.AddComponent<Character>();
        }

        CameraObject = new GameObject("camera");
        CameraObject.transform.position = new Vector3(0f, 0f, -20f);
        CameraObject.AddComponent<Camera>();
        Camera = CameraObject.AddComponent<CameraEngine>(c =>
        {
            c.groundLayers = 1 << GroundLayer;
            c.focusOnCharacter = !withPivot;
            Snapping(c.outside);
            Snapping(c.inside);
            Snapping(c.characterOnly);
            Snapping(c.characterZoom);
            Snapping(c.farZoom);
            configure?.Invoke(c);
        });
    }

    public GameFixture Game { get; }

    public GameObject? FrontObject { get; }

    public Rigidbody? FrontBody { get; }

    public VehiclePartFront? Front { get; }

    public GameObject? VehicleObject { get; }

    public Vehicle? Vehicle { get; }

    public GameObject? CharacterObject { get; }

    public CharacterMotor? Motor { get; }

    public Character? Character { get; }

    public GameObject CameraObject { get; }

    public CameraEngine Camera { get; }

    public Vector3 CameraPosition => CameraObject.transform.position;

    /// <summary>Sets both the plain and the phone offset, which is the one in force on a phone (the game is the phone version).</summary>
    public static void SetOffset(CameraSetup setup, float x, float y)
    {
        setup.offset = new Vector2(x, y);
        setup.consoleSettings.offsetSwitch = new Vector2(x, y);
    }

    /// <summary>Steps past the vehicle's start-up delay, so the front body runs free.</summary>
    public void StartUp() => Game.Frames(10);

    public void Frames(int count) => Game.Frames(count);

    public void PlaceCharacter(float x, float y)
    {
        CharacterObject!.transform.position = new Vector3(x, y, 0f);
    }

    public void PlacePivot(float x, float y)
    {
        VehicleObject!.transform.position = new Vector3(x, y, 0f);
    }

    public void SetMotor(CharacterMotorState state, float velocityX = 0f, bool parachute = false)
    {
        Motor!.state = state;
        Motor.velocity = new Vector3(velocityX, 0f, 0f);
        Motor.parachuteMode = parachute;
    }

    /// <summary>Holds the vehicle's front body at <paramref name="kmh"/> along x from now on.</summary>
    public void DriveAt(float kmh)
    {
        SteadySpeed holder = FrontObject!.GetComponent<SteadySpeed>() ?? FrontObject.AddComponent<SteadySpeed>();
        holder.kmh = kmh;
    }

    /// <summary>A thin static slab of ground whose top lies at <paramref name="top"/>, under x −50..50.</summary>
    public void AddGround(float top)
    {
        var ground = new GameObject("ground") { layer = GroundLayer };
        ground.transform.position = new Vector3(0f, top - 0.1f, 0f);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(100f, 0.2f, 1f));
    }

    public void Dispose()
    {
        TouchController.CurrentZoom = ZoomState.normal;
        Game.Dispose();
    }

    private static void Snapping(CameraSetup setup)
    {
        setup.dragSpeed = 0f;
        setup.zoomCurve1 = AnimationCurve.Linear(0f, 0.5f, 1f, 1f);
        setup.consoleSettings.zoomFactorSwitch = 1f;
    }
}
