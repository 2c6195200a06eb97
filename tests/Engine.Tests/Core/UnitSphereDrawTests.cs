using System.Numerics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Points drawn inside the unit sphere lie inside it and fill it evenly: every octant, and the inner half of the radius holding about an eighth.</summary>
public sealed class UnitSphereDrawTests
{
    [Fact]
    public void PointsLieInsideAndFillTheSphereEvenly()
    {
        try
        {
            GameRandom.Seed = 99;
            using var engine = new EngineFixture();
            var octants = new int[8];
            int inner = 0;
            const int Draws = 8000;
            for (int i = 0; i < Draws; i++)
            {
                Vector3 p = GameRandom.InsideUnitSphere();
                Assert.True(p.LengthSquared() <= 1f);
                octants[(p.X > 0 ? 1 : 0) + (p.Y > 0 ? 2 : 0) + (p.Z > 0 ? 4 : 0)]++;
                inner += p.Length() < 0.5f ? 1 : 0;
            }

            Assert.All(octants, n => Assert.InRange(n, Draws / 8 - 150, Draws / 8 + 150));
            Assert.InRange(inner, Draws / 8 - 150, Draws / 8 + 150);
        }
        finally
        {
            GameRandom.Seed = null;
        }
    }
}
