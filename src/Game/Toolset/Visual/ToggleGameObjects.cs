using System;

namespace Quenlow.Toolset;

/// <summary>Switches listed objects: each to the opposite of its own flag, or all to one state.</summary>
public sealed class ToggleGameObjects : Behaviour
{
    public GameObject?[] list = Array.Empty<GameObject?>();

    public void Toggle()
    {
        for (int i = 0; i < list.Length; i++)
        {
            GameObject? go = list[i];
            if (go != null && EngineObject.IsAlive(go))
            {
                go.SetActive(!go.activeSelf);
            }
        }
    }

    public void SetActive(bool state)
    {
        for (int i = 0; i < list.Length; i++)
        {
            GameObject? go = list[i];
            if (go != null && EngineObject.IsAlive(go))
            {
                go.SetActive(state);
            }
        }
    }
}
