using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A moving platform: a deck that carries the character, items and the vehicle's bodies standing on it (a hoist's
/// cage, the land cruiser's cab, a chain ferry). The site builds the deck with its body, its passengers' trigger and
/// its look; this makes it a platform (<see cref="ConstructionMovingPlatform"/>) moved through its kinematic body,
/// and keeps its drive's animator playing: the platform switches its animators off at its first frame, the drive is
/// switched back on right after.
/// </summary>
public static class MovingPlatformTemplate
{
    public static ConstructionMovingPlatform Build(GameObject deck, MovingPlatformParameters p)
    {
        Animator? drive = p.Drive;
        ConstructionMovingPlatform platform = deck.AddComponent<ConstructionMovingPlatform>(m =>
        {
            m.runOnStart = p.RunsOnStart;
            m.moveSpeed = p.Speed;
            m.acceleration = p.Acceleration;
            m.heightDifference = p.HeightDifference;
            if (!p.AlongRoad)
            {
                m.moveDirMultiplier = 0f;
            }

            if (drive != null)
            {
                m.animators = new[] { drive };
            }

            m.forceType = Quenlow.RigidbodyParentSystem.ForceType.Rigidbody;
            if (p.FadeIn != null)
            {
                m.fadeIn = p.FadeIn;
            }

            if (p.Loop != null)
            {
                m.loop = p.Loop;
            }
        });
        drive?.gameObject.AddComponent<StartupEvent>(e => e.onStart.AddWiredListener(() => platform.EnableAnimator(true)));
        return platform;
    }
}
