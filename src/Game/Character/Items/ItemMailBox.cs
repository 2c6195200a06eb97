namespace Quenlow.Tarnwick;

/// <summary>Marks the mailbox from home; where one stands in the loaded world, PieceOfHome can be earned.</summary>
public sealed class ItemMailBox : Behaviour
{
}
