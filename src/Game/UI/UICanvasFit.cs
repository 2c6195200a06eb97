using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// Keeps the whole of a canvas's reference rectangle on screen at any window shape: a window wider than the
/// reference scales with its height, a narrower one with its width, so the reference box always fits and the
/// extra room goes to the sides (wide screens) or above and below (narrow ones). Checked every frame, so a
/// window resized at any moment is followed; never allocates.
/// </summary>
public sealed class UICanvasFit : Behaviour
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_canvas == null || Camera.ScreenHeight <= 0)
        {
            return;
        }

        float aspect = (float)Camera.ScreenWidth / Camera.ScreenHeight;
        float reference = _canvas.referenceResolution.X / _canvas.referenceResolution.Y;
        _canvas.matchWidthOrHeight = aspect >= reference ? 1f : 0f;
    }
}
