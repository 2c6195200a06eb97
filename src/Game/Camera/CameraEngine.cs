using System;
using System.Numerics;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The single game camera. It stands at negative z and looks along +z at the play plane. Once a frame, in the late
/// pass, it chooses one of its five setups, computes a target that frames the character, the vehicle pivot or both,
/// and glides there with one critically damped smoothing shared by every position step; its rotation eases back to
/// a fixed or the start rotation. It keeps its height while the character jumps, stays above the ground found by
/// its probe (once a physics step, 2 units straight down), zooms out with the vehicle's speed and drifts away while
/// the character stands idle. Whatever the setup, the character stays on screen: when it and the pivot do not fit
/// together, the character wins. It also applies the brightness setting, shakes and takes the save points'
/// screenshots. Allocates nothing per frame.
/// </summary>
public sealed partial class CameraEngine : Behaviour
{
    /// <summary>The value of <c>_lastPosY</c> while no height is held.</summary>
    public const float NoHeight = -99999f;

    /// <summary>Length of the ground probe below the camera, in units.</summary>
    public const float GroundProbeLength = 2f;

    /// <summary>How far above a probed ground the target stays, in units.</summary>
    public const float GroundClearance = 1f;

    /// <summary>Physics steps of the character's velocity that the target looks ahead in the walking direction.</summary>
    public const float LookAheadSteps = 15f;

    /// <summary>The rotation moves by dragSpeed / this × frame time per frame.</summary>
    public const float RotationDragDivisor = 50f;

    /// <summary>While set, the vehicle pivot is not taken at the first frame.</summary>
    public bool focusOnCharacter = true;

    /// <summary>What the ground probe hits.</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    public CameraSetup outside = new();
    public CameraSetup inside = new();
    public CameraSetup characterOnly = new();
    public CameraSetup characterZoom = new();
    public CameraSetup farZoom = new();

    /// <summary>The point of the vehicle the camera frames; null frames the character only.</summary>
    public Transform? vehiclePivot;

    public Character? character1;

    /// <summary>The camera's height fog, which the weather's light zones set.</summary>
    public readonly GlobalFog globalFog = new();

    /// <summary>The camera path in force, or none.</summary>
    public CameraBezierFollower? bezierFollower;

    /// <summary>The volume whose vignette the character's dying darkens the screen's edges with; none leaves the edges alone.</summary>
    public PostProcessVolume? vignetteVolume;

    /// <summary>
    /// The colour grading the brightness drives; null when the camera has none. The scene hands it over directly:
    /// the engine's volume holds its values itself, with no profile of layers to look the grading up in.
    /// </summary>
    public PostProcessVolume? colorGradingLayer;

    /// <summary>The scripted zoom in force, or none.</summary>
    public CameraZoom? currentZoom;

    /// <summary>The camera stays where a finished zoom left it.</summary>
    public bool keepPosAfterZoom;

    /// <summary>The target position of the current frame.</summary>
    public Vector3 newPos;

    /// <summary>The target of the adapted rotation.</summary>
    public Quaternion newRot = Quaternion.Identity;

    /// <summary>The camera's rotation at its first frame.</summary>
    public Quaternion startRot = Quaternion.Identity;

    /// <summary>Seconds the character has stood idle (grows by the physics step length once a frame).</summary>
    public float idleTimer;

    /// <summary>Kept in the data; nothing reads it.</summary>
    public bool ignoreVehicleCover;

    public readonly RaycastHit[] groundHits = new RaycastHit[1];

    /// <summary>The camera's own velocity in units per second, from its local position over the last frame.</summary>
    public Vector3 velocity;

    public Vector3 currentVelocity;

    /// <summary>The local position at the last frame.</summary>
    public Vector3 previousVelocity;

    /// <summary>The last ground probe hit something.</summary>
    public bool hasGroundHit;

