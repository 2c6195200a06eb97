namespace Tarnwick.Content;

/// <summary>
/// Where a layer of kit-built scenery lies against the play plane, which names its root: behind it ("Backdrop ...",
/// z 2 and beyond), in front of it ("Foreground ...", low things only) or on it, dressing the faces of the play
/// plane's own solids ("Dressing ...", e.g. the quarry's cut rock).
/// </summary>
public enum SceneryDepth
{
    Behind,
    InFront,
    OnThePlane,
}
