using System.Collections.Generic;

namespace Quenlow.Tarnwick;

/// <summary>
/// Brings a spare radio into the world when none is left: <see cref="CheckRadio"/> (bound to scene events) shows
/// the inactive <see cref="spawnRadio"/> when no radio other than it is active in the loaded scenes.
/// </summary>
public sealed class TriggerRadioCheck : Behaviour
{
    public ItemRadio? spawnRadio;
    public List<ItemRadio> radios = new();

    public void CheckRadio()
    {
        radios.Clear();
        EngineObject.FindObjectsOfType(radios);
        for (int i = 0; i < radios.Count; i++)
        {
            if (!ReferenceEquals(radios[i], spawnRadio) && radios[i].gameObject.activeInHierarchy)
            {
                return;
            }
        }

        spawnRadio?.gameObject.SetActive(true);
    }
}