    private CameraSetup _setup = null!;
    private float _lastPosY = NoHeight;
    private float _distance;
    private Vector3 _positionVelocity;
    private Camera? _camera;
    private Transform _transform = null!;
    private OnSettingsUpdate? _loadSettings;
    private Settings? _subscribedSettings;
    private SaveManager? _saveManager;
    private SaveManager.OnSaveGameEvent? _onPostLoading;

    /// <summary>The setup chosen in the last frame; the inside setup before the first.</summary>
    public CameraSetup CurrentSetup => _setup;

    /// <summary>The setup for this frame, first match wins: touch zoom, manual zoom, held ZoomOut, the front cover, then the targets.</summary>
    public CameraSetup GetCurrentSetup(bool manualZoom)
    {
        if (TouchController.CurrentZoom == ZoomState.character)
        {
            return characterZoom;
        }

        if (TouchController.CurrentZoom == ZoomState.far)
        {
            return farZoom;
        }

        if (manualZoom)
        {
            return characterZoom;
        }

        if (InputHandler.IsInitialized() && InputHandler.GetControls().ZoomOut.IsHeld)
        {
            return farZoom;
        }

        bool pivot = HasPivot();
        Vehicle? vehicle = API.Vehicle;
        if (pivot && vehicle != null && vehicle.IsFrontCoverActive())
        {
            return outside;
        }

        if (HasCharacter() && !pivot)
        {
            return characterOnly;
        }

        return inside;
    }

    public void SetVehiclePivot(Transform? pivot) => vehiclePivot = pivot;

    /// <summary>The camera path in force; none returns to the plain follow.</summary>
    public void SetBezierFollower(CameraBezierFollower? follower) => bezierFollower = follower;

    /// <summary>Frames the vehicle's own pivot; none while there is no vehicle.</summary>
    public void SetVehiclePivot()
    {
        Vehicle? vehicle = API.Vehicle;
        vehiclePivot = vehicle != null ? vehicle.pivot : null;
    }

    public bool IsVehiclePivotActive() => HasPivot();

    public void SetCharacter1(Character? character) => character1 = character;

    public void SetFocusOnCharacter(bool state) => focusOnCharacter = state;

    public CameraSetup GetOutsideSetup() => outside;

    public void SetOutsideSetup(CameraSetup setup) => outside = setup ?? throw new ArgumentNullException(nameof(setup));

    public CameraSetup GetInsideSetup() => inside;

    public void SetInsideSetup(CameraSetup setup) => inside = setup ?? throw new ArgumentNullException(nameof(setup));

    /// <summary>A scripted zoom runs, or a finished one holds the camera (<see cref="keepPosAfterZoom"/>).</summary>
    public bool IsCurrentlyZooming() => currentZoom != null || keepPosAfterZoom;

    /// <summary>
    /// Hands the camera to <paramref name="zoom"/> (none gives it back, with the glide's state zeroed);
    /// <paramref name="switchBacktoNormal"/> false keeps the camera still after it. Returns the camera's transform.
    /// </summary>
    public Transform SetZoom(CameraZoom? zoom, bool switchBacktoNormal)
    {
        if (zoom == null)
        {
            _positionVelocity = Vector3.Zero;
        }

        currentZoom = zoom;
        keepPosAfterZoom = !switchBacktoNormal;
        return _transform;
    }

    /// <summary>Places the camera, for the debug tools.</summary>
    public void SetPosition(float x, float y, float z) => _transform.position = new Vector3(x, y, z);

    public Vector3 GetVelocity() => velocity;

    public Transform GetTransform() => _transform;

    public Camera? GetCamera() => _camera;

    public GlobalFog GetGlobalFog() => globalFog;

    /// <summary>The volume whose vignette darkens the screen's edges while the character dies; null when the scene sets none.</summary>
    public PostProcessVolume? GetVignetteVolume() => vignetteVolume;

