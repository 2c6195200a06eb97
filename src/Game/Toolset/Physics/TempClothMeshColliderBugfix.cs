using System.Collections.Generic;

namespace Quenlow.Toolset;

/// <summary>Keeps only the first mesh collider of its object: the others are destroyed at creation and disabled until then.</summary>
public sealed class TempClothMeshColliderBugfix : Behaviour
{
    protected override void Awake()
    {
        var colliders = new List<MeshCollider>(4);
        GetComponents(colliders);
        for (int i = 1; i < colliders.Count; i++)
        {
            EngineObject.Destroy(colliders[i]);
        }

        // Destruction waits for the frame's end; disabled they take no part in the physics meanwhile.
        for (int i = 1; i < colliders.Count; i++)
        {
            colliders[i].enabled = false;
        }
    }
}
