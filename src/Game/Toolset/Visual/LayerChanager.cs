using System;

namespace Quenlow.Toolset;

/// <summary>Moves listed objects and all their children into one physics layer, at its first frame with <see cref="changeOnStart"/> or when asked.</summary>
public sealed class LayerChanager : Behaviour
{
    public Transform?[] collection = Array.Empty<Transform?>();

    public SingleLayer targetLayer = new();

    public bool changeOnStart;

    public void ChangeLayer()
    {
        for (int i = 0; i < collection.Length; i++)
        {
            Transform? root = collection[i];
            if (root != null)
            {
                MoveToLayer(root, targetLayer.LayerIndex);
            }
        }
    }

    public static void MoveToLayer(Transform root, int layer)
    {
        root.gameObject.layer = layer;
        for (int i = 0; i < root.childCount; i++)
        {
            MoveToLayer(root.GetChild(i), layer);
        }
    }

    protected override void Start()
    {
        if (changeOnStart)
        {
            ChangeLayer();
        }
    }
}
