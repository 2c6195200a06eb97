using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.RigidbodyParentSystem;
using Quenlow.RopeSystem;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;
using MotorInput = Quenlow.SideScrollerCharacterController.CharacterInput;

namespace Quenlow.Tarnwick;

/// <summary>
/// The player character, on the same object as its <see cref="CharacterMotor"/>. The Take button raises
/// <see cref="onTake"/> for rope holders and levers, then releases the held item or takes the closest one within
/// reach (found by the character's trigger collider). A held rope pulls the character through a motor external
/// force; a moving parent body pushes it through another. Each physics step it drives the animator from the
/// motor's state and becomes the child of the vehicle part it lands on, or leaves it on open ground. The motor's
/// stuck event switches a ghost mode on that lets the character through the vehicle's fake collision layer. A
/// routine started at the first frame keeps it within <see cref="maxVehicleDistance"/> of the vehicle.
/// Distances are in units along the play plane; a physics step allocates nothing.
/// </summary>
public sealed partial class Character : Behaviour, IChild
{
    /// <summary>Items further than this from the visible body leave the list of nearby items at a search.</summary>
    public const float TakeReach = 4f;

    /// <summary>Seconds between two checks of the distance lock.</summary>
    public const float DistanceCheckInterval = 1f;

    /// <summary>The rope's pull per second at a multiplier of 1 (units per second = multiplier × this).</summary>
    private const float RopePullScale = 60f;

    private static readonly Vector3 LookLeft = -Vector3.UnitX;

    private readonly WaitForSeconds _distanceWait = new(DistanceCheckInterval);
    private readonly WaitForSeconds _sitWait = new(11.5f);
    private readonly WaitForSeconds _wakeUpWait = new(3f);
    private readonly WaitForSeconds _wakeUpEndWait = new(1f);

    private ExternalForceAction _ropeForce = null!;
    private ExternalForceAction _parentForce = null!;
    private OnCharacterStuck _stuckHandler = null!;
    private OnCharacterState _stateHandler = null!;
    private Quenlow.Tarnwick.SaveGame.SaveManager? _saveManager;
    private Quenlow.Tarnwick.SaveGame.SaveManager.OnSaveGameEvent? _onLoading;
    private int _takeListeners;
    private Rigidbody? _rigidbody;
    private float _walkingMass = 70f;
    private Routine? _idleVariation;

    public event OnCharacterTake? onTake;

    public CharacterPosition position = CharacterPosition.Start;

    /// <summary>Under the vehicle's roof: the wind does not reach the animation there.</summary>
    public bool insideVehicle;

    public CharacterWalkLock walkLock = CharacterWalkLock.None;

    /// <summary>Largest distance along x from the vehicle's pivot.</summary>
    public float maxVehicleDistance = 300f;

    /// <summary>Strength of a rope's pull on the character.</summary>
    public float ropePushBackMultiplier = 0.145f;

    public SceneEvent onInVehicle = new();
    public SceneEvent onOutVehicle = new();
    public SceneEvent onDyingStart = new();
    public SceneEvent onDyingStop = new();
    public SceneEvent onDeathStart = new();
    public SceneEvent onDeathStop = new();
    public SceneEvent onEnterWater = new();
    public SceneEvent onExitWater = new();

    public MeshRenderer? meshCharacter;
    public CharacterAnimator? animator;
    public CharacterSound? characterSound;

    /// <summary>The dead zone whose dying or death the character is in; none while no zone has it.</summary>
    public CharacterDeath? dyingIn;

    /// <summary>How many times the character has died since the game started (a respawn in the cabin each).</summary>
    public int deaths;

    /// <summary>Its local position (in the visible body) is the carrying point.</summary>
    public Transform? itemPosTransform;

    public Item? holdingItem;

    /// <summary>The layer of carryable items.</summary>
    public SingleLayer itemLayer = new();

    /// <summary>Layer mask of the grounds that make the character their child.</summary>
    public int vehicleLayer;

    /// <summary>Layer mask of the grounds that do not end that parenting.</summary>
    public int ignoreLayer;

