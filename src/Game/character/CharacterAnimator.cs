using System;
using System.Collections.Generic;

namespace Quenlow.Tarnwick;

/// <summary>
/// The character's animation state machine as far as the game's code sees it: named bool, float and trigger
/// parameters by hashed id, and named layers. It holds values only; a pose component (the template's
/// pose) reads them every frame and moves the figure. Setting a parameter that exists
/// never allocates; a trigger stays set until a reader consumes it.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    private static readonly string[] Layers = { "Normal" };

    private readonly Dictionary<int, float> _floats = new(16);
    private readonly Dictionary<int, bool> _bools = new(16);
    private readonly Dictionary<int, bool> _triggers = new(4);

    /// <summary>A stable id for a parameter name (FNV-1a over its characters), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                hash = (hash ^ name[i]) * 16777619;
            }

            return (int)hash;
        }
    }

    /// <summary>The index of the layer named <paramref name="layerName"/>, or −1.</summary>
    public int GetLayerIndex(string layerName) => Array.IndexOf(Layers, layerName);

    public void SetBool(int id, bool value) => _bools[id] = value;

    public bool GetBool(int id) => _bools.TryGetValue(id, out bool value) && value;

    public void SetFloat(int id, float value) => _floats[id] = value;

    public float GetFloat(int id) => _floats.TryGetValue(id, out float value) ? value : 0f;

    public void SetTrigger(int id) => _triggers[id] = true;

    public void ResetTrigger(int id) => _triggers[id] = false;

    /// <summary>True once for each <see cref="SetTrigger"/>: reading clears the trigger.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (_triggers.TryGetValue(id, out bool set) && set)
        {
            _triggers[id] = false;
            return true;
        }

        return false;
    }

    /// <summary>Whether the trigger is set, without consuming it.</summary>
    public bool IsTriggerSet(int id) => _triggers.TryGetValue(id, out bool set) && set;
}
