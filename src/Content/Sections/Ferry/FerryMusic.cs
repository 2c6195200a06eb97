using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>The ferry's music: its piece begins as the ferry casts off with the vehicle aboard.</summary>
public static class FerryMusic
{
    public static void Place(FerryCrossing crossing)
    {
        System.ArgumentNullException.ThrowIfNull(crossing);
        SoundControl control = MusicCues.Control("Music Ferry", crossing.transform.position);
        crossing.onDepart.AddWiredListener(control.MusicFerry);
    }
}
