using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The causeway's music after the sail is fitted (the fitting itself plays the sail's piece, see
/// <see cref="CausewayRigging"/>): the gulls' whistle comes in when the gulls see the vehicle or the character
/// coming, the ship's brass with its horn, and the sail's own tune when the player first opens the sails.
/// </summary>
public static class CausewayMusic
{
    public static void Place(TriggerProxyRigidbody gullsWary)
    {
        System.ArgumentNullException.ThrowIfNull(gullsWary);
        bool gullsHeard = false;
        gullsWary.onRigidbodyEnter.AddWiredListener(_ =>
        {
            if (!gullsHeard)
            {
                gullsHeard = true;
                API.SoundManager?.MusicNearGulls();
            }
        });

        TriggerEvent horn = CausewayShip.Place(out SoundControl ship);
        horn.callback.AddWiredListener(ship.ShipHorn);
        horn.callback.AddWiredListener(() => API.SoundManager?.MusicNearShip());

        SoundControl sails = MusicCues.Control("Causeway Music Open Sails", new Vector3(CausewayScene.SailWindFrom, CausewayScene.DeckHeight, 0f));
        SailOpenCue cue = sails.gameObject.AddComponent<SailOpenCue>();
        cue.onFirstOpen.AddWiredListener(sails.MusicOpenSails);
    }
}
