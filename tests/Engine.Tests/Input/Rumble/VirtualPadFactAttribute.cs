using Xunit;

namespace Engine.Tests.Input.Rumble;

/// <summary>A test that needs a <see cref="VirtualRumblePad"/>; skipped where the kernel offers no /dev/uinput.</summary>
public sealed class VirtualPadFactAttribute : FactAttribute
{
    public VirtualPadFactAttribute()
    {
        if (!VirtualRumblePad.CanMake)
        {
            Skip = "No " + VirtualRumblePad.UinputPath + " on this machine to make a virtual pad with.";
        }
    }
}
