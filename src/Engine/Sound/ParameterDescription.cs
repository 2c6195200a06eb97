namespace Engine.Sound;

/// <summary>A parameter of an event as its description reports it: name, position, range and default value.</summary>
public readonly struct ParameterDescription
{
    internal ParameterDescription(SoundParameterDefinition definition, int index)
    {
        Name = definition.Name;
        Index = index;
        Minimum = definition.Minimum;
        Maximum = definition.Maximum;
        DefaultValue = definition.DefaultValue;
    }

    public string Name { get; }

    /// <summary>Position in the event's parameter order, as used by <see cref="EventInstance.SetParameterByIndex"/>.</summary>
    public int Index { get; }

    public float Minimum { get; }

    public float Maximum { get; }

    public float DefaultValue { get; }
}
