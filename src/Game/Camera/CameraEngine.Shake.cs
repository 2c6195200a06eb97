using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The camera shake: a jolt of the camera's position every physics step that the follow smooths away.</summary>
public sealed partial class CameraEngine
{
    /// <summary>The intensity at which the pad vibrates at full strength.</summary>
    public const float FullVibrationIntensity = 2.5f;

    /// <summary>Shakes stronger than this collect garbage once, past half their time, while the picture jolts anyway.</summary>
    public const float CollectGarbageIntensity = 0.2f;

    /// <summary>
    /// The dice of the shake's offsets; a test replaces it with a seeded one. A run that repeats itself (a seed set)
    /// seeds it too, apart from the game's other generators: the camera is the sound's listener, so an unseeded shake
    /// moved every 3D sound's pan and fall-off from one run to the next and no two recordings of a run matched.
    /// </summary>
    public Random shakeRandom = GameRandom.Seed is int seed ? new Random(unchecked((seed * 43) + 17)) : new Random();

    private Routine? _shake;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _shake != null;

    /// <summary>
    /// Stops a running shake and starts a new one of <paramref name="duration"/> seconds: each physics step the
    /// camera jumps by a random offset of up to <paramref name="intensity"/> units times <paramref name="curve"/>
    /// over the progress 0..1, on all axes or only x and y (<paramref name="mode"/>); the pad vibrates meanwhile.
    /// </summary>
    public void Shake(float duration, float intensity, CameraShakeMode mode, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        StopShake();
        _shake = StartRoutine(ShakeRoutine(duration, intensity, mode, curve));
    }

    /// <summary>Stops a running shake where it is; the follow takes the camera back.</summary>
    public void StopShake()
    {
        if (_shake != null)
        {
            StopRoutine(_shake);
            _shake = null;
        }
    }

    private IEnumerator ShakeRoutine(float duration, float intensity, CameraShakeMode mode, AnimationCurve curve)
    {
        InputHandler.Vibrate(Converter.Remap(intensity, 0f, FullVibrationIntensity, 0f, 1f, true));
        bool collected = false;
        float t = 0f;
        while (true)
        {
            // A duration of 0 or less is over in its first step.
            float advance = duration > 0f ? Time.fixedDeltaTime / duration : 1f;
            if (t + advance > 1f)
            {
                t = 1f;
            }

            float a = curve.Evaluate(t);
            Vector3 position = _transform.position;
            if (mode == CameraShakeMode.XYZ)
            {
                position += InsideUnitSphere() * (intensity * a);
            }
            else
            {
                position.X += a * intensity * InsideUnitSphere().X;
                position.Y += a * intensity * InsideUnitSphere().Y;
            }

            _transform.position = position;
            if (!collected && intensity > CollectGarbageIntensity && t > 0.5f)
            {
                collected = true;
                API.Logic?.CollectGarbage();
            }

            yield return WaitForFixedStep.Shared;
            t += advance;
            if (t >= 1f)
            {
                break;
            }
        }

        InputHandler.Vibrate(0f);
        _shake = null;
    }

    // A uniform point inside the unit sphere, by rejection: no allocation, on average under two draws.
    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((float)shakeRandom.NextDouble() * 2f - 1f, (float)shakeRandom.NextDouble() * 2f - 1f, (float)shakeRandom.NextDouble() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
