namespace Quenlow.Tarnwick;

/// <summary>One initial parameter value of a sound-event source: a parameter name of the event and its value.</summary>
public sealed class FmodParamRef
{
    public string Name = string.Empty;
    public float Value;

    public FmodParamRef()
    {
    }

    public FmodParamRef(string name, float value)
    {
        Name = name;
        Value = value;
    }
}
