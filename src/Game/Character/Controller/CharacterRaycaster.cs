using System;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.SideScrollerCharacterController;

/// <summary>
/// The sensing half of the character motor: three foot probes find the ground and its slope (two rays and a
/// sphere cast of the capsule radius in the middle), five body probes find walls and ceilings at the position
/// the motor is about to move to, and a counter tells when the character has pushed against something without
/// moving for long enough to count as stuck. Layer masks are one bit per layer. Every probe, hit buffer and the
/// overlap buffer is made once by <see cref="Init"/>; a physics step allocates nothing here.
/// </summary>
[Serializable]
public sealed class CharacterRaycaster
{
    /// <summary>Speed threshold (units per second along x) above which the character counts as moving again.</summary>
    private const float MovingSpeed = 0.75f;

    /// <summary>Stick deflection that counts as pushing.</summary>
    private const float PushInput = 0.5f;

    /// <summary>Displacement per step below which a push counts as not moving.</summary>
    private const float StandStill = 0.005f;

    /// <summary>Draws the probes as debug lines (seen in an editor view only).</summary>
    public bool debug = true;

    /// <summary>The character's body capsule; its transform is the character's transform.</summary>
    public CapsuleCollider? capsule;

    /// <summary>Layers that count as ground.</summary>
    public int walkableGrounds;

    /// <summary>Layers that count as walls and ceilings.</summary>
    public int wallCheckObjects;

    /// <summary>Layers of movable ground whose slope is ignored.</summary>
    public int ignoreSlopeObjects;

    /// <summary>How much further than half the capsule height the foot probes reach.</summary>
    public float feetLenght = 0.3f;

    /// <summary>Distance between the left and right foot probes at rest.</summary>
    public float feetDistance = 0.6f;

    /// <summary>Tolerance added to or taken from the body probes.</summary>
    public float skinWidth = 0.1f;

    public bool stuckCheck;

    /// <summary>Counted stuck steps allowed before a stuck is reported (the next one reports it).</summary>
    public int stuckFails = 8;

    public CharacterRay leftFeet = new();
    public CharacterRay rightFeet = new();
    public CharacterRay centralFeet = new();
    public CharacterRay head = new();
    public CharacterRay headRight = new();
    public CharacterRay headLeft = new();
    public CharacterRay hipLeft = new();
    public CharacterRay hipRight = new();

    /// <summary>What the character stands on: the ground's body object (the original of a body that stands in for one), or the ground collider's own object.</summary>
    public GameObject? currentGround;

    public bool isGrounded;

    /// <summary>Stuck steps counted so far, 0..<see cref="stuckFails"/>.</summary>
    public int stuckCounter;
    public Collider[] jumpEdgeHits = new Collider[1];
    public Transform? transform;

    // The probes cast together, as one search of the world per set: the two side feet, then the five body probes.
    private CharacterRay[] _feetSet = Array.Empty<CharacterRay>();
    private CharacterRay[] _bodySet = Array.Empty<CharacterRay>();
    private Vector3[] _setOrigins = Array.Empty<Vector3>();
    private Vector3[] _setDirections = Array.Empty<Vector3>();
    private float[] _setLengths = Array.Empty<float>();
    private RaycastHit[] _setHits = Array.Empty<RaycastHit>();

    /// <summary>Caches the capsule's transform and sets up the probes along its current axes.</summary>
    public void Init()
    {
        if (capsule == null)
        {
            throw new InvalidOperationException("CharacterRaycaster: the character's capsule is not set.");
        }

        transform = capsule.transform;
        float h = capsule.height;
        float r = capsule.radius;
        float s = skinWidth;
        Vector3 up = transform.up;
        Vector3 right = transform.right;
        leftFeet.Init(-up, (h / 2f) + feetLenght);
        rightFeet.Init(-up, (h / 2f) + feetLenght);
        centralFeet.Init(-up, (h / 2f) + feetLenght - r + s);
        head.Init(up, r - s);
        headRight.Init(up + right, r - s);
        headLeft.Init(up - right, r - s);
        hipLeft.Init(-right, r + s);
        hipRight.Init(right, r + s);
        if (jumpEdgeHits.Length == 0)
        {
            jumpEdgeHits = new Collider[1];
        }

        _feetSet = new[] { leftFeet, rightFeet };
        _bodySet = new[] { head, headRight, headLeft, hipLeft, hipRight };
        _setOrigins = new Vector3[_bodySet.Length];
        _setDirections = new Vector3[_bodySet.Length];
        _setLengths = new float[_bodySet.Length];
        _setHits = new RaycastHit[_bodySet.Length];
    }