    public GameObject? currentParent;
    public List<Item> nearbyItems = new(8);
    public Rope? rope;
    public CharacterMotor? characterMotor;
    public GameObject? currentGround;

    /// <summary>The wind value for the animator, −10..10.</summary>
    public float windSpeed;

    /// <summary>A moving parent body is pushing the character.</summary>
    public bool isParentActive;

    /// <summary>The scene the character object was created in.</summary>
    public LoadedScene? startScene;

    /// <summary>The parent body's push of this step, in units.</summary>
    public Vector3 tmpParentForce;

    /// <summary>Smoothed "walkSpeed" animator value: −1 while walking against an obstacle, else the measured walking speed.</summary>
    public float tmpInterpolateWalkPush;

    /// <summary>Smoothed "windSpeed" animator value, following <see cref="windSpeed"/> at 20 per second.</summary>
    public float tmpInterpolateWindSpeed;

    /// <summary>Smoothed "item" animator value, 0 (empty hands) ..1 (holding an item).</summary>
    public float tmpInterpolateTakeSpeed;
    public Item? tmpNearestItem;
    public Vector3 lastLookDir = Vector3.UnitX;

    /// <summary>Seconds stood idle since the last idle variation.</summary>
    public float idleTime = 10f;

    /// <summary>Seconds of idling before the next idle variation, drawn from 5..10.</summary>
    public float idleWaitTime;

    /// <summary>The idle variation the animator holds, 0 or 1.</summary>
    public float currentIdleVariation;

    /// <summary>Dice of the idle variation's timing, its own generator of the game's random numbers (a headless run draws the same ones again); tests put fixed dice in.</summary>
    public Random random = GameRandom.NewGenerator();

    /// <summary>A rope holder is listening to the take event.</summary>
    public bool CanTakeRope { get; private set; }

    public Rigidbody? rigidbody => _rigidbody;

    public Vector3 GetVelocity() => Motor.GetVelocity();

    public Vector3 GetLocalVelocity() => Motor.GetLocalVelocity();

    public Vector3 GetLookDirection() => Motor.GetLookDirection();

    public CharacterMotorState GetMotorState() => Motor.GetState();

    public bool IsParachuteMode() => Motor.IsParachuteMode();

    public float GetWalkSpeed() => Motor.GetWalkSpeed();

    public float GetPhysicalWalkSpeed() => Motor.GetPhysicalWalkSpeed();

    public CharacterMotorSetting GetMotorSetting() => Motor.GetSettings();

    /// <summary>The motor's visible body, or the character's own transform without one.</summary>
    public Transform GetCharacterBody() => Motor.GetBody() ?? transform;

    public Item? GetHoldingItem() => holdingItem;

    public Rope? GetRope() => rope;

    public bool GetInsideVehicle() => insideVehicle;

    public bool IsParentActive() => isParentActive;

    public Transform GetTransform() => transform;

    public int GetWallCheckObjectsLayerMask() => Motor.GetWallCheckObjectsMask();

    public CharacterPosition GetPosition() => position;

    public void AddOnTakeListener(OnCharacterTake listener)
    {
        onTake += listener;
        _takeListeners++;
    }

    /// <summary>Unsubscribes <paramref name="listener"/>; also clears <see cref="CanTakeRope"/>.</summary>
    public void RemoveOnTakeListener(OnCharacterTake listener)
    {
        onTake -= listener;
        _takeListeners = Math.Max(0, _takeListeners - 1);
        CanTakeRope = false;
    }

    /// <summary>A rope holder subscribes while the character is in its reach; sets <see cref="CanTakeRope"/>.</summary>
    public void AddCanTakeRopeListener(OnCharacterTake listener)
    {
        AddOnTakeListener(listener);
        CanTakeRope = true;
    }

    /// <summary>Holds <paramref name="newRope"/>: its pull is added to the motor's movement.</summary>
    public void SetRope(Rope newRope)
    {
        ArgumentNullException.ThrowIfNull(newRope);
        rope = newRope;
        Motor.AddExternalForce(_ropeForce);
    }

    public void RemoveRope(Rope oldRope) => RemoveRope();

    public void RemoveRope()
    {
        characterMotor?.RemoveExternalForce(_ropeForce);
        rope = null;
    }

