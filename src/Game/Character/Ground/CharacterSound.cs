using System;
using System.Numerics;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The character's footsteps, jump and take sounds and the dying drone's parameter. Each physics step, from the
/// motor's state: walking on the ground counts footfalls at the pose's stride rate and plays one step of the ground
/// under the feet (a 3D one-shot on a child at the feet, <see cref="footSteps"/> indexed by
/// <see cref="CharacterGroundTypes"/>); the first step of a jump plays <see cref="jump"/>; a landing plays a step.
/// The ground's kind comes, in order, from a surface applied by a trigger volume
/// (<see cref="SetWalkSoundSettings"/>), from being in water (<see cref="IsInWater"/>), from the wheels' ground surface volumes the character stands in (water,
/// mud, sand, snow), from a <see cref="CharacterGroundSurface"/> on the ground under it, from the vehicle's layer
/// (its iron deck); otherwise it is <see cref="CharacterGroundTypes.Regular"/>. A physics step allocates nothing.
/// </summary>
public sealed class CharacterSound : Behaviour
{
    /// <summary>Footfalls per second at the top walking speed: two per stride of the pose's 3.2 strides a second.</summary>
    public const float StepsPerSecond = 6.4f;

    /// <summary>Below this share of the top speed the character shuffles without a footstep.</summary>
    public const float MinStepSpeed = 0.1f;

    private const int GroundTypeCount = 8;

    // How far into the next footfall a walk starts: the first step is heard a moment after setting off.
    private const float FirstStepPhase = 0.7f;

    public CharacterGroundRelatedSound footStepSound = new();
    public CharacterMotor? motor;

    /// <summary>One step event per ground type, indexed by <see cref="CharacterGroundTypes"/>; a missing entry plays the regular step.</summary>
    public FmodEventSource?[] footSteps = new FmodEventSource?[GroundTypeCount];

    public FmodEvent? jump;
    public FmodEvent? take;
    public FmodEvent? waterSplash;
    public FmodEvent? dying;

    /// <summary>The dying drone's speed, following the dying progress 0..1.</summary>
    public FmodEventParameter? dyingSpeed;

    public bool isJumping;

    /// <summary>Layer mask of the grounds that are the vehicle's iron deck.</summary>
    public int vehicleLayer;

    /// <summary>
    /// Footstep types by the colour of the ground's material, for grounds without a <see cref="CharacterGroundSurface"/>;
    /// a colour not listed is <see cref="CharacterGroundTypes.Regular"/>.
    /// </summary>
    public CharacterGroundPaint[] groundPaints = System.Array.Empty<CharacterGroundPaint>();

    /// <summary>Dice of the steps' pitch, seeded so that a run's recording is the same every time.</summary>
    public Random random = new(17);

    // Wheel surface volumes the character's colliders are inside, counted per ground type.
    private readonly int[] _insideSurfaces = new int[GroundTypeCount];
    private OnCharacterState _stateHandler = null!;
    private CharacterGroundTypes _appliedType = CharacterGroundTypes.Regular;
    private GameObject? _lastGround;
    private CharacterGroundTypes _lastGroundType = CharacterGroundTypes.Regular;
    private float _stepPhase = FirstStepPhase;

    // A landing is heard after this long in the air, seconds: settling onto a floor at the start is not a landing.
    private const float MinLandingAirTime = 0.2f;

    private float _airTime;

    // The state of the step before: the motor's last state stays what it was before the last change.
    private CharacterMotorState _previousState = CharacterMotorState.Idle;
    private bool _subscribed;

    /// <summary>Steps played since the start, for tests and the frame record.</summary>
    public int StepCount { get; private set; }

    /// <summary>The ground type of the last step played.</summary>
    public CharacterGroundTypes LastStepType { get; private set; }