    /// <param name="slopeLimit">Steepest slope in degrees the central probe alone may stand on.</param>
    /// <param name="currentSpeed">The motor's measured walking speed, −1..1; it moves the side probes.</param>
    public bool IsGrounded(float slopeLimit, float currentSpeed)
    {
        UpdateFeetRays(currentSpeed);
        CastFeet(Capsule.radius, walkableGrounds);
        if (debug)
        {
            leftFeet.DebugDrawRay();
            rightFeet.DebugDrawRay();
            if (centralFeet.contact)
            {
                centralFeet.DebugDrawSphereHit();
            }
        }

        leftFeet.IsMoveable(ignoreSlopeObjects);
        rightFeet.IsMoveable(ignoreSlopeObjects);
        Vector3 up = Transform.up;
        leftFeet.CalcAngle(up);
        rightFeet.CalcAngle(up);
        centralFeet.CalcAngle(up);
        if (centralFeet.contact)
        {
            ApplyCurrentGround(centralFeet.hit);
        }
        else if (leftFeet.contact)
        {
            ApplyCurrentGround(leftFeet.hit);
        }
        else if (rightFeet.contact)
        {
            ApplyCurrentGround(rightFeet.hit);
        }

        isGrounded = leftFeet.contact || rightFeet.contact || (centralFeet.contact && MathF.Abs(centralFeet.angle) < slopeLimit);
        return isGrounded;
    }

    /// <summary>Tests the body probes at <paramref name="pos"/>, the position the motor proposes; true on any contact.</summary>
    public bool IsWallHit(Vector3 pos)
    {
        UpdateBodyRays(pos);
        CastTogether(_bodySet, wallCheckObjects);
        if (debug)
        {
            head.DebugDrawRay();
            headRight.DebugDrawRay();
            headLeft.DebugDrawRay();
            hipLeft.DebugDrawRay();
            hipRight.DebugDrawRay();
        }

        return head.contact || headRight.contact || headLeft.contact || hipLeft.contact || hipRight.contact;
    }

    /// <summary>
    /// Counts a step in which the player pushes away from a wall at the hip, or sideways under a ceiling, and
    /// the displacement stays below 0.005 units; reports a stuck (and starts counting again) once the count
    /// passes <see cref="stuckFails"/>. Called only in steps whose wall test found a contact.
    /// </summary>
    /// <param name="horizontalMovement">The input's horizontal value, locks applied.</param>
    /// <param name="physicalMovement">Not used.</param>
    /// <param name="jumpHeight">Not used.</param>
    /// <param name="velocity">The motor's measured local velocity, units per second.</param>
    /// <param name="moveDirX">The motor's x displacement of this step after the wall limits.</param>
    public bool CheckMovementStuck(float horizontalMovement, float physicalMovement, float jumpHeight, Vector3 velocity, float moveDirX)
    {
        if (!stuckCheck)
        {
            return false;
        }

        float h = horizontalMovement;
        bool moving = MathF.Abs(velocity.X) > MovingSpeed;
        if (!isGrounded)
        {
            if (moving)
            {
                stuckCounter = 0;
            }
        }
        else if (head.contact && headLeft.contact && headRight.contact)
        {
            if (MathF.Abs(h) > PushInput && MathF.Abs(moveDirX) < StandStill)
            {
                stuckCounter++;
            }
        }
        else if (hipLeft.contact)
        {
            if (h > PushInput && moveDirX < StandStill)
            {
                stuckCounter++;
            }
        }
        else if (hipRight.contact)
        {
            if (h < -PushInput && moveDirX > -StandStill)
            {
                stuckCounter++;
            }
        }
        else if (moving)
        {
            stuckCounter = 0;
        }

        if (stuckCounter > stuckFails)
        {
            stuckCounter = 0;
            return true;
        }

        return false;
    }

    /// <summary>The centre of the capsule's upper (direction up) or lower (direction −up) half, at <paramref name="pos"/>.</summary>
    public Vector3 GetSphereFromCapsule(Vector3 pos, CapsuleCollider capsule, Vector3 direction)
    {
        return pos + capsule.center + (direction * capsule.height / 4f);
    }

    public void ApplyCurrentGround(RaycastHit hit)
    {
        if (hit.collider == null)
        {
            return;
        }

        Rigidbody? body = hit.collider.attachedRigidbody;
        currentGround = body != null ? BodyStandIn.Resolve(body.gameObject) : hit.collider.gameObject;
    }

