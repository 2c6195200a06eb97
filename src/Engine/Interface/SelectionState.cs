namespace Engine.Interface;

/// <summary>What a selectable shows: pressed beats selected beats pointer-over; disabled beats all.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
