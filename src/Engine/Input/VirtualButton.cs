namespace Engine.Input;

/// <summary>
/// A button that code holds down instead of a device: the on-screen touch buttons set <see cref="Held"/>
/// while a finger is on them. Created by <see cref="InputSystem.CreateVirtualButton"/> and bound to actions
/// like any other button. Its state is sampled in <see cref="InputSystem.Update"/>, so a change made
/// during a frame shows from the next frame on. A disabled button reads as released.
/// </summary>
public sealed class VirtualButton
{
    internal VirtualButton(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Set by the control that owns the button (for example while a finger is on it).</summary>
    public bool Held { get; set; }

    /// <summary>A disabled button reads as released whatever <see cref="Held"/> says.</summary>
    public bool Enabled { get; set; } = true;

    internal bool Current { get; private set; }

    internal bool Previous { get; private set; }

    internal void Sample()
    {
        Previous = Current;
        Current = Held && Enabled;
    }
}
