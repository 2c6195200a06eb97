using System;
using System.Collections.Generic;

namespace Quenlow.Tarnwick;

/// <summary>
/// The game's one door to player input, static for the whole process. <see cref="Init"/> builds the player,
/// menu and locked action sets over the running <see cref="InputSystem"/>; readers ask
/// <see cref="GetControls"/> each time they read, and get the menu set while the menu is on, else the locked
/// set while input is locked, else the player set. Also drives pad vibration, keeps the time of the last
/// input for the exhibition mode and the navigation module's enabled state. Main thread only; reads never
/// allocate.
/// </summary>
public static class InputHandler
{
    /// <summary>The weakest vibration <see cref="Vibrate"/> asks of a pad (0..1).</summary>
    public const float MinimumVibration = 0.1f;

    private static readonly Action<InputDevice> DevicesChangedHandler = OnDevicesChanged;

    private static InputDefaultControls? _controlsP1;
    private static InputDefaultControls? _controlsMenu;
    private static InputDefaultControls? _controlsLocked;
    private static object? _inputModule;
    private static bool _initialized;
    private static bool _isLocked;
    private static bool _menuOn;
    private static float _lastVibraValue;
    private static bool _menuControlsEnabled;
    private static InputSystem? _input;

    /// <summary>Game time (scaled seconds) of the last <see cref="UpdateLastInputTime"/>.</summary>
    public static float lastInputTime { get; private set; }

    /// <summary>
    /// Builds the three sets over <see cref="InputSystem.Current"/> with the keyboard layout the settings hold
    /// now, and follows that system's pads. <see cref="Logic"/> calls it at its first frame; calling it again
    /// (a new input system) moves the handler over and keeps the menu, lock and vibration state. Without a
    /// running input system (a loop stepped without a host) it makes one with no devices attached.
    /// </summary>
    public static void Init(object? module)
    {
        InputSystem system = InputSystem.EnsureCurrent();
        _inputModule = module;
        AttachTo(system);
        RemapControls();
        if (module is Engine.Interface.EventSystem events)
        {
            events.sendNavigationEvents = _menuControlsEnabled;
        }

        _initialized = true;
    }

    public static bool IsInitialized() => _initialized;

    /// <summary>Replaces all three sets with freshly bound ones, reading the keyboard layout choice again.</summary>
    public static void RemapControls()
    {
        bool isAzerty = IsAzerty();
        MapPlayerControls(isAzerty);
        MapMenuControls(isAzerty);
        MapLockedControls();
    }

    public static void MapPlayerControls(bool isAzerty)
    {
        var controls = new InputDefaultControls("Player", RequireInput());
        BindLeft(controls.Left, isAzerty);
        BindRight(controls.Right);

        InputAction jump = controls.Jump;
        jump.AddKey(Key.Space);
        jump.AddKey(isAzerty ? AzertyKey(Key.Z) : Key.W);
        jump.AddKey(Key.UpArrow);
        jump.AddGamepadButton(GamepadButton.Action1);
        jump.AddGamepadButton(GamepadButton.Action4);

        InputAction take = controls.Take;
        take.AddKey(Key.E);
        take.AddKey(Key.V);
        take.AddKey(Key.Return);
        take.AddGamepadButton(GamepadButton.Action2);
        take.AddGamepadButton(GamepadButton.Action3);

        controls.ZoomIn.AddKey(Key.X);
        controls.ZoomIn.AddGamepadButton(GamepadButton.LeftTrigger);
        controls.ZoomOut.AddKey(Key.C);
        controls.ZoomOut.AddGamepadButton(GamepadButton.RightTrigger);
        BindPause(controls.Pause);
        TouchButtons.Bind(controls, RequireInput());
        _controlsP1 = controls;
    }

    public static void MapMenuControls(bool isAzerty)
    {
        var controls = new InputDefaultControls("Menu", RequireInput());
        InputAction up = controls.Up;
        up.AddKey(isAzerty ? AzertyKey(Key.Z) : Key.W);
        up.AddKey(Key.UpArrow);
        up.AddGamepadAxis(GamepadAxis.LeftStickY, AxisDirection.Positive);
        up.AddGamepadButton(GamepadButton.DPadUp);

        BindLeft(controls.Left, isAzerty);

        InputAction down = controls.Down;
        down.AddKey(Key.S);
        down.AddKey(Key.DownArrow);
        down.AddGamepadAxis(GamepadAxis.LeftStickY, AxisDirection.Negative);
        down.AddGamepadButton(GamepadButton.DPadDown);

        BindRight(controls.Right);

        InputAction submit = controls.Submit;
        submit.AddKey(Key.Space);
        submit.AddKey(Key.Return);
        submit.AddGamepadButton(GamepadButton.Action1);
        submit.AddGamepadButton(GamepadButton.Action4);

        InputAction cancel = controls.Cancel;
        cancel.AddKey(Key.E);
        cancel.AddGamepadButton(GamepadButton.Action2);
        cancel.AddGamepadButton(GamepadButton.Action3);

        BindPause(controls.Pause);
        _controlsMenu = controls;

        // The interface steps with the menu set's directions and takes its Submit and Cancel.
        if (_inputModule is Engine.Interface.EventSystem events)
        {
            events.SetActions(controls.Up, controls.Down, controls.Left, controls.Right, controls.Submit, controls.Cancel);
        }
    }

