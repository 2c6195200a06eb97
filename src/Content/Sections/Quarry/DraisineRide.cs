using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Follows one ride of the quarry's rail cart and reports its moments: the ride starts with the push of its hand
/// lever (<see cref="onRideStart"/>), the character jumps while aboard (<see cref="onJump"/>), the cart is brought
/// to a stand after it ran, at the buffer stop or whatever stops it (<see cref="onBlocked"/>), and the stopped cart
/// lets its rider go (<see cref="onReleased"/>, the character off it). Looked at every physics step; a step
/// allocates nothing.
/// </summary>
public sealed class DraisineRide : Behaviour
{
    /// <summary>Speed along the rails above which the cart counts as running, m/s.</summary>
    public float runningSpeed = 1f;

    /// <summary>Speed below which a cart that ran counts as brought to a stand, m/s.</summary>
    public float standingSpeed = 0.05f;

    public ConstructionDraisine? draisine;

    public SceneEvent onRideStart = new();
    public SceneEvent onJump = new();
    public SceneEvent onBlocked = new();
    public SceneEvent onReleased = new();

    /// <summary>From the lever's push until the rider is let go at the end.</summary>
    public bool riding;

    /// <summary>The cart ran faster than <see cref="runningSpeed"/> in this ride.</summary>
    public bool ran;

    /// <summary>The cart stands after its run.</summary>
    public bool blocked;

    private Rigidbody? _body;
    private float _seenPush;
    private bool _riderAboard;
    private CharacterMotorState _lastMotorState;

    protected override void FixedUpdate()
    {
        ConstructionDraisine? cart = draisine;
        if (cart == null)
        {
            return;
        }

        if (cart.lastPushed != _seenPush)
        {
            _seenPush = cart.lastPushed;
            if (_seenPush != 0f && (!riding || blocked))
            {
                riding = true;
                ran = false;
                blocked = false;
                onRideStart.Invoke();
            }
        }

        if (!riding)
        {
            return;
        }

        _body ??= cart.GetComponent<Rigidbody>();
        float speed = _body != null ? System.MathF.Abs(_body.velocity.X) : 0f;
        if (speed > runningSpeed)
        {
            ran = true;
        }
        else if (ran && !blocked && speed < standingSpeed)
        {
            blocked = true;
            onBlocked.Invoke();
        }

        Character? character = API.Character;
        bool aboard = character != null && cart.attachedObjects.Contains(character.gameObject);
        if (aboard)
        {
            CharacterMotorState state = character!.GetMotorState();
            if (state == CharacterMotorState.Jumping && _lastMotorState != CharacterMotorState.Jumping)
            {
                onJump.Invoke();
            }

            _lastMotorState = state;
        }
        else
        {
            _lastMotorState = CharacterMotorState.Idle;
            if (_riderAboard && blocked)
            {
                riding = false;
                onReleased.Invoke();
            }
        }

        _riderAboard = aboard;
    }
}
