using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The developer tools' switchboard. While its overlay shows, function keys and Left Shift shortcuts (and two
/// pad chords) refill the energy, switch the cover, the view and the level helpers, damage, break or reset the
/// vehicle, make and load a quick save point, reset achievements, open the test level, roll the credits and
/// step the vsync. A development build shows the overlay from the start; a player's build keeps it hidden until
/// the developer panel switches it on, and until then nothing answers.
/// </summary>
public sealed class Debugger : Behaviour
{
    public const string TAG_BACKMODULES = "BackModules";
    public const string TAG_FRONTMODULES = "FrontModules";
    public const string TAG_MESH = "Mesh";
    public const string TAG_COLLIDER_MESH = "ColliderMesh";

    /// <summary>The name of the quick save point (Left Shift + N, or the pad's save chord).</summary>
    public const string QuickSaveName = "DebuggerTmpSaveGame";

    /// <summary>The odometer's reading the distance chord sets, in the tachometer's units.</summary>
    public const float OdometerTestDistance = 8999f;

    /// <summary>Raised every frame inside a scene editor only, so never in this build.</summary>
    public event Action? onGameUpdateLoop;

    public bool frontCover;
    public VisualMode visualMode = VisualMode.Mix;

    public Key enableDisableCoverKey = Key.F9;
    public Key switchVisualModeKey = Key.F10;
    public Key selectFrontModulesKey = Key.F12;
    public Key selectBackModulesKey = Key.F11;
    public Key refillEnergyKey = Key.F1;
    public Key switchLevelHelpersKey = Key.F5;
    public Key repositionKey = Key.F2;
    public Key updateWeatherKey = Key.F4;
    public Key switchCameraDistance = Key.F2;
    public Key toogleGizmos = Key.F7;
    public Key resetAchievements = Key.Comma;

    public string[] affectedGizmos = Array.Empty<string>();
    public GameObject? levelHelpers;
    public GameObject? debuggerOverlay;
    public RepositionObject[] repositionObjects = Array.Empty<RepositionObject>();
    public DebuggerCamera cameraDebugger = new();

    /// <summary>The cover as last applied.</summary>
    public bool currentFrontCover;

    /// <summary>The view as last applied; the vehicle's parts read it when they hide their cover meshes.</summary>
    public VisualMode currentVisualMode = VisualMode.Mix;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<DebuggerCover> _covers = new();
    private bool _moving;

    protected override void Awake()
    {
        if (!Application.isEditor && Application.isDevelopmentBuild)
        {
            debuggerOverlay?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (Application.isEditor)
        {
            onGameUpdateLoop?.Invoke();
        }

        if (!IsOn())
        {
            return;
        }

        InputSystem? input = InputSystem.Current;
        if (input == null)
        {
            return;
        }

        AnswerKeys(input);
        AnswerShortcuts(input);
        InputDevice? pad = InputHandler.IsInitialized() ? InputHandler.GetActiveDevice() : input.ActiveGamepad;
        if (pad != null && pad.IsGamepad)
        {
            AnswerPadChords(pad);
        }
    }

    public void SetOn(bool state) => debuggerOverlay?.SetActive(state);

    public bool IsOn() => debuggerOverlay != null && debuggerOverlay.activeSelf;

    public void SetFrontCover(bool state)
    {
        currentFrontCover = state;
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null)
        {
            return;
        }

        vehicle.front?.SetFrontCover(state);
        vehicle.back?.SetFrontCover(state);
    }

