namespace Quenlow.Tarnwick;

/// <summary>A shake that level designers bind to scene events.</summary>
public sealed class CameraShake : Behaviour
{
    public CameraShakeSettings cameraShake = new();

    public void Shake() => cameraShake.Apply();
}
