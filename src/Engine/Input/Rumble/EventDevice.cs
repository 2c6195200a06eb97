namespace Engine.Input.Rumble;

/// <summary>
/// A Linux input event device as the kernel lists it: its number (N of eventN), the file to open, the name its
/// driver gives it, and whether it can play a two-motor rumble.
/// </summary>
internal readonly record struct EventDevice(int Number, string Path, string Name, bool CanRumble);
