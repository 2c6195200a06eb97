using System;

namespace Quenlow.Toolset;

/// <summary>A single physics layer picked per instance in scene data; layer 0 until set.</summary>
[Serializable]
public sealed class SingleLayer
{
    private int _layerIndex;

    public int LayerIndex => _layerIndex;

    /// <summary>A layer mask holding only this layer.</summary>
    public int Mask => 1 << _layerIndex;

    /// <summary>Stores <paramref name="index"/> when it is a layer 1..31; any other value leaves the stored layer as it was.</summary>
    public void Set(int index)
    {
        if (index > 0 && index < 32)
        {
            _layerIndex = index;
        }
    }
}
