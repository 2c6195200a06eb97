namespace Game.Tests.SaveGame;

/// <summary>A component that only hosts routines, as a save-point trigger hosts its save.</summary>
internal sealed class SaveListHost : Behaviour
{
}
