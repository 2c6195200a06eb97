namespace Game.Tests.Support;

/// <summary>Where a run of the main road ended: the vehicle's pivot x, the items in its cases, the character on its floor.</summary>
internal readonly record struct RoadOutcome(float VehicleX, int Cargo, bool CharacterOnFloor, float CharacterOnFloorX);
