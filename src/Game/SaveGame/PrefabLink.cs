using System;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>One object template and the GUID save points name it by.</summary>
[Serializable]
public sealed class PrefabLink
{
    public string guid = "";
    public ObjectTemplate? prefab;
}
