using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A water splash played where something goes into water: <see cref="Play"/> (bound to scene events) puts the splash
/// at <see cref="localPos"/> under <see cref="particleHook"/>, plays it, and leaves it in the world there, so it
/// does not follow what fell in.
/// </summary>
public sealed class CharacterSplashParticle : Behaviour
{
    /// <summary>What the splash starts at: the character, or whatever just went in.</summary>
    public Transform? particleHook;
    public ParticleSystem? splashParticle;

    /// <summary>The splash's local position at the first frame, kept for every play.</summary>
    public Vector3 localPos;

    private bool _started;

    public void Play()
    {
        if (splashParticle == null || particleHook == null || !EngineObject.IsAlive(particleHook))
        {
            return;
        }

        TakeLocalPosition();
        Transform t = splashParticle.transform;
        Transform? home = t.parent;
        t.SetParent(particleHook, false);
        t.localPosition = localPos;
        t.localRotation = Quaternion.Identity;
        splashParticle.Stop();
        splashParticle.Play();
        t.SetParent(home, true);
    }

    protected override void Start() => TakeLocalPosition();

    private void TakeLocalPosition()
    {
        if (_started || splashParticle == null)
        {
            return;
        }

        _started = true;
        localPos = splashParticle.transform.localPosition;
    }
}