    /// <summary>
    /// Stores the brightness (0..1) in the settings and applies it to the colour grading: 0.5 is neutral (no
    /// override); otherwise the post-exposure runs from −0.75 stops at 0 to 0.75 at 1.
    /// </summary>
    public void SetBrightness(float value)
    {
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.brightness = value;
        }

        PostProcessVolume? grading = colorGradingLayer;
        if (grading == null)
        {
            return;
        }

        float b = MathTool.Round(value, 2);
        grading.postExposureOverride = b != 0.5f;
        grading.postExposure = Converter.Remap(b, 0f, 1f, -0.75f, 0.75f, false);
    }

    /// <summary>Applies the brightness of the loaded settings; runs on every settings update.</summary>
    public void LoadSettings()
    {
        Settings? settings = API.Settings;
        if (settings != null)
        {
            SetBrightness(settings.generalConfig.brightness);
        }
    }

    /// <summary>The save manager's load events: stop the shake and vibration before, take the vehicle pivot after the restore, forget the held height at the end.</summary>
    public void OnPostLoading(SaveManager.EventType type)
    {
        switch (type)
        {
            case SaveManager.EventType.BeforeLoading:
                StopShake();
                InputHandler.Vibrate(0f);
                break;
            case SaveManager.EventType.PostLoading:
                focusOnCharacter = false;
                SetVehiclePivot();
                break;
            case SaveManager.EventType.AfterLoading:
                _lastPosY = NoHeight;
                break;
        }
    }

    protected override void Awake()
    {
        _transform = transform;
        _camera = GetComponent<Camera>();
        _setup = inside;
        previousVelocity = _transform.localPosition;

        _saveManager = API.SaveManager;
        _onPostLoading = OnPostLoading;
        _saveManager?.AddOnLoadSaveGameListener(_onPostLoading);
        PrepareScreenshots();
    }

    protected override void Start()
    {
        if (!HasPivot() && !focusOnCharacter)
        {
            SetVehiclePivot();
        }

        if (character1 == null)
        {
            character1 = API.Character;
        }

        startRot = _transform.rotation;
        newRot = startRot;

        Settings? settings = API.Settings;
        if (settings != null)
        {
            _loadSettings ??= LoadSettings;
            _subscribedSettings = settings;
            settings.AddOnSettingsUpdateListener(_loadSettings);
        }

        AdaptToPlatform(outside);
        AdaptToPlatform(inside);
        AdaptToPlatform(characterOnly);
        AdaptToPlatform(characterZoom);
        AdaptToPlatform(farZoom);
    }

    protected override void FixedUpdate()
    {
        int count = Physics.RaycastNonAlloc(_transform.position, -Vector3.UnitY, groundHits, GroundProbeLength, groundLayers, QueryTriggerInteraction.Ignore);
        hasGroundHit = count > 0;
    }

    protected override void LateUpdate()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null)
        {
            return;
        }

        bool zoomHeld = false;
        if (InputHandler.IsInitialized())
        {
            InputDefaultControls controls = InputHandler.GetControls();
            zoomHeld = controls.ZoomIn.IsHeld && !controls.ZoomOut.IsHeld;
        }

        if (IsCurrentlyZooming())
        {
            UpdateVelocity();
            return;
        }

        bool hasCharacter = HasCharacter();
        bool characterActive = hasCharacter && character1!.isActiveAndEnabled;
        bool hasPivot = HasPivot();
        if (!characterActive && !hasPivot)
        {
            return;
        }

        bool manual = TouchController.CurrentZoom == ZoomState.character || zoomHeld;
        _setup = GetCurrentSetup(manual);
        CameraSetup setup = _setup;
        Vector2 offset = setup.GetOffset();
        CharacterMotor? motor = hasCharacter ? Motor() : null;

        if (hasPivot && !manual && hasCharacter)
        {
            Vector3 character = character1!.transform.position;
            Vector3 pivot = vehiclePivot!.position;
            _distance = MathTool.Sqrt2(Vector3.DistanceSquared(character, pivot));
            newPos = (character + pivot) * 0.5f;
        }
        else if (hasCharacter)
        {
            _distance = 0f;
            Vector3 character = character1!.transform.position;
            float velocityX = motor != null ? motor.GetVelocity().X : 0f;
            newPos = new Vector3(character.X + velocityX * LookAheadSteps * Time.fixedDeltaTime, character.Y, character.Z);
        }
        else if (hasPivot && !manual)
        {
            _distance = 0f;
            newPos = vehiclePivot!.position;
        }

        if (hasPivot && !manual)
        {
            newPos.Y = vehiclePivot!.position.Y + offset.Y;
            _lastPosY = NoHeight;
        }
        else if (!characterActive || IsInTheAir(motor))
        {
            // Through a jump the camera keeps the height from before it; with none held the height of step one stays.
            if (_lastPosY != NoHeight)
            {
                newPos.Y = _lastPosY;
            }
        }
        else
        {
            newPos.Y = character1!.transform.position.Y + offset.Y;
            _lastPosY = newPos.Y;
        }

        CameraBezierFollower? path = bezierFollower;
        if (path != null && path.IsDestroyed)
        {
            path = bezierFollower = null;
        }

        if (!manual && (path == null || path.GetAllowXOffset()))
        {
            newPos.X += offset.X;
        }

        newPos.Z = Depth(setup, _distance);
        if (path != null)
        {
            ApplyPath(path, setup);
        }

        if (setup.affectZoomByVehicleSpeed && (path == null || path.GetAllowSpeedMapping()) && (!setup.GetIgnoreSpeedWithLeash() || !IsLeashAttached(vehicle)))
        {
            float speed = vehicle.GetSpeed();
            newPos.Z += SpeedChange(speed, setup.vehicleSpeedMapping);
            newPos.X += SpeedChange(speed, setup.vehicleSpeedMappingX);
        }

        float dt = Time.deltaTime;
        if (setup.idleOffset)
        {
            if (motor == null || motor.GetState() != CharacterMotorState.Idle)
            {
                idleTimer = 0f;
            }
            else
            {
                idleTimer += Time.fixedDeltaTime;
            }

            if (idleTimer > setup.idleTime)
            {
                Vector3 drifted = new(newPos.X, newPos.Y, newPos.Z + setup.idleOffsetDistance);
                newPos.Z = SmoothDamp(_transform.position, drifted, ref _positionVelocity, setup.idleDragSpeed * CameraSetup.DragSpeedToSmoothTime, dt).Z;
            }
        }

        if (hasGroundHit && newPos.Y < groundHits[0].point.Y)
        {
            newPos.Y = groundHits[0].point.Y + GroundClearance;
        }

        // Too far apart to frame both, the character wins: the target moves until the character is well inside,
        // led by as far as the glide lags behind it (about its walking speed × the smooth time).
        float lagX = motor != null ? motor.GetVelocity().X * setup.dragSpeed * CameraSetup.DragSpeedToSmoothTime : 0f;
        newPos = KeepCharacterFramed(newPos, _transform.rotation, CharacterTargetShare, new Vector3(lagX, 0f, 0f));

        float dragSpeed = path != null ? path.GetDragSpeed() : setup.dragSpeed;
        _transform.position = SmoothDamp(_transform.position, newPos, ref _positionVelocity, dragSpeed * CameraSetup.DragSpeedToSmoothTime, dt);

        float factor = dragSpeed / RotationDragDivisor * dt;
        Quaternion rotation = _transform.rotation;
        if (setup.adaptRotation && hasPivot)
        {
            // The roll of the pivot taken over component-wise; the easing normalises the result.
            newRot = new Quaternion(rotation.X, rotation.Y, vehiclePivot!.rotation.Z, rotation.W);
            rotation = Ease(rotation, newRot, factor);
        }

        Quaternion rest = setup.useFixedRotation ? EulerAngles.ToQuaternion(setup.fixedRotation) : startRot;
        _transform.rotation = path != null && path.HasFocusObjects()
            ? Ease(rotation, PathRotation(path, rest), path.GetDragSpeedRotation() / RotationDragDivisor * dt)
            : Ease(rotation, rest, factor);
        _distance = 0f;

        // The glide lags behind a character that runs off or a target that jumps; the camera is held on it.
        _transform.position = KeepCharacterFramed(_transform.position, _transform.rotation, CharacterHoldShare);

        UpdateVelocity();
    }

    protected override void OnDestroy()
    {
        if (_loadSettings != null && EngineObject.IsAlive(_subscribedSettings))
        {
            _subscribedSettings!.RemoveOnSettingsUpdateListener(_loadSettings);
        }

        _subscribedSettings = null;
        if (_onPostLoading != null && EngineObject.IsAlive(_saveManager))
        {
            _saveManager!.RemoveOnLoadSaveGameListener(_onPostLoading);
        }

        _saveManager = null;
        _encodeWorker?.Dispose();
    }

    /// <summary>
    /// The standard critically damped smoothing towards <paramref name="target"/> that never overshoots; a smooth
    /// time of 0 arrives almost at once. <paramref name="velocity"/> carries the smoothing state between calls.
    /// </summary>
    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }

        return output;
    }

    private static float Depth(CameraSetup setup, float distance)
    {
        float max = setup.GetMaxCameraDistance();
        float min = setup.GetMinCameraDistance();
        float range = setup.maxPlayerDistance;

        // A zero or negative range counts every distance as the curve's end instead of dividing by zero.
        float p = range > 0f ? Converter.Remap(distance, 0f, range, 0f, 1f, true) : 1f;
        float z = max * setup.zoomCurve1.Evaluate(p);
        return Math.Clamp(z, MathF.Min(max, min), MathF.Max(max, min));
    }

    // A mapping whose speed range is empty changes nothing (instead of a division by zero).
    private static float SpeedChange(float speed, Vector4 mapping)
    {
        return mapping.X == mapping.Y ? 0f : Converter.Remap(speed, mapping, true);
    }

    private static Quaternion Ease(Quaternion from, Quaternion to, float factor)
    {
        return Quaternion.Lerp(from, to, Math.Clamp(factor, 0f, 1f));
    }

    private static bool IsInTheAir(CharacterMotor? motor)
    {
        if (motor == null || motor.IsParachuteMode())
        {
            return false;
        }

        CharacterMotorState state = motor.GetState();
        return state == CharacterMotorState.Jumping || state == CharacterMotorState.Falling;
    }

    private static void AdaptToPlatform(CameraSetup setup)
    {
        if (Logic.IsSmartphone())
        {
            setup.consoleSettings.enabled = true;
        }
        else if (!Logic.IsConsole())
        {
            setup.consoleSettings.enabled = false;
        }
    }

    private bool HasPivot() => vehiclePivot != null && !vehiclePivot.IsDestroyed;

    private bool HasCharacter() => character1 != null && !character1.IsDestroyed;

    // The motor's values are read from the character's own motor reference: the character's query methods throw
    // on a character without a motor, and the camera must keep running then.
    private CharacterMotor? Motor() => character1 != null ? character1.characterMotor : null;

    private void UpdateVelocity()
    {
        Vector3 local = _transform.localPosition;
        float dt = Time.deltaTime;

        // A paused frame (no time) keeps the last velocity instead of dividing by zero.
        if (dt > 0f)
        {
            velocity = (local - previousVelocity) / dt;
        }

        previousVelocity = local;
    }

    // A leash out of the vehicle (carried or tied) holds it; some setups then keep the zoom still.
    private static bool IsLeashAttached(Vehicle vehicle)
        => (vehicle.modules.leashFront is VehicleLeash front && front.IsAttached())
            || (vehicle.modules.leashBack is VehicleLeash back && back.IsAttached());
}
