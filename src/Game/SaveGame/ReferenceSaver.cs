namespace Quenlow.Tarnwick.SaveGame;

/// <summary>Gives an object an identity in save points, so that other saved objects can name it as their parent; it saves no state.</summary>
public sealed class ReferenceSaver : Savable
{
    public override byte[]? SaveState() => null;

    public override void LoadState(byte[] bytes)
    {
    }
}
