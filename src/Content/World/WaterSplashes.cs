using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A water surface that splashes: a thin trigger along the surface from x1 to x2 (at <c>surface</c>, m), and
/// whenever the character or an item goes in through it, a splash is thrown up on the surface where it went in
/// (not for what rides in the vehicle, nor for what the character carries).
/// </summary>
public static class WaterSplashes
{
    /// <summary>Thickness of the surface's trigger, m: a body falling in at a few m/s crosses it within a step.</summary>
    public const float Thickness = 0.6f;

    public static CharacterSplashParticle Surface(string name, float x1, float x2, float surface)
    {
        var go = new GameObject(name) { layer = RadioZones.Layer };
        go.transform.position = new Vector3((x1 + x2) * 0.5f, surface, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(x2 - x1, Thickness, 4f);
        });

        // Where on the surface the last body went in; the splash starts there, a little in front of the play plane.
        var point = new GameObject(name + " Entry");
        point.transform.SetParent(go.transform, false);
        ParticleSystem splash = SplashParticles.Build(name + " Splash", go.transform);
        splash.transform.localPosition = new Vector3(0f, 0f, -0.6f);
        CharacterSplashParticle splasher = go.AddComponent<CharacterSplashParticle>(s =>
        {
            s.particleHook = point.transform;
            s.splashParticle = splash;
        });

        TriggerProxyRigidbody proxy = go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = (1 << GameLayers.Character) | (1 << GameLayers.Item);
        });
        Transform entry = point.transform;
        proxy.onRigidbodyEnter.AddWiredListener(body =>
        {
            // Riding in the vehicle as it wades in throws no splash of its own: the wheels' spray has it.
            Character? character = body.GetComponent<Character>();
            Item? item = body.GetComponent<Item>();
            if ((character != null && character.GetPosition() == CharacterPosition.OnVehicle) || (item != null && (item.inVehicle || item.IsTaken())))
            {
                return;
            }

            entry.position = new Vector3(body.position.X, surface, 0f);
            splasher.Play();
        });
        return splasher;
    }
}
