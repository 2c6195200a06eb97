/*
 * Start measures position, rotation and scale offsets between two transforms, and Follow adds them
 * back to the observed transform's current values on each step. FixedUpdate and Update both lead
 * to Follow, but useFixedUpdate lets just one of them through. Awake stores the y and z that
 * Follow writes when xAxisOnly is set. Swapping the observed transform later leaves the offsets as
 * they are, since Start alone measures them.
 */
using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>
/// Makes <see cref="targetTransform"/> follow <see cref="observingTransform"/>, keeping the offsets they had at the
/// first frame (with <see cref="useRelativeData"/>), each physics step or each frame. With <see cref="xAxisOnly"/>
/// the target keeps the world y and z its own object had at creation.
/// </summary>
public sealed class ObserveTransform : Behaviour
{
    public bool updatePos = true;
    public bool updateRot;
    public bool updateScale;
    /// <summary>
    /// Picks the space for both measuring and applying the offsets, so changing it after Start
    /// would apply an offset measured in the other space.
    /// </summary>
    public bool localData;
    public bool useRelativeData = true;
    public bool useFixedUpdate = true;
    public Transform? observingTransform;
    public Transform? targetTransform;
    public bool xAxisOnly;
    public float initialZ;
    public float initialY;
    public Vector3 xOnlyPos;
    public bool jumpToTargetX;
    public bool jumpToTargetY;
    public bool jumpToTargetZ;
    public Vector3 diffPos;
    public Quaternion diffRot = Quaternion.Identity;
    public Vector3 diffScale;

    public void SetObservingTransform(Transform target) => observingTransform = target;

    /// <summary>Follows <paramref name="target"/> and moves the target onto it along the axes the jump flags name.</summary>
    public void JumpToNewObservingTransform(Transform target)
    {
        observingTransform = target;
        if (targetTransform == null)
        {
            return;
        }

        Vector3 own = transform.position;
        Vector3 to = target.position;
        // An axis without its flag takes this component's own coordinate, not the target's current
        // one. With only the x flag set, own (1, 2, 3) and new (7, 8, 9) give (7, 2, 3).
        targetTransform.position = new Vector3(jumpToTargetX ? to.X : own.X, jumpToTargetY ? to.Y : own.Y, jumpToTargetZ ? to.Z : own.Z);
    }

    protected override void Awake()
    {
        Vector3 p = transform.position;
        initialZ = p.Z;
        initialY = p.Y;
    }

    protected override void Start()
    {
        // Comes before the early return below so that Follow has a target even when no offsets are
        // measured.
        if (targetTransform == null)
        {
            targetTransform = transform;
        }

        // Leaving here keeps the offset fields as they stand; at their defaults of zero and
        // identity the target takes the observed values unchanged.
        if (!useRelativeData || observingTransform == null)
        {
            return;
        }

        if (updatePos)
        {
            // A target at x 5 and an observed x of 2 store 3; when the observed one reaches 4,
            // Follow puts the target at 7.
            diffPos = localData ? targetTransform.localPosition - observingTransform.localPosition : targetTransform.position - observingTransform.position;
        }

        if (updateRot)
        {
            diffRot = localData
                ? targetTransform.localRotation * Quaternion.Inverse(observingTransform.localRotation)
                : targetTransform.rotation * Quaternion.Inverse(observingTransform.rotation);
        }

        if (updateScale)
        {
            // A difference, not a ratio: scales 2 and 1 store 1, so an observed scale of 3 gives
            // 4, not 6.
            diffScale = targetTransform.localScale - observingTransform.localScale;
        }
    }

    protected override void FixedUpdate()
    {
        if (useFixedUpdate)
        {
            Follow();
        }
    }

    protected override void Update()
    {
        if (!useFixedUpdate)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (!EngineObject.IsAlive(observingTransform) || !EngineObject.IsAlive(targetTransform))
        {
            return;
        }

        Transform observed = observingTransform!;
        Transform target = targetTransform!;
        if (updatePos)
        {
            if (localData)
            {
                target.localPosition = observed.localPosition + diffPos;
            }
            else
            {
                target.position = observed.position + diffPos;
            }
        }

        if (updateRot)
        {
            if (localData)
            {
                target.localRotation = observed.localRotation * diffRot;
            }
            else
            {
                target.rotation = observed.rotation * diffRot;
            }
        }

        if (xAxisOnly)
        {
            xOnlyPos = new Vector3(target.localPosition.X, initialY, initialZ);
            target.position = xOnlyPos;
        }

        if (updateScale)
        {
            target.localScale = observed.localScale + diffScale;
        }
    }
}