    /// <summary>Only Pause answers while input is locked, so the pause menu can still open.</summary>
    public static void MapLockedControls()
    {
        var controls = new InputDefaultControls("Locked", RequireInput());
        BindPause(controls.Pause);
        _controlsLocked = controls;
    }

    /// <summary>The set every reader uses: menu beats locked, locked beats player. Throws before <see cref="Init"/>.</summary>
    public static InputDefaultControls GetControls()
    {
        InputDefaultControls? controls = _menuOn ? _controlsMenu : _isLocked ? _controlsLocked : _controlsP1;
        return controls ?? throw NotInitialized();
    }

    public static InputDefaultControls GetMenuControls() => _controlsMenu ?? throw NotInitialized();

    public static InputDefaultControls GetP1Controls() => _controlsP1 ?? throw NotInitialized();

    /// <summary>false locks input (the locked set becomes current unless the menu is on); true unlocks it.</summary>
    public static void SetEnable(bool state)
    {
        _isLocked = !state;
        TouchController.ActiveControls(state);
    }

    public static bool IsLocked() => _isLocked;

    /// <summary>
    /// Menu mode on stops every pad's vibration; off resumes the vibration gameplay asked for last. The sets
    /// stay as they are.
    /// </summary>
    public static void SetMenu(bool state)
    {
        _menuOn = state;
        if (state)
        {
            VibrationStop();
            TouchController.ActiveControls(false);
        }
        else
        {
            Vibrate(_lastVibraValue);
            if (!_isLocked)
            {
                TouchController.ActiveControls(true);
            }
        }
    }

    /// <summary>Enables or disables the menu navigation module. It starts disabled; the settings load enables it.</summary>
    public static void SetMenuControlsEnable(bool state)
    {
        _menuControlsEnabled = state;
        if (_inputModule is Engine.Interface.EventSystem events)
        {
            events.sendNavigationEvents = state;
        }
    }

    public static bool IsMenuControlsEnabled() => _menuControlsEnabled;

    /// <summary>The navigation module <see cref="Logic"/> handed to <see cref="Init"/>; null before.</summary>
    public static object? GetInputModule() => _inputModule;

    /// <summary>
    /// Gameplay's vibration request (0..1). Always remembered, so leaving the menu resumes it. With vibration
    /// off in the settings nothing else happens (a running vibration goes on); 0 or less stops every pad;
    /// anything else vibrates every pad at no less than <see cref="MinimumVibration"/>.
    /// </summary>
    public static void Vibrate(float intensity)
    {
        _lastVibraValue = intensity;
        if (!IsVibrationOn())
        {
            return;
        }

        if (intensity <= 0f)
        {
            VibrationStop();
        }
        else
        {
            VibrateRAW(MathF.Max(intensity, MinimumVibration));
        }
    }