    /// <summary>Switches the ghost mode on (the motor reports the character stuck, or the vehicle's ramp asks).</summary>
    public void OnStuck() => EnableGhostMode(true);

    /// <summary>false switches the ghost mode off; then the motor's stuck check is set.</summary>
    public void EnableStuckCheck(bool state)
    {
        if (!state)
        {
            EnableGhostMode(false);
        }

        Motor.EnableStuckCheck(state);
    }

    public void SetPosition(CharacterPosition newPosition)
    {
        position = newPosition;

        // On the vehicle the character casts no shadow.
        BlobShadow? shadow = GetComponent<BlobShadow>();
        if (shadow != null)
        {
            shadow.enabled = newPosition != CharacterPosition.OnVehicle;
        }

        if (newPosition == CharacterPosition.OnVehicle)
        {
            if (onInVehicle.WiredListenerCount > 0)
            {
                onInVehicle.Invoke();
            }
        }
        else if (onOutVehicle.WiredListenerCount > 0)
        {
            onOutVehicle.Invoke();
        }
    }

    public void SetInsideVehicle(bool state) => insideVehicle = state;

    public void SetParent(Transform? parent)
    {
        transform.SetParent(parent, true);
        currentParent = parent != null ? parent.gameObject : null;
    }

    public void ShowMesh(bool state)
    {
        if (meshCharacter != null)
        {
            meshCharacter.enabled = state;
        }
    }

    /// <summary>true makes the body kinematic, false dynamic again.</summary>
    public void FreezePhysics(bool state)
    {
        if (_rigidbody != null)
        {
            _rigidbody.isKinematic = state;
        }
    }

    public void EnableCollisions(bool state)
    {
        if (_rigidbody != null)
        {
            _rigidbody.detectCollisions = state;
        }
    }

    public void Teleport(Vector3 newPosition, Quaternion rotation)
    {
        transform.position = newPosition;
        transform.rotation = rotation;
        if (_rigidbody != null)
        {
            _rigidbody.position = newPosition;
        }
    }

    public void SetOnDying(bool state) => (state ? onDyingStart : onDyingStop).Invoke();

    public void SetOnDeath(bool state) => (state ? onDeathStart : onDeathStop).Invoke();

    public void SetIsInWater(bool state) => (state ? onEnterWater : onExitWater).Invoke();

    /// <summary>The dying progress 0..1 becomes the dying drone's speed.</summary>
    public void SetDyingProgress(float progress) => characterSound?.SetDyingSpeed(progress);

    /// <summary>The surface's motor settings when it has any, and its footstep type.</summary>
    public void ApplyGroundSurface(CharacterGroundSurface surface)
    {
        if (surface.settings != null)
        {
            Motor.SetSettings(surface.settings);
        }

        characterSound?.SetWalkSoundSettings(surface.walkSoundSetting);
    }

    /// <summary>The motor's default settings and the default footsteps.</summary>
    public void ApplyDefaultGroundSurface()
    {
        Motor.SetDefaultSettings();
        characterSound?.SetDefaultWalkSoundSettings();
    }

    /// <summary>The intro: sit down, then hold for the intro's length.</summary>
    public void StartAnimation() => StartRoutine(SitDown());

    public void WakeUpFromBed() => animator?.SetTrigger(CharacterAnimationParameter.wakeUp);

    public void WakeUpAfterLoading() => StartRoutine(WakeUpAfterLoadingRoutine());

    /// <summary>After a save point is loaded: no input and no collisions until the wake-up.</summary>
    public void InitStateAfterLoading()
    {
        InputHandler.SetEnable(false);
        EnableCollisions(false);
    }