    /// <summary>
    /// The footstep type for a wheel ground surface: water and the wet kinds wade, mud squelches, sand and snow
    /// sound of themselves; regular ground says nothing about the ground under it.
    /// </summary>
    public static CharacterGroundTypes ForVehicleGround(GroundTypeVehicle kind) => kind switch
    {
        GroundTypeVehicle.Water or GroundTypeVehicle.MudWater or GroundTypeVehicle.Swamp => CharacterGroundTypes.Water,
        GroundTypeVehicle.Mud => CharacterGroundTypes.Mud,
        GroundTypeVehicle.Sand => CharacterGroundTypes.Sand,
        GroundTypeVehicle.Snow => CharacterGroundTypes.Snow,
        _ => CharacterGroundTypes.Regular,
    };

    public void OnTake(Character character)
    {
        if (character.GetHoldingItem() != null)
        {
            take?.Play(0f);
        }
    }

    public void IsInWater(bool isEnteringWater)
    {
        // Going under again while the last splash still rings is not a new splash.
        if (isEnteringWater && (waterSplash == null || waterSplash.sound == null || !waterSplash.sound.IsPlaying()))
        {
            waterSplash?.Play(0f);
        }

        footStepSound.water = isEnteringWater ? 1f : 0f;
    }

    public void SetDyingSpeed(float value) => dyingSpeed?.SetAndUpdateParameter(value);

    public void SetWalkSoundSettings(CharacterWalkSoundSettings settings)
    {
        _appliedType = settings.type;
        footStepSound.mud = settings.type == CharacterGroundTypes.Mud ? 1f : 0f;
        footStepSound.water = settings.type == CharacterGroundTypes.Water ? 1f : 0f;
        footStepSound.snow = settings.type == CharacterGroundTypes.Snow ? 1f : 0f;
        footStepSound.metal = settings.type == CharacterGroundTypes.Metal ? 1f : 0f;
        footStepSound.reverb = settings.activateReverb ? 1f : 0f;
    }

    public void SetDefaultWalkSoundSettings()
    {
        _appliedType = CharacterGroundTypes.Regular;
        footStepSound.mud = 0f;
        footStepSound.water = 0f;
        footStepSound.snow = 0f;
        footStepSound.metal = 0f;
        footStepSound.reverb = 0f;
    }

    /// <summary>The ground type a step would sound of now, standing on <paramref name="ground"/>.</summary>
    public CharacterGroundTypes GetGroundType(GameObject? ground)
    {
        if (_appliedType != CharacterGroundTypes.Regular)
        {
            return _appliedType;
        }

        if (footStepSound.water >= 1f)
        {
            return CharacterGroundTypes.Water;
        }

        // Wading beats mud, mud beats snow and sand: the wettest volume the feet are in is heard.
        if (_insideSurfaces[(int)CharacterGroundTypes.Water] > 0)
        {
            return CharacterGroundTypes.Water;
        }

        if (_insideSurfaces[(int)CharacterGroundTypes.Mud] > 0)
        {
            return CharacterGroundTypes.Mud;
        }

        if (_insideSurfaces[(int)CharacterGroundTypes.Snow] > 0)
        {
            return CharacterGroundTypes.Snow;
        }

        if (_insideSurfaces[(int)CharacterGroundTypes.Sand] > 0)
        {
            return CharacterGroundTypes.Sand;
        }

        if (ground == null)
        {
            return CharacterGroundTypes.Regular;
        }

        if (!ReferenceEquals(ground, _lastGround))
        {
            _lastGround = ground;
            _lastGroundType = TypeOf(ground);
        }

        return _lastGroundType;
    }

    protected override void Awake()
    {
        motor ??= GetComponent<CharacterMotor>();
        _stateHandler = OnCharacterState;
    }

    protected override void Start()
    {
        if (motor != null)
        {
            motor.AddOnCharacterStateListener(_stateHandler);
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed && EngineObject.IsAlive(motor))
        {
            motor!.RemoveOnCharacterStateListener(_stateHandler);
        }
    }

    protected override void OnTriggerEnter(Collider other) => CountSurface(other, 1);

