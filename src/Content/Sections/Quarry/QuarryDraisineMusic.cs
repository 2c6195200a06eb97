using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The draisine's music, wired to the rail cart's ride: it starts with the lever's push, jumps with the character
/// jumping aboard, holds when the cart is blocked at the buffer stop and is released when the rider gets off.
/// </summary>
public static class QuarryDraisineMusic
{
    public static DraisineRide Place(ConstructionDraisine cart)
    {
        System.ArgumentNullException.ThrowIfNull(cart);
        SoundControl control = MusicCues.Control("Music Draisine", cart.transform.position);
        DraisineRide ride = cart.gameObject.AddComponent<DraisineRide>(r => r.draisine = cart);
        ride.onRideStart.AddWiredListener(control.MusicDraisine);
        ride.onJump.AddWiredListener(control.MusicDraisineJumping);
        ride.onBlocked.AddWiredListener(control.MusicDraisineBlocked);
        ride.onReleased.AddWiredListener(control.MusicDraisineReleased);
        return ride;
    }
}
