using System;
using System.Collections.Generic;

namespace Engine.Input;

/// <summary>
/// A named group of <see cref="InputAction"/>s read from one <see cref="InputSystem"/>. Sets do not know
/// of each other: which set is current is the caller's choice, and a disabled set reads nothing.
/// Pad bindings read every attached pad unless <see cref="Gamepad"/> names one. A set needs no
/// registration or update of its own; dropping it is enough to be rid of it.
/// </summary>
public sealed class InputActionSet
{
    private readonly List<InputAction> _actions = new();

    public InputActionSet(string name, InputSystem input)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(input);
        Name = name;
        Input = input;
    }

    public string Name { get; }

    public InputSystem Input { get; }

    /// <summary>While false, every action of the set reads 0 and false.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The one pad the set's pad bindings read; null reads every attached pad.</summary>
    public InputDevice? Gamepad { get; set; }

    /// <summary>The actions in the order they were added.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    public InputAction AddButton(string name) => Add(name, InputActionKind.Button);

    public InputAction AddAxis(string name) => Add(name, InputActionKind.Axis);

    public InputAction AddAxis2D(string name) => Add(name, InputActionKind.Axis2D);

    /// <summary>The action called <paramref name="name"/> (ordinal, case-sensitive), or null.</summary>
    public InputAction? Find(string name)
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            if (string.Equals(_actions[i].Name, name, StringComparison.Ordinal))
            {
                return _actions[i];
            }
        }

        return null;
    }

    /// <summary>The action called <paramref name="name"/>; throws when the set has none.</summary>
    public InputAction Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException("The input set " + Name + " has no action " + name + ".");

    public override string ToString() => Name;

    private InputAction Add(string name, InputActionKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Find(name) != null)
        {
            throw new ArgumentException("The input set " + Name + " already has an action " + name + ".", nameof(name));
        }

        var action = new InputAction(this, name, kind);
        _actions.Add(action);
        return action;
    }
}
