using System;
using System.Collections.Generic;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The templates that loading recreates objects from, by GUID; filled with the scenes, read by the save manager.</summary>
[Serializable]
public sealed class PrefabList
{
    public List<PrefabLink> prefabList = new();

    /// <summary>Replaces the template of the first link with <paramref name="guid"/>, or appends a new link.</summary>
    public void AddPrefab(string guid, ObjectTemplate prefab)
    {
        for (int i = 0; i < prefabList.Count; i++)
        {
            if (prefabList[i].guid == guid)
            {
                prefabList[i].prefab = prefab;
                return;
            }
        }

        prefabList.Add(new PrefabLink { guid = guid, prefab = prefab });
    }

    /// <summary>The template of the first link whose GUID is <paramref name="guid"/> (ordinal), else null.</summary>
    public ObjectTemplate? GetPrefab(string guid)
    {
        for (int i = 0; i < prefabList.Count; i++)
        {
            if (string.Equals(prefabList[i].guid, guid, StringComparison.Ordinal))
            {
                return prefabList[i].prefab;
            }
        }

        return null;
    }
}
