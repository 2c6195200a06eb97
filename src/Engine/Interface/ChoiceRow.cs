using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// A selectable row of values shown as slots: the row takes the selection as any selectable does, and a click on
/// one of its shown slots raises <see cref="onSlotClicked"/> with that slot's index. Which slots show is the
/// owner's business. Never allocates.
/// </summary>
public sealed class ChoiceRow : Selectable
{
    /// <summary>The slots by value index; null entries are skipped.</summary>
    public RectTransform?[] slots { get; set; } = System.Array.Empty<RectTransform?>();

    public SceneEvent<int> onSlotClicked { get; } = new();

    protected internal override void OnPointerClick(Vector2 position)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            RectTransform? slot = slots[i];
            if (slot != null && slot.gameObject.activeInHierarchy && slot.rect.Contains(position))
            {
                onSlotClicked.Invoke(i);
                return;
            }
        }
    }
}
