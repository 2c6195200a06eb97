using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>
/// The display the game draws on: its size, the modes it offers and the full-screen switch, through the back-end
/// the host attaches. With none attached (tests) a headless back-end stands in, with its fixed list of modes. A
/// size the display does not offer is refused, logged, and the old one kept. Main thread only.
/// </summary>
public static class Screen
{
    private static IRenderBackend? _backend;
    private static IRenderBackend? _standIn;

    private static IRenderBackend Display => _backend ?? (_standIn ??= new Backend.NullRenderBackend());

    /// <summary>The modes the display offers, in the back-end's order (narrowest first).</summary>
    public static IReadOnlyList<Resolution> resolutions => Display.SupportedResolutions;

    public static int width => Display.ScreenWidth;

    public static int height => Display.ScreenHeight;

    public static bool fullScreen => Display.FullScreen;

    /// <summary>The size in use now, at the refresh rate of the display's first mode of that size (0 when it offers none).</summary>
    public static Resolution currentResolution
    {
        get
        {
            IReadOnlyList<Resolution> modes = resolutions;
            for (int i = 0; i < modes.Count; i++)
            {
                if (modes[i].width == width && modes[i].height == height)
                {
                    return modes[i];
                }
            }

            return new Resolution(width, height, 0);
        }
    }

    /// <summary>The back-end that draws the frames; null falls back to the headless stand-in.</summary>
    public static void Attach(IRenderBackend? backend) => _backend = backend;

    /// <summary>
    /// Switches to <paramref name="newWidth"/> × <paramref name="newHeight"/> pixels, full screen or windowed. The
    /// size must be the one in use or one the display offers; otherwise nothing changes, a warning is logged and
    /// the answer is false.
    /// </summary>
    public static bool SetResolution(int newWidth, int newHeight, bool newFullScreen)
    {
        if ((newWidth != width || newHeight != height) && !Offers(newWidth, newHeight))
        {
            Log.Warning("Screen: the display offers no " + newWidth + " x " + newHeight + "; keeping " + width + " x " + height);
            return false;
        }

        if (!Display.SetResolution(newWidth, newHeight, newFullScreen))
        {
            Log.Warning("Screen: could not switch to " + newWidth + " x " + newHeight + "; keeping " + width + " x " + height);
            return false;
        }

        Camera.ScreenWidth = width;
        Camera.ScreenHeight = height;
        return true;
    }

    internal static void Reset()
    {
        _backend = null;
        _standIn = null;
    }

    private static bool Offers(int w, int h)
    {
        IReadOnlyList<Resolution> modes = resolutions;
        for (int i = 0; i < modes.Count; i++)
        {
            if (modes[i].width == w && modes[i].height == h)
            {
                return true;
            }
        }

        return false;
    }
}