    /// <summary>Every attached pad vibrates steadily at <paramref name="intensity"/> (0..1), whatever the settings say.</summary>
    public static void VibrateRAW(float intensity)
    {
        if (_input == null)
        {
            return;
        }

        IReadOnlyList<InputDevice> pads = _input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            pads[i].Vibrate(intensity);
        }
    }

    public static void VibrationStop() => _input?.StopAllVibration();

    public static InputDevice GetActiveDevice() => RequireInput().ActiveDevice;

    /// <summary>The active device's place among the attached pads; 0 when it is not a pad (keyboard, mouse).</summary>
    public static int GetActiveDeviceIndex()
    {
        InputSystem system = RequireInput();
        IReadOnlyList<InputDevice> pads = system.Gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            if (pads[i] == system.ActiveDevice)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>How many frames the input system has sampled.</summary>
    public static ulong CurrentTick() => RequireInput().Tick;

    /// <summary>Any button of the active device went down this frame.</summary>
    public static bool AnButtonWasPressed() => RequireInput().ActiveDevice.AnyButtonPressed;

    /// <summary>A button of the active device or a key is held, or any key, mouse or pad button went down this frame.</summary>
    public static bool IsAnyKey()
    {
        InputSystem system = RequireInput();
        return system.ActiveDevice.AnyButtonHeld || system.AnyKeyHeld || system.AnyButtonPressed;
    }

    public static void UpdateLastInputTime() => lastInputTime = Time.time;

    /// <summary>
    /// This frame's presses of every key and button go to no one else: each reads as up until it is let go and
    /// pressed again (a key held since an earlier frame goes on acting). For a press that only dismisses a screen.
    /// </summary>
    public static void UseUpPresses() => RequireInput().UseUpPresses();

    public static float GetLastInputTime() => lastInputTime;

    /// <summary>Always false: menus have no swipe input on phones, and the game is the phone version.</summary>
    public static bool MenuLeftSwipe() => false;

    /// <summary>Always false: menus have no swipe input on phones, and the game is the phone version.</summary>
    public static bool MenuRightSwipe() => false;

    /// <summary>The French language with the AZERTY layout chosen; false while no settings exist.</summary>
    public static bool IsAzerty()
    {
        Settings? settings = API.Settings;
        return settings != null && settings.generalConfig.language == (int)SystemLanguage.French && settings.generalConfig.azertyLayout;
    }

    /// <summary>
    /// Back to the state before the first <see cref="Init"/>: a new game in the same process (a test's, a run list's)
    /// starts as in a process of its own, not with the last one's lock (an end screen) or menu.
    /// </summary>
    public static void Reset()
    {
        AttachTo(null);
        _controlsP1 = null;
        _controlsMenu = null;
        _controlsLocked = null;
        _inputModule = null;
        _initialized = false;
        _isLocked = false;
        _menuOn = false;
        _lastVibraValue = 0f;
        _menuControlsEnabled = false;
        lastInputTime = 0f;
    }

    private static void BindLeft(InputAction left, bool isAzerty)
    {
        left.AddKey(isAzerty ? AzertyKey(Key.Q) : Key.A);
        left.AddKey(Key.LeftArrow);
        left.AddGamepadAxis(GamepadAxis.LeftStickX, AxisDirection.Negative);
        left.AddGamepadButton(GamepadButton.DPadLeft);
    }

    private static void BindRight(InputAction right)
    {
        right.AddKey(Key.D);
        right.AddKey(Key.RightArrow);
        right.AddGamepadAxis(GamepadAxis.LeftStickX, AxisDirection.Positive);
        right.AddGamepadButton(GamepadButton.DPadRight);
    }

    private static void BindPause(InputAction pause)
    {
        pause.AddKey(Key.Escape);

        // Start, Pause, Options and Menu are the names pad makers give the one right-hand middle button.
        pause.AddGamepadButton(GamepadButton.Start);
    }

    // Keys arrive by their place on a US keyboard, not by the letter printed on them. The AZERTY bindings
    // mean the keys labelled Q and Z on a French keyboard, which sit where a US keyboard has A and W, so they
    // are bound by place: the French player walks and jumps with the keys under their fingers (Z Q S D),
    // and on this back-end the AZERTY bindings land on the same places as the QWERTY ones.
    private static Key AzertyKey(Key azertyLabel) => azertyLabel switch
    {
        Key.A => Key.Q,
        Key.Q => Key.A,
        Key.Z => Key.W,
        Key.W => Key.Z,
        Key.M => Key.Semicolon,
        _ => azertyLabel,
    };

    private static bool IsVibrationOn()
    {
        Settings? settings = API.Settings;
        return settings == null || settings.generalConfig.vibration;
    }

    private static void AttachTo(InputSystem? system)
    {
        if (_input == system)
        {
            return;
        }

        if (_input != null)
        {
            _input.DeviceAttached -= DevicesChangedHandler;
            _input.DeviceDetached -= DevicesChangedHandler;
            _input.ActiveDeviceChanged -= DevicesChangedHandler;
        }

        _input = system;
        if (system != null)
        {
            system.DeviceAttached += DevicesChangedHandler;
            system.DeviceDetached += DevicesChangedHandler;
            system.ActiveDeviceChanged += DevicesChangedHandler;
        }
    }

    private static void OnDevicesChanged(InputDevice device) => LinkDevices();

    // Pads are not tied to players: every set reads every attached pad, so there is nothing to link.
    private static void LinkDevices()
    {
    }

    private static InputSystem RequireInput() => _input ?? throw NotInitialized();

    private static InvalidOperationException NotInitialized() =>
        new("InputHandler is read before Init: Logic initialises input at its first frame.");
}
