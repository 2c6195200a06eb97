using Engine;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Counts the contacts of its object with colliders on <see cref="mask"/>: trigger overlaps when
/// <see cref="checkTrigger"/> is set, solid collisions when <see cref="checkCollision"/> is set. The vehicle's
/// lift and oven use it to see whether something blocks their platform.
/// </summary>
public sealed class SensorCollision : Behaviour
{
    public int mask;
    public bool checkCollision;
    public bool checkTrigger;
    public bool ignoreEnteringTriggers = true;
    public int hitCount;

    /// <summary>Something on <see cref="mask"/> touches the object.</summary>
    public bool HasHit() => hitCount > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (checkTrigger && Counts(other))
        {
            hitCount++;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (checkTrigger && Counts(other))
        {
            hitCount--;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (checkCollision && Counts(collision.collider))
        {
            hitCount++;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (checkCollision && Counts(collision.collider))
        {
            hitCount--;
        }
    }

    private bool Counts(Collider other)
    {
        if (ignoreEnteringTriggers && other.isTrigger)
        {
            return false;
        }

        return LayerTool.IsInLayer(mask, other.gameObject.layer);
    }
}