    protected override void OnTriggerExit(Collider other) => CountSurface(other, -1);

    private void CountSurface(Collider other, int change)
    {
        Transform? parent = other.transform.parent;
        VehicleGroundSurface? surface = parent != null ? parent.gameObject.GetComponent<VehicleGroundSurface>() : null;
        if (surface == null)
        {
            return;
        }

        CharacterGroundTypes type = ForVehicleGround(surface.GetSetting().groundType);
        if (type != CharacterGroundTypes.Regular)
        {
            int i = (int)type;
            _insideSurfaces[i] = Math.Max(0, _insideSurfaces[i] + change);
        }
    }

    private void OnCharacterState(CharacterMotorState state, CharacterMotorState lastState, Vector3 moveDir)
    {
        CharacterMotor? m = motor;
        if (m == null)
        {
            return;
        }

        if (state != CharacterMotorState.Jumping)
        {
            isJumping = false;
        }

        bool walking = state == CharacterMotorState.WalkingLeft || state == CharacterMotorState.WalkingRight;
        bool wasAirborne = _previousState == CharacterMotorState.Falling || _previousState == CharacterMotorState.Jumping;
        bool airborne = state == CharacterMotorState.Falling || state == CharacterMotorState.Jumping;
        _previousState = state;
        if (wasAirborne && (walking || state == CharacterMotorState.Idle) && m.IsGrounded() && _airTime >= MinLandingAirTime)
        {
            PlayStep(m, 1f);
        }

        _airTime = airborne ? _airTime + Time.fixedDeltaTime : 0f;

        if (walking)
        {
            float s = MathF.Abs(m.GetPhysicalWalkSpeed());
            footStepSound.speed = s;
            if (s > MinStepSpeed && m.IsGrounded())
            {
                _stepPhase += Time.fixedDeltaTime * StepsPerSecond * s;
                if (_stepPhase >= 1f)
                {
                    _stepPhase -= MathF.Floor(_stepPhase);
                    PlayStep(m, s);
                }
            }

            return;
        }

        _stepPhase = FirstStepPhase;
        if (state == CharacterMotorState.Jumping && !isJumping)
        {
            jump?.Play(0f);
            isJumping = true;
            return;
        }

        footStepSound.speed = 0f;
    }

    private void PlayStep(CharacterMotor m, float speed)
    {
        CharacterGroundTypes type = GetGroundType(m.GetCurrentGround());
        FmodEventSource? step = footSteps[(int)type] ?? footSteps[0];
        LastStepType = type;
        StepCount++;
        if (step == null)
        {
            return;
        }

        // Slow steps are softer; each step's pitch varies a little so a walk does not tick like a clock.
        step.SetVolume(0.55f + (0.45f * speed));
        step.SetPitch(0.92f + ((float)random.NextDouble() * 0.16f));
        step.Play();
    }

    private CharacterGroundTypes TypeOf(GameObject ground)
    {
        Transform? t = ground.transform;
        for (int depth = 0; t != null && depth < 3; depth++, t = t.parent)
        {
            CharacterGroundSurface? surface = t.gameObject.GetComponent<CharacterGroundSurface>();
            if (surface != null)
            {
                return surface.walkSoundSetting.type;
            }
        }

        if (LayerTool.IsInLayer(vehicleLayer, ground.layer))
        {
            return CharacterGroundTypes.Metal;
        }

        MeshRenderer? paint = ground.GetComponent<MeshRenderer>();
        return paint != null ? TypeOfPaint(paint.sharedMaterial.color) : CharacterGroundTypes.Regular;
    }

    /// <summary>The footstep type of a ground painted <paramref name="color"/>, from <see cref="groundPaints"/>.</summary>
    public CharacterGroundTypes TypeOfPaint(Color color)
    {
        for (int i = 0; i < groundPaints.Length; i++)
        {
            if (groundPaints[i].Color == color)
            {
                return groundPaints[i].Type;
            }
        }

        return CharacterGroundTypes.Regular;
    }
}