    /// <summary>
    /// True when the capsule would fit, free of walls, one jump height up and half a unit to
    /// <paramref name="direction"/>.
    /// </summary>
    public bool CanJumpOnEdge(float jumpHeight, Vector3 direction)
    {
        Transform t = Transform;
        CapsuleCollider c = Capsule;
        Vector3 p = t.position + (t.up * jumpHeight) + (direction * 0.5f);
        if (debug)
        {
            Quenlow.Toolset.DebugDraw.DrawMarker(p, 3f, new Color(1f, 0f, 0f));
        }

        int n = Physics.OverlapCapsuleNonAlloc(GetSphereFromCapsule(p, c, t.up), GetSphereFromCapsule(p, c, -t.up), c.radius,
            jumpEdgeHits, wallCheckObjects, QueryTriggerInteraction.Ignore);
        if (n > 0)
        {
            jumpEdgeHits[0] = null!;
        }

        return n == 0;
    }

    public bool IsJumpPossible(float jumpHeight)
    {
        Vector3 right = Transform.right;
        return CanJumpOnEdge(jumpHeight, -right) || CanJumpOnEdge(jumpHeight, right);
    }

    public void AddLayerToWallCheck(int layer) => wallCheckObjects |= Bit(layer);

    public void RemoveLayerToWallCheck(int layer) => wallCheckObjects &= ~Bit(layer);

    public void AddLayerToGroundCheck(int layer) => walkableGrounds |= Bit(layer);

    public void RemoveLayerToGroundCheck(int layer) => walkableGrounds &= ~Bit(layer);

    private CapsuleCollider Capsule => capsule ?? throw new InvalidOperationException("CharacterRaycaster: the character's capsule is not set.");

    private Transform Transform => transform ?? throw new InvalidOperationException("CharacterRaycaster: used before Init.");

    private static int Bit(int layer)
    {
        if (layer < 0 || layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        }

        return 1 << layer;
    }

    /// <summary>
    /// The side probes move toward −right by |currentSpeed| ÷ 1.5 at speed, whatever the direction of motion;
    /// the central probe stays under the transform.
    /// </summary>
    private void UpdateFeetRays(float currentSpeed)
    {
        Transform t = Transform;
        Vector3 p = t.position;
        Vector3 right = t.right;
        float o = MathF.Abs(currentSpeed) / 1.5f;
        leftFeet.UpdatePos(p - (right * (o + (feetDistance / 2f))));
        rightFeet.UpdatePos(p + (right * ((feetDistance / 2f) - o)));
        centralFeet.UpdatePos(p);
    }

    /// <summary>Each probe of <paramref name="set"/> gets the answer its own ray cast would give (see <see cref="Physics.RaycastNearestEach"/>).</summary>
    private void CastTogether(CharacterRay[] set, int mask)
    {
        int n = set.Length;
        for (int i = 0; i < n; i++)
        {
            CharacterRay ray = set[i];
            _setOrigins[i] = ray.origin;
            _setDirections[i] = ray.direction;
            _setLengths[i] = ray.length;
        }

        Physics.RaycastNearestEach(_setOrigins.AsSpan(0, n), _setDirections.AsSpan(0, n), _setLengths.AsSpan(0, n), _setHits.AsSpan(0, n), mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            set[i].Take(in _setHits[i]);
            _setHits[i] = default;
        }
    }

    /// <summary>
    /// The side feet's rays and the central foot's sphere cast of <paramref name="radius"/>, from one search of the
    /// world: each probe gets the answer its own cast would give (see <see cref="Physics.RaycastNearestEachThenSphereCast"/>).
    /// </summary>
    private void CastFeet(float radius, int mask)
    {
        CharacterRay[] set = _feetSet;
        int n = set.Length;
        for (int i = 0; i < n; i++)
        {
            CharacterRay ray = set[i];
            _setOrigins[i] = ray.origin;
            _setDirections[i] = ray.direction;
            _setLengths[i] = ray.length;
        }

        CharacterRay central = centralFeet;
        Physics.RaycastNearestEachThenSphereCast(_setOrigins.AsSpan(0, n), _setDirections.AsSpan(0, n), _setLengths.AsSpan(0, n), _setHits.AsSpan(0, n),
            central.origin, radius, central.direction, central.length, central.hits, out int sphereHits, mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            set[i].Take(in _setHits[i]);
            _setHits[i] = default;
        }

        central.TakeCast(sphereHits);
    }

    private void UpdateBodyRays(Vector3 pos)
    {
        CapsuleCollider c = Capsule;
        Vector3 up = Transform.up;
        Vector3 top = GetSphereFromCapsule(pos, c, up);
        head.UpdatePos(top);
        headRight.UpdatePos(top);
        headLeft.UpdatePos(top);
        Vector3 hip = GetSphereFromCapsule(pos, c, -up);
        hipLeft.UpdatePos(hip);
        hipRight.UpdatePos(hip);
    }
}
