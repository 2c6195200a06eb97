using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The hailstorm's music, wired to the hail itself: it begins as the vehicle drives into the hail, follows whether
/// the character is covered (inside the vehicle) or out in it while it falls, and fades as the vehicle comes out.
/// </summary>
public static class PassHailMusic
{
    public static void Place(WeatherHail hail)
    {
        SoundControl control = MusicCues.Control("Music Hailstorm", hail.transform.position);
        HailCover cover = control.gameObject.AddComponent<HailCover>();
        cover.onCovered.AddWiredListener(control.MusicHailstormIsCovered);
        hail.onEnterHail.AddWiredListener(control.MusicHailstorm);
        hail.onEnterHail.AddWiredListener(cover.Begin);
        hail.onExitHail.AddWiredListener(cover.End);
        hail.onExitHail.AddWiredListener(control.MusicHailstormFadeOut);
    }
}