    public void AnimateBodyToDir(Vector3 dir) => Motor.AnimateBodyToDir(dir);

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody != null)
        {
            _walkingMass = _rigidbody.mass;
        }

        characterMotor ??= GetComponent<CharacterMotor>();
        characterSound ??= GetComponent<CharacterSound>();
        animator ??= GetComponent<CharacterAnimator>() ?? GetComponentInChildren<CharacterAnimator>(true);
        currentParent = null;
        startScene = gameObject.scene;
        _ropeForce = RopePull;
        _parentForce = ParentPush;
        _stuckHandler = OnStuck;
        _stateHandler = OnMotorStep;
        if (animator != null)
        {
            CharacterAnimationLayer.normal = animator.GetLayerIndex("Normal");
        }

        if (characterMotor != null)
        {
            characterMotor.AddOnCharacterStuckListener(_stuckHandler);
            characterMotor.AddOnCharacterStateListener(_stateHandler);
        }

        _saveManager = API.SaveManager;
        _onLoading = OnLoading;
        _saveManager?.AddOnLoadSaveGameListener(_onLoading);
    }

    private void OnLoading(Quenlow.Tarnwick.SaveGame.SaveManager.EventType type)
    {
        if (type == Quenlow.Tarnwick.SaveGame.SaveManager.EventType.PostLoading)
        {
            InitStateAfterLoading();
        }
    }

    protected override void Start()
    {
        StartRoutine(DistanceLock());
    }

    protected override void OnDestroy()
    {
        if (characterMotor != null)
        {
            characterMotor.RemoveOnCharacterStuckListener(_stuckHandler);
            characterMotor.RemoveOnCharacterStateListener(_stateHandler);
        }

        if (_onLoading != null && EngineObject.IsAlive(_saveManager))
        {
            _saveManager!.RemoveOnLoadSaveGameListener(_onLoading);
        }

        _saveManager = null;
    }

    protected override void Update()
    {
        if (InputHandler.IsInitialized() && InputHandler.GetControls().Take.WasPressed)
        {
            OnTakePressed();
        }
    }

    protected override void FixedUpdate()
    {
        // A character without a motor (a stand-in that only works buttons) has nothing to animate or parent.
        CharacterMotor? motor = characterMotor;
        if (motor == null)
        {
            return;
        }

        HandleAnimator(motor, Time.fixedDeltaTime);
        GameObject? ground = motor.GetCurrentGround();
        currentGround = ground;
        if (!motor.IsGrounded() || ground == null || transform.parent == ground.transform)
        {
            return;
        }

        if (LayerTool.IsInLayer(vehicleLayer, ground.layer))
        {
            transform.SetParent(ground.transform, true);
            currentParent = ground;
            if (position == CharacterPosition.Start)
            {
                insideVehicle = true;
            }

            SetPosition(CharacterPosition.OnVehicle);
        }
        // Marked on the vehicle without a parent (a save point's load takes the character off whatever it stood on)
        // counts as a parent to leave: the mark keeps moving bodies from carrying the character.
        else if (((transform.parent != null || position == CharacterPosition.OnVehicle) && !LayerTool.IsInLayer(ignoreLayer, ground.layer))
            || position == CharacterPosition.Start)
        {
            transform.SetParent(null, true);
            if (startScene != null && startScene.isLoaded && gameObject.scene != startScene)
            {
                Scenes.MoveGameObjectToScene(gameObject, startScene);
            }

            currentParent = null;
            SetPosition(CharacterPosition.OnField);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Item? item = ItemOf(other);
        if (item != null && !nearbyItems.Contains(item))
        {
            nearbyItems.Add(item);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        Item? item = ItemOf(other);
        if (item != null)
        {
            nearbyItems.Remove(item);
        }
    }

    private CharacterMotor Motor => characterMotor ?? throw new InvalidOperationException("Character: no CharacterMotor on " + name + ".");

    private void EnableGhostMode(bool state)
    {
        Settings? settings = API.Settings;
        if (settings == null)
        {
            return;
        }

        SettingsLayerConfig layers = settings.layerConfig;
        CharacterRaycaster raycaster = Motor.GetRaycaster();
        int fake = layers.fakeVehicle.Mask;
        if (state)
        {
            raycaster.walkableGrounds &= ~fake;
            raycaster.wallCheckObjects &= ~fake;
            GetCharacterBody().gameObject.layer = layers.characterGhost.LayerIndex;
        }
        else
        {
            raycaster.walkableGrounds |= fake;
            raycaster.wallCheckObjects |= fake;
            GetCharacterBody().gameObject.layer = layers.character.LayerIndex;
        }
    }
}