    /// <summary>
    /// Flips the vehicle's cover, then every debugger cover in memory (which only a scene editor shows), then
    /// collects the garbage.
    /// </summary>
    public void ToggleCover()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            currentFrontCover = !vehicle.IsFrontCoverActive();
            vehicle.SetFrontCover(currentFrontCover);
        }

        _covers.Clear();
        EngineObject.FindObjectsOfType(_covers, includeInactive: true);
        for (int i = 0; i < _covers.Count; i++)
        {
            GameObject cover = _covers[i].gameObject;
            cover.SetActive(!cover.activeSelf);
        }

        _covers.Clear();
        API.Logic?.CollectGarbage();
    }

    /// <summary>
    /// Shows the renderers tagged "ColliderMesh", those tagged "Mesh" or both; renderers of other tags are left
    /// alone. The physics outlines (the engine's collider view) show with the collider meshes.
    /// </summary>
    public void SetVisualMode(VisualMode mode)
    {
        visualMode = mode;
        currentVisualMode = mode;
        bool colliders = mode != VisualMode.OnlyMeshes;
        bool meshes = mode != VisualMode.OnlyColliders;
        _renderers.Clear();
        EngineObject.FindObjectsOfType(_renderers, includeInactive: true);
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];
            if (renderer.gameObject.CompareTag(TAG_COLLIDER_MESH))
            {
                renderer.enabled = colliders;
            }
            else if (renderer.gameObject.CompareTag(TAG_MESH))
            {
                renderer.enabled = meshes;
            }
        }

        _renderers.Clear();
        Physics.debugDraw = mode == VisualMode.OnlyColliders || (mode == VisualMode.Mix && Physics.debugDraw);
        API.Logic?.CollectGarbage();
    }

    public VisualMode GetVisualMode() => currentVisualMode;

    /// <summary>Colliders only, meshes only, both, and round again.</summary>
    public void ToggleVisualMode() => SetVisualMode(currentVisualMode switch
    {
        VisualMode.OnlyColliders => VisualMode.OnlyMeshes,
        VisualMode.OnlyMeshes => VisualMode.Mix,
        _ => VisualMode.OnlyColliders,
    });

    public void ToggleLevelHelpers() => levelHelpers?.SetActive(!levelHelpers.activeSelf);

    /// <summary>Loads the weather zone behind the vehicle's back part, as a save point's load does.</summary>
    public void UpdateWeather()
    {
        Vehicle? vehicle = API.Vehicle;
        WeatherSystem? weather = API.WeatherSystem;
        if (vehicle?.back != null && weather != null)
        {
            weather.FindLastWeather(vehicle.back.transform.position);
        }
    }

    public void RepositionCharacterVehicleCamera()
    {
    }

    public void SwitchCameraDistance()
    {
    }

    public void FinishRepositionCharacterVehicleCamera() => _moving = false;

    /// <summary>True while a reposition runs (none does in this build).</summary>
    public bool IsMoving() => _moving;

    private void AnswerKeys(InputSystem input)
    {
        if (input.WasKeyPressed(refillEnergyKey))
        {
            Vehicle? vehicle = API.Vehicle;
            if (vehicle != null && vehicle.IsReady())
            {
                vehicle.modules.motor?.GetEnergy().IncreaseValue(100f);
            }
        }

        if (input.WasKeyPressed(enableDisableCoverKey))
        {
            ToggleCover();
        }

        if (input.WasKeyPressed(switchVisualModeKey))
        {
            ToggleVisualMode();
        }

        if (input.WasKeyPressed(switchLevelHelpersKey))
        {
            ToggleLevelHelpers();
        }

        if (input.WasKeyPressed(updateWeatherKey))
        {
            UpdateWeather();
        }
    }

    private void AnswerShortcuts(InputSystem input)
    {
        if (!input.IsKeyHeld(Key.LeftShift))
        {
            return;
        }

        if (input.WasKeyPressed(Key.N))
        {
            QuickSave();
        }

        if (input.WasKeyPressed(Key.M))
        {
            API.SaveManager?.LoadLatestSavePoint();
        }

        if (input.WasKeyPressed(Key.J))
        {
            API.Vehicle?.modules.motor?.wheels?.DamageFrontWheels();
        }

        if (input.WasKeyPressed(Key.K))
        {
            API.Vehicle?.back?.BreakApart();
        }

        if (input.WasKeyReleased(Key.C))
        {
            API.UIManager?.StartCredits();
        }

        if (input.WasKeyPressed(resetAchievements))
        {
            API.AchievementManager?.ResetAchievements();
        }

        if (input.WasKeyPressed(Key.I))
        {
            API.Vehicle?.front?.ResetVehicle();
        }

        if (input.WasKeyPressed(Key.L))
        {
            API.SceneManager?.LoadLab();
        }
    }

    private static void AnswerPadChords(InputDevice pad)
    {
        if (pad.IsButtonHeld(GamepadButton.LeftBumper) && pad.IsButtonHeld(GamepadButton.RightTrigger))
        {
            if (pad.WasButtonPressed(GamepadButton.DPadDown))
            {
                QuickSave();
            }

            if (pad.WasButtonPressed(GamepadButton.DPadRight))
            {
                API.SceneManager?.LoadLab();
            }

            if (pad.WasButtonPressed(GamepadButton.DPadUp))
            {
                API.AchievementManager?.ResetAchievements();
            }

            if (pad.WasButtonPressed(GamepadButton.DPadLeft))
            {
                StepVsync();
            }
        }

        if (pad.IsButtonHeld(GamepadButton.LeftBumper) && pad.IsButtonHeld(GamepadButton.RightBumper))
        {
            if (pad.WasButtonPressed(GamepadButton.DPadUp))
            {
                VehicleTacho? tacho = API.Vehicle?.modules.motor?.GetTacho();
                tacho?.SetStartDistance(OdometerTestDistance);
            }

            if (pad.WasButtonPressed(GamepadButton.DPadDown))
            {
                CameraEngine? camera = API.CameraEngine;
                camera?.GetComponent<CameraFreeMovement>()?.Toggle();
            }
        }
    }

    /// <summary>0 → 1 → 2 → 0 blanks per frame, logged.</summary>
    internal static int StepVsync()
    {
        int next = (Application.vSyncCount + 1) % 3;
        Application.vSyncCount = next;
        Log.Info("Debugger: new Vsync-Count: " + next);
        return next;
    }

    private static void QuickSave()
    {
        SaveManager? saveManager = API.SaveManager;
        Transform? pivot = API.Vehicle?.GetPivot();
        if (saveManager == null || pivot == null)
        {
            Log.Warning("Debugger: no vehicle or save manager to make a quick save point with");
            return;
        }

        saveManager.StartRoutine(saveManager.Save(pivot.position.X, QuickSaveName, false));
    }
}
