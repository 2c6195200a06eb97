
namespace Quenlow.Tarnwick;

/// <summary>
/// The camera's height fog: a layer of fog lying below <see cref="height"/> that the view ray gathers metre by
/// metre. It writes through to the scene's render settings, where it shows while the distance fog is on.
/// </summary>
public sealed class GlobalFog
{
    private bool _enabled;
    private float _height;
    private float _heightDensity;
    private float _startDistance;

    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Apply();
        }
    }

    /// <summary>Height in units below which the fog lies.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            Apply();
        }
    }

    /// <summary>Fog gathered per unit of view ray below <see cref="height"/>.</summary>
    public float heightDensity
    {
        get => _heightDensity;
        set
        {
            _heightDensity = value;
            Apply();
        }
    }

    /// <summary>Distance from the camera, in units, where the height fog begins: the view ray gathers none before it.</summary>
    public float startDistance
    {
        get => _startDistance;
        set
        {
            _startDistance = value;
            Apply();
        }
    }

    private void Apply()
    {
        RenderSettings.heightFogStart = _height;
        RenderSettings.heightFogDensity = _enabled ? _heightDensity : 0f;
        RenderSettings.heightFogDistance = _startDistance;
    }
}
