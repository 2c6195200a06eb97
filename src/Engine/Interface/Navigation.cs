namespace Engine.Interface;

/// <summary>
/// A selectable's explicit links: which selectable each navigation step leads to (null: nowhere). A value
/// type, so rewiring at run time reads the links, changes one and writes them back, keeping the others.
/// </summary>
public struct Navigation
{
    public NavigationMode mode;
    public Selectable? selectOnUp;
    public Selectable? selectOnDown;
    public Selectable? selectOnLeft;
    public Selectable? selectOnRight;

    public static Navigation defaultNavigation => new() { mode = NavigationMode.Explicit };

    public readonly Selectable? Get(MoveDirection direction) => mode == NavigationMode.None ? null : direction switch
    {
        MoveDirection.Up => selectOnUp,
        MoveDirection.Down => selectOnDown,
        MoveDirection.Left => selectOnLeft,
        _ => selectOnRight,
    };
}
