/*
 * Gives a moving body one physics step under the tweaker and reads the extra gravity from its
 * vertical speed.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Physics;

public sealed class GravityTweakerTests
{
    /// <summary>
    /// 0.5² = 0.25 stays under the limit and 0.6² = 0.36 passes it; without the mass factor, a mass
    /// of 2 halves 9.81 to 4.905.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 2f, 0f)]
    [InlineData(0.6f, true, 2f, -9.81f)]
    [InlineData(0.6f, false, 2f, -4.905f)]
    public void ExtraGravityComesOnlyAboveTheSquaredSpeedLimit(float speed, bool multiplyMass, float mass, float expectedAcceleration)
    {
        using var game = new GameFixture();
        Rigidbody body = HelperRig.Body("cart", Vector3.Zero, mass: mass);
        body.gameObject.AddComponent<GravityTweaker>(g => g.multiplyMass = multiplyMass);
        body.velocity = new Vector3(speed, 0f, 0f);

        game.Frames(1);

        Assert.Equal(expectedAcceleration * Time.fixedDeltaTime, body.velocity.Y, 3);
    }
}
