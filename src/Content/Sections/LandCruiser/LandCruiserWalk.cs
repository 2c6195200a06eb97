using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The land cruiser's story, stage by stage: it stands with its crane's weight across the road and lets its
/// gangway down once the vehicle has come up to the weight; the character climbs aboard into the cab (<see cref="onEnter"/>) and works its controls with a take press:
/// the gangway comes up and it walks a few strides (<see cref="onWalk"/>), then stops with two fires breaking out
/// in the cab (<see cref="onStop"/>). Each fire is put out from the water tap over it (<see cref="onFireOneOff"/>,
/// <see cref="onFireTwoOff"/> as the first and the second go out), and it walks again (<see cref="onWalkAgain"/>),
/// lifting the weight off the road, until it stands once more with its cab's door over the vehicle's back roof,
/// where the character steps down and goes back in by the hatch. When the vehicle passes under the lifted weight, it walks on beside the road
/// (<see cref="onWalkAgainTwo"/>). Distances in m.
/// </summary>
public sealed class LandCruiserWalk : Behaviour
{
    public enum Stage
    {
        Waiting = 0,
        Walking = 1,
        Burning = 2,
        WalkingAgain = 3,
        Resting = 4,
        WalkingOn = 5,
    }

    public ConstructionMovingPlatform? platform;
    public ConstructionFire? fireOne;
    public ConstructionFire? fireTwo;
    public LandCruiserEnergyDisplay? display;

    /// <summary>The gangway's colliders and drawn parts, down while the cruiser stands for the character.</summary>
    public GameObject? gangway;

    /// <summary>The cab's door, shut while the gangway is up.</summary>
    public GameObject? door;

    /// <summary>The crane's weight, hanging under the jib: its local height on the road and lifted.</summary>
    public Transform? weight;
    public float weightDown;
    public float weightUp;

    /// <summary>How far each walk takes the cruiser, m, and how far it walks on beside the road.</summary>
    public float walkOne = 4f;
    public float walkTwo = 23f;
    public float walkOn = 160f;

    /// <summary>Strength the fires break out with (0..100).</summary>
    public float fireStrength = 60f;

    /// <summary>Energy the controls put into the display as it sets off, and the weight's lift speed in m/s.</summary>
    public float startBoost = 40f;
    public float liftSpeed = 1.5f;

    public SceneEvent onEnter = new();
    public SceneEvent onWalk = new();
    public SceneEvent onStop = new();
    public SceneEvent onFireOneOff = new();
    public SceneEvent onFireTwoOff = new();
    public SceneEvent onWalkAgain = new();
    public SceneEvent onWalkAgainTwo = new();

    private Stage _stage;
    private bool _entered;
    private bool _armed;
    private int _firesOut;
    private float _target;
    private bool _lifting;

    public Stage CurrentStage => _stage;

    /// <summary>Readies the story where the cruiser stands as it was built.</summary>
    public void Arm() => _armed = true;

    /// <summary>The character has stepped into the cab.</summary>
    public void Enter()
    {
        if (_entered)
        {
            return;
        }

        _entered = true;
        onEnter.Invoke();
    }

    /// <summary>A take press at the controls: sets the cruiser off while it waits.</summary>
    public void Controls()
    {
        if (!_armed || _stage != Stage.Waiting || platform == null)
        {
            return;
        }

        Enter();
        display?.AddEnergy(startBoost);
        display?.StartDrain();
        Walk(Stage.Walking, walkOne);
        onWalk.Invoke();
    }

    /// <summary>A fire in the cab went out; the second sets the cruiser walking again.</summary>
    public void FireOut()
    {
        if (_stage != Stage.Burning)
        {
            return;
        }

        _firesOut++;
        if (_firesOut == 1)
        {
            onFireOneOff.Invoke();
            return;
        }

        onFireTwoOff.Invoke();
        display?.AddEnergy(startBoost);
        display?.StartDrain();
        _lifting = true;
        Walk(Stage.WalkingAgain, walkTwo);
        onWalkAgain.Invoke();
    }

    /// <summary>The vehicle passes under the lifted weight: the cruiser walks on beside the road.</summary>
    public void VehiclePassed()
    {
        if (_stage != Stage.Resting)
        {
            return;
        }

        Walk(Stage.WalkingOn, walkOn);
        onWalkAgainTwo.Invoke();
    }

    /// <summary>
    /// The vehicle has come up to the weight: the gangway comes down for the character. It stays up while the
    /// vehicle drives in under it, so that it never sweeps a character out of the vehicle's cases.
    /// </summary>
    public void LowerGangway()
    {
        if (_stage == Stage.Waiting)
        {
            Show(gangway, true);
        }
    }

    protected override void Start()
    {
        Show(gangway, false);
        Show(door, false);
    }

    protected override void FixedUpdate()
    {
        if (_lifting && weight != null)
        {
            Vector3 p = weight.localPosition;
            float y = System.MathF.Min(weightUp, p.Y + (liftSpeed * Time.fixedDeltaTime));
            weight.localPosition = new Vector3(p.X, y, p.Z);
            _lifting = y < weightUp;
        }

        if (platform == null || (_stage != Stage.Walking && _stage != Stage.WalkingAgain && _stage != Stage.WalkingOn))
        {
            return;
        }

        if (platform.transform.position.X < _target)
        {
            return;
        }

        platform.StopEngine();
        display?.StopDrain();
        if (_stage == Stage.Walking)
        {
            _stage = Stage.Burning;
            fireOne?.SetValue(fireStrength);
            fireTwo?.SetValue(fireStrength);
            onStop.Invoke();
        }
        else if (_stage == Stage.WalkingAgain)
        {
            // It comes to rest with its door over the vehicle's back roof: the character steps down onto it.
            _stage = Stage.Resting;
            Show(door, false);
        }
        else
        {
            _stage = Stage.Resting;
        }
    }

    private void Walk(Stage stage, float distance)
    {
        _stage = stage;
        _target = platform!.transform.position.X + distance;
        Show(gangway, false);
        Show(door, true);
        platform.StartEngine();
    }

    private static void Show(GameObject? go, bool state)
    {
        if (go != null && go.activeSelf != state)
        {
            go.SetActive(state);
        }
    }
}
