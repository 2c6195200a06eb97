namespace Quenlow.Tarnwick;

/// <summary>A wired scene event with an item argument.</summary>
public sealed class SceneEventItem : SceneEvent<Item>
{
}
