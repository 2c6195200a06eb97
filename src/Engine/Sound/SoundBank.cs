using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>
/// A named set of event definitions, built in code and handed to <see cref="StudioSystem.LoadBank"/>. Events added
/// after the bank was loaded are seen only when it is loaded again.
/// </summary>
public sealed class SoundBank
{
    private readonly List<SoundEventDefinition> _events = new();

    public SoundBank(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SoundEventDefinition> Events => _events;

    /// <summary>Adds an event; a path used twice in one bank is a mistake in the bank and throws.</summary>
    public SoundEventDefinition Add(SoundEventDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        definition.Validate();
        for (int i = 0; i < _events.Count; i++)
        {
            if (string.Equals(_events[i].Path, definition.Path, StringComparison.OrdinalIgnoreCase))
            {
                throw new ArgumentException("Bank " + Name + " already has an event " + definition.Path + ".", nameof(definition));
            }
        }

        _events.Add(definition);
        return definition;
    }
}
