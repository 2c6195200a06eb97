namespace Quenlow.Toolset;

public static class TransformExtensions
{
    /// <summary>Puts the transform's object and its whole subtree on <paramref name="layer"/>.</summary>
    public static void SetLayer(this Transform transform, int layer)
    {
        transform.gameObject.layer = layer;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).SetLayer(layer);
        }
    }
}
