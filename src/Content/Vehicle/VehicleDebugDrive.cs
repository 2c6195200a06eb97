using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A debug aid for driving the vehicle. While the debug overlay is on (a development build), the key B presses the
/// brake button from wherever the character is; players press it by jumping into it. At its first frame, when no character is in the loaded scenes (a test scene without one), it also puts a stand-in
/// character with the game's input into the engine lever (as if it had walked in), so the game's Right input (right arrow) pushes the
/// lever in and letting go lets it out, exactly as the character's push would. With a real character there is no
/// stand-in: the character walks to the lever itself.
/// </summary>
public sealed class VehicleDebugDrive : Behaviour
{
    /// <summary>Key that presses the brake button while the debug overlay is on.</summary>
    public Key brakeKey = Key.B;

    private GameObject? _standIn;
    private VehicleMotorButtonBrake? _brake;

    /// <summary>The stand-in character inside the lever; null when a real character was there.</summary>
    public GameObject? StandIn => _standIn;

    protected override void Start()
    {
        Vehicle? vehicle = API.Vehicle;
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        if (motor == null)
        {
            return;
        }

        _brake = motor.buttonBreak;
        if (motor.buttonEngine == null || FindObjectOfType<Character>() != null)
        {
            return;
        }

        _standIn = new GameObject("Debug Driver") { layer = GameLayers.Character };
        _standIn.transform.SetParent(motor.buttonEngine.transform, false);
        _standIn.AddComponent<CharacterInput>();
        _standIn.AddComponent<Character>();
        motor.buttonEngine.OnEnter(true, _standIn);
    }

    protected override void Update()
    {
        InputSystem? input = InputSystem.Current;
        Debugger? debugger = API.Debugger;
        if (_brake != null && input != null && debugger != null && debugger.IsOn() && input.WasKeyPressed(brakeKey))
        {
            _brake.PushButton();
        }
    }
}
