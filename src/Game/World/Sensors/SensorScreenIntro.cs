/*
 * Forwards two callbacks of the title screen to scene events. Start looks the screen up once
 * through the UI manager and registers on it, and OnDestroy unregisters; if either is absent at
 * Start, nothing is registered and no later attempt follows.
 */
using System;

namespace Quenlow.Tarnwick;

/// <summary>Relays the title screen's fade-in and fade-out as scene events, from its first frame to its destruction.</summary>
public sealed class SensorScreenIntro : Behaviour
{
    public SceneEvent onFadeIn = new();
    public SceneEvent onFadeOut = new();

    private readonly Action _onFadeIn;
    private readonly Action _onFadeOut;
    private UIScreenIntro? _screen;

    public SensorScreenIntro()
    {
        _onFadeIn = OnFadeIn;
        _onFadeOut = OnFadeOut;
    }

    public void OnFadeIn() => onFadeIn.Invoke();

    public void OnFadeOut() => onFadeOut.Invoke();

    protected override void Start()
    {
        UIManager? ui = API.UIManager;
        _screen = ui != null ? ui.GetScreenIntro() : null;
        if (_screen == null)
        {
            return;
        }

        _screen.AddOnFadeInListener(_onFadeIn);
        _screen.AddOnFadeOutListener(_onFadeOut);
    }

    protected override void OnDestroy()
    {
        // The screen may be gone before this sensor, so its listeners come off only while it and
        // the UI manager are alive.
        if (_screen != null && EngineObject.IsAlive(API.UIManager) && EngineObject.IsAlive(_screen))
        {
            _screen.RemoveOnFadeInListener(_onFadeIn);
            _screen.RemoveOnFadeOutListener(_onFadeOut);
        }

        _screen = null;
    }
}
