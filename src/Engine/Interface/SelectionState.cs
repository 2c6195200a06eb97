namespace Engine.Interface;

/// <summary>
/// What a selectable shows: pressed beats selected; disabled beats all. <see cref="Highlighted"/> is kept for
/// colour blocks; a selectable under the pointer is selected instead (see <see cref="Selectable.currentState"/>).
/// </summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
