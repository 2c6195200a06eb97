using System;
using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// A horizontal value control from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right). While
/// selected, left and right navigation steps move it by <see cref="stepSize"/> (up and down navigate away);
/// the pointer sets it where it presses and drags, over the slider's rectangle. <see cref="fillRect"/> is
/// stretched from the left to the value and <see cref="handleRect"/> placed at it. A change raises
/// <see cref="onValueChanged"/> once. Never allocates.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1f;

    /// <summary>Round the value to whole numbers.</summary>
    public bool wholeNumbers { get; set; }

    /// <summary>One navigation step; 0 uses a tenth of the range (1 with <see cref="wholeNumbers"/>).</summary>
    public float stepSize { get; set; }

    public SceneEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0 (min) .. 1 (max).</summary>
    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    protected internal override bool OnMove(MoveDirection direction)
    {
        if (direction != MoveDirection.Left && direction != MoveDirection.Right)
        {
            return false;
        }

        if (IsInteractable())
        {
            float step = stepSize > 0f ? stepSize : wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
            value = _value + (direction == MoveDirection.Right ? step : -step);
        }

        return true;
    }

    protected internal override void OnPointerDown(Vector2 position) => SetFromPointer(position);

    protected internal override void OnDrag(Vector2 position) => SetFromPointer(position);

    protected internal override void OnPointerClick(Vector2 position)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 position)
    {
        ScreenRect r = rectTransform.rect;
        if (!IsInteractable() || r.Width <= 0f)
        {
            return;
        }

        normalizedValue = (position.X - r.X) / r.Width;
    }

    private void Set(float newValue, bool notify)
    {
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        if (newValue == _value)
        {
            return;
        }

        _value = newValue;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(newValue);
        }
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (_fillRect != null)
        {
            _fillRect.anchorMin = new Vector2(0f, _fillRect.anchorMin.Y);
            _fillRect.anchorMax = new Vector2(t, _fillRect.anchorMax.Y);
        }

        if (_handleRect != null)
        {
            _handleRect.anchorMin = new Vector2(t, _handleRect.anchorMin.Y);
            _handleRect.anchorMax = new Vector2(t, _handleRect.anchorMax.Y);
        }
    }
}
