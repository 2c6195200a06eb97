using System.Numerics;

namespace Engine.Interface;

/// <summary>A selectable that raises <see cref="onClick"/> on Submit or a click while interactable.</summary>
public sealed class ClickButton : Selectable
{
    public SceneEvent onClick { get; } = new();

    protected internal override void OnSubmit() => Press();

    protected internal override void OnPointerClick(Vector2 position) => Press();

    private void Press()
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
