using System.Runtime.InteropServices;

namespace Engine.Input.Rumble;

/// <summary>
/// One event of a Linux event device as read and written through its file: a time (seconds and microseconds, each a
/// C long), a type, a code and a value; 24 bytes in a 64-bit process. Written with type EV_FF, the code is an uploaded
/// effect's id and the value plays it (1) or stops it (0).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InputEvent
{
    public nint Seconds;
    public nint Microseconds;
    public ushort Type;
    public ushort Code;
    public int Value;
}
