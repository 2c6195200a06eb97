/*
 * Maps a pad's reported name to a device style by testing for known substrings, ignoring case; the
 * first match wins, so the order of the tests matters.
 */
using System;

namespace Engine.Input;

/// <summary>Guesses a pad's family from the name its driver reports (SDL and GLFW mapping names).</summary>
internal static class GamepadNames
{
    public static InputDeviceStyle StyleOf(string name)
    {
        if (Has(name, "xbox 360") || Has(name, "x360"))
        {
            return InputDeviceStyle.Xbox360;
        }

        // Must follow the 360 test, since "Xbox 360 Controller" also contains "xbox".
        if (Has(name, "xbox") || Has(name, "xinput"))
        {
            return InputDeviceStyle.XboxOne;
        }

        if (Has(name, "ps5") || Has(name, "dualsense"))
        {
            return InputDeviceStyle.PlayStation5;
        }

        // "DualSense Wireless Controller" matches here too, but has already returned PlayStation5
        // above.
        if (Has(name, "ps4") || Has(name, "dualshock 4") || Has(name, "wireless controller"))
        {
            return InputDeviceStyle.PlayStation4;
        }

        if (Has(name, "ps3") || Has(name, "playstation"))
        {
            return InputDeviceStyle.PlayStation3;
        }

        if (Has(name, "switch") || Has(name, "joy-con") || Has(name, "nintendo"))
        {
            return InputDeviceStyle.NintendoSwitch;
        }

        // An empty name also ends here, as it contains none of the parts.
        return InputDeviceStyle.UnknownGamepad;
    }

    private static bool Has(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);
}
