using System.Collections.Generic;

namespace Quenlow.Toolset;

/// <summary>Sets the shadow mode of listed lights, bound to settings or scene events.</summary>
public sealed class LightSetOptions : Behaviour
{
    public List<Light?> lights = new();

    public void SetShadowOption(LightShadows option)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            Light? light = lights[i];
            if (light != null)
            {
                light.shadows = option;
            }
        }
    }
}
