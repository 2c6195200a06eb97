using System;
using System.Numerics;
using Engine.Rendering.Lines;

namespace Quenlow.Tarnwick;

/// <summary>
/// Draws the rain of the zone in force as a pool of short streaks falling through a box of air in front of the
/// camera, slanted by the wind. The share of the pool that falls follows the zone's rain density, wandering by its
/// noise, and eases in and out over <see cref="fadeSeconds"/> as zones change; a zone applied without transition
/// (start-up, a loaded save point) shows its rain at once. The pool is made at the first frame; a frame allocates nothing.
/// Nothing but the picture reads the streaks or their share, so a run that draws no frames leaves the work out.
/// </summary>
// SEAM(particles): a rain particle system, with splashes on the ground, replaces this pool of falling streaks
[DrawingOnlyLateUpdate]
public sealed class WeatherRainEngine : Behaviour
{
    /// <summary>Streaks in the pool: the most that fall at full density.</summary>
    public int poolSize = 420;

    /// <summary>Nearest and farthest depth of the rain in front of the camera, in units.</summary>
    public float nearDepth = 6f;
    public float farDepth = 45f;

    /// <summary>Falling speed of a drop, units per second.</summary>
    public float fallSpeed = 18f;

    /// <summary>Sideways speed of a drop per unit of wind, units per second.</summary>
    public float windDrift = 0.9f;

    /// <summary>Length of a streak as the seconds of fall it shows.</summary>
    public float streakSeconds = 0.045f;

    /// <summary>Thickness of a streak, in units.</summary>
    public float width = 0.028f;

    public Color color = new(0.78f, 0.82f, 0.9f);

    /// <summary>Seconds the rain takes to come from none to full, or to stop.</summary>
    public float fadeSeconds = 4f;

    /// <summary>Period of the showers that the zone's noise brings, in seconds.</summary>
    public float showerPeriod = 17f;

    /// <summary>The camera the rain falls in front of; the main camera when none.</summary>
    public Camera? cam;

    private LineRenderer[] _streaks = Array.Empty<LineRenderer>();
    private Vector3[] _drops = Array.Empty<Vector3>();
    private Random _random = new(20240611);
    private Weather? _zone;
    private WeatherPropertyRain? _rain;
    private float _amount;
    private int _shown;

    /// <summary>Share of the pool falling now, 0..1.</summary>
    public float amount => _amount;

    /// <summary>Streaks drawn in the last frame.</summary>
    public int shownCount => _shown;

    protected override void Start()
    {
        _streaks = new LineRenderer[poolSize];
        _drops = new Vector3[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            var go = new GameObject("Rain Streak " + i);
            go.transform.SetParent(transform, false);
            LineRenderer line = go.AddComponent<LineRenderer>();
            line.positionCount = 2;
            line.width = width;
            line.color = color;

            // Hundreds of streaks a pixel or two across: flat strips, drawn all at once, look the same as round
            // pieces and spare a draw each.
            line.faceCamera = true;
            line.enabled = false;
            _streaks[i] = line;
            _drops[i] = new Vector3(float.NaN, 0f, 0f);
        }
    }

    protected override void LateUpdate()
    {
        float target = TargetAmount(out bool snap);
        float dt = Time.deltaTime;
        if (snap)
        {
            _amount = target;
        }
        else
        {
            float stepSize = fadeSeconds > 0f ? dt / fadeSeconds : 1f;
            _amount = _amount < target ? MathF.Min(target, _amount + stepSize) : MathF.Max(target, _amount - stepSize);
        }

        Camera? view = cam ?? Camera.main;
        int wanted = view != null ? (int)MathF.Round(_amount * _streaks.Length) : 0;
        if (view == null)
        {
            Show(0);
            return;
        }

        WeatherSystem? system = API.WeatherSystem;
        float wind = system != null ? system.wind : 0f;
        var velocity = new Vector3(wind * windDrift, -fallSpeed, 0f);
        Vector3 eye = view.transform.position;
        float tan = MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = MathF.Max(view.aspect, 16f / 9f);
        for (int i = 0; i < wanted; i++)
        {
            Vector3 p = _drops[i];
            if (float.IsNaN(p.X) || !_streaks[i].enabled)
            {
                p = Spawn(eye, tan, aspect, anywhere: true);
            }
            else
            {
                p += velocity * dt;
                float depth = p.Z - eye.Z;
                float halfHeight = depth * tan * 1.15f;
                float halfWidth = halfHeight * aspect;
                if (p.Y < eye.Y - halfHeight)
                {
                    p = Spawn(eye, tan, aspect, anywhere: false);
                }
                else if (p.X < eye.X - halfWidth)
                {
                    p.X += 2f * halfWidth;
                }
                else if (p.X > eye.X + halfWidth)
                {
                    p.X -= 2f * halfWidth;
                }
            }

            _drops[i] = p;
            _streaks[i].SetPosition(0, p);
            _streaks[i].SetPosition(1, p - (velocity * streakSeconds));
        }

        Show(wanted);
    }

    // The zone's rain, 0..1, with its showers; snap when a new zone came without transition.
    private float TargetAmount(out bool snap)
    {
        snap = false;
        WeatherSystem? system = API.WeatherSystem;
        Weather? zone = system != null ? system.current : null;
        if (zone != _zone)
        {
            _zone = zone;
            _rain = FindRain(zone);
            snap = zone != null && zone.loadedWithoutTransition;
        }

        if (_rain == null || !_rain.rain || zone == null || !EngineObject.IsAlive(zone))
        {
            return 0f;
        }

        float noise = Math.Clamp(_rain.rainNoise, 0f, 1f);
        float phase = Time.time * 2f * MathF.PI / MathF.Max(showerPeriod, 0.1f);
        float shower = 0.5f + (0.3f * MathF.Sin(phase)) + (0.2f * MathF.Sin((phase * 2.7f) + 1.3f));
        return Math.Clamp(_rain.rainDensity, 0f, 1f) * (1f - (noise * (1f - shower)));
    }

    private static WeatherPropertyRain? FindRain(Weather? zone)
    {
        if (zone == null || !EngineObject.IsAlive(zone))
        {
            return null;
        }

        for (int i = 0; i < zone.properties.Length; i++)
        {
            if (zone.properties[i] is WeatherPropertyRain rain)
            {
                return rain;
            }
        }

        return null;
    }

    // A drop somewhere in the air in front of the camera, or just over the top of the view.
    private Vector3 Spawn(Vector3 eye, float tan, float aspect, bool anywhere)
    {
        float depth = nearDepth + ((farDepth - nearDepth) * _random.NextSingle());
        float halfHeight = depth * tan * 1.15f;
        float halfWidth = halfHeight * aspect;
        float x = eye.X + ((_random.NextSingle() * 2f) - 1f) * halfWidth;
        float y = anywhere ? eye.Y + ((_random.NextSingle() * 2f) - 1f) * halfHeight : eye.Y + halfHeight + (_random.NextSingle() * 2f);
        return new Vector3(x, y, eye.Z + depth);
    }

    private void Show(int count)
    {
        int from = Math.Min(count, _shown);
        int to = Math.Max(count, _shown);
        for (int i = from; i < to && i < _streaks.Length; i++)
        {
            _streaks[i].enabled = i < count;
        }

        _shown = count;
    }
}
