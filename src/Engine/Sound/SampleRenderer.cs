using System;

namespace Engine.Sound;

/// <summary>
/// Writes a clip's samples, as floats from −1 to 1, into <paramref name="samples"/>: as many frames as the clip
/// holds, zeroed before the call. The span is lent for the call alone.
/// </summary>
public delegate void SampleRenderer(Span<float> samples);
