/*
 * Ignore walks both lists and switches collisions off pair by pair, either from Awake when
 * ignoreOnStart is set or when called from outside.
 */
namespace Quenlow.Toolset;

/// <summary>Makes the physics ignore collisions between every collider of <see cref="firstList"/> and every one of <see cref="secondList"/>.</summary>
public sealed class PhysicIgnoreCollider : Behaviour
{
    public bool ignoreOnStart;
    public Collider?[] firstList = System.Array.Empty<Collider?>();
    public Collider?[] secondList = System.Array.Empty<Collider?>();

    public void Ignore()
    {
        for (int i = 0; i < firstList.Length; i++)
        {
            Collider? a = firstList[i];
            // Empty slots are allowed in both lists and skipped, so two live colliders against
            // three make six calls.
            if (!EngineObject.IsAlive(a))
            {
                continue;
            }

            for (int j = 0; j < secondList.Length; j++)
            {
                Collider? b = secondList[j];
                if (EngineObject.IsAlive(b))
                {
                    Physics.IgnoreCollision(a!, b!);
                }
            }
        }
    }

    protected override void Awake()
    {
        if (ignoreOnStart)
        {
            Ignore();
        }
    }
}
