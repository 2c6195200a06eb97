using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// An on/off selectable: Submit or a click flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>.
/// <see cref="graphic"/> (a check mark) is shown only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;

    public SceneEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            ShowGraphic();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state and shows it without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowGraphic();
    }

    protected internal override void OnSubmit()
    {
        if (IsInteractable())
        {
            isOn = !isOn;
        }
    }

    protected internal override void OnPointerClick(Vector2 position) => OnSubmit();

    private void ShowGraphic()
    {
        if (_graphic != null)
        {
            _graphic.enabled = _isOn;
        }
    }
}
