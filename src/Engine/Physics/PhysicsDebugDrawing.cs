/*
 * Walks the physics world once per call and adds its state to a render frame as draw items. Add
 * first takes the colliders, choosing a colour and depth for each and passing its fixtures to
 * AddOutline, which splits a shape into straight pieces by its type; AddPiece hands these to the
 * polyline drawing. It then walks the solver's contact list and puts a small sphere at each
 * touching point. Positions in x and y come from the solver's bodies, while z comes from the
 * collider's transform, as the simulation is flat.
 */
using System;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Matrix4x4 = System.Numerics.Matrix4x4;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>
/// Collider outlines (green solid, yellow trigger, blue static) and contact points (red) as thin glowing
/// pieces in front of the shapes, for <see cref="Physics.debugDraw"/>.
/// </summary>
internal static class PhysicsDebugDrawing
{
    /// <summary>
    /// World units; also the step in z that keeps outlines off the shapes and contact points off
    /// the outlines.
    /// </summary>
    private const float Thickness = 0.06f;
    private const int CircleSegments = 16;
    private static readonly Color Solid = new(0.2f, 1f, 0.3f, 1f);
    private static readonly Color Static = new(0.3f, 0.6f, 1f, 1f);
    private static readonly Color Trigger = new(1f, 0.9f, 0.2f, 1f);
    private static readonly Color ContactColor = new(1f, 0.15f, 0.1f, 1f);

    public static void Add(RenderFrame frame, PhysicsWorld world)
    {
        for (int i = 0; i < world.ColliderCount; i++)
        {
            Collider c = world.ColliderAt(i);
            // The trigger test comes first, so a trigger without a body is yellow, not blue.
            Color color = c.isTrigger ? Trigger : c.AttachedBody == null ? Static : Solid;
            // Smaller z is nearer the viewer: at z 0 with half depth 0.5 the outline lies at -0.56
            // and contact points at -0.62.
            float z = c.transform.position.Z - c.HalfDepth - Thickness;
            for (int f = 0; f < c.Fixtures.Count; f++)
            {
                AddOutline(frame, c.Fixtures[f], z, color);
            }
        }

        ContactListHead head = world.World.ContactList;
        // The list is a ring whose head holds no contact, so reaching the head again ends the
        // walk.
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.FixtureA.Tag is not Collider a)
            {
                continue;
            }

            contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
            float z = a.transform.position.Z - a.HalfDepth - 2f * Thickness;
            // The array has two slots whatever the contact; only the first PointCount hold points.
            for (int p = 0; p < contact.Manifold.PointCount; p++)
            {
                Matrix4x4 m = Matrix4x4.CreateScale(Thickness * 3f) * Matrix4x4.CreateTranslation(points[p].X, points[p].Y, z);
                frame.AddDraw(new DrawItem(PrimitiveShape.Sphere, m, ContactColor, ContactColor, 1f));
            }
        }
    }

    private static void AddOutline(RenderFrame frame, Fixture fixture, float z, Color color)
    {
        Body body = fixture.Body;
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                AVector2 center = body.GetWorldPoint(circle.Position);
                AVector2 previous = center + new AVector2(circle.Radius, 0f);
                for (int i = 1; i <= CircleSegments; i++)
                {
                    // Steps of 22.5 degrees from angle 0; i = 16 comes back to the start and
                    // closes the circle.
                    float angle = i * 2f * MathF.PI / CircleSegments;
                    AVector2 next = center + new AVector2(MathF.Cos(angle), MathF.Sin(angle)) * circle.Radius;
                    AddPiece(frame, previous, next, z, color);
                    previous = next;
                }

                break;
            }

            case PolygonShape polygon:
            {
                int n = polygon.Vertices.Count;
                for (int i = 0; i < n; i++)
                {
                    // The remainder joins the last corner to the first.
                    AddPiece(frame, body.GetWorldPoint(polygon.Vertices[i]), body.GetWorldPoint(polygon.Vertices[(i + 1) % n]), z, color);
                }

                break;
            }

            case EdgeShape edge:
                AddPiece(frame, body.GetWorldPoint(edge.Vertex1), body.GetWorldPoint(edge.Vertex2), z, color);
                break;

            case ChainShape chain:
            {
                int n = chain.Vertices.Count;
                // Counts edges, one fewer than the vertices, so an open chain of 3 points gets 2
                // pieces and no closing one.
                for (int i = 0; i < chain.ChildCount; i++)
                {
                    AddPiece(frame, body.GetWorldPoint(chain.Vertices[i]), body.GetWorldPoint(chain.Vertices[(i + 1) % n]), z, color);
                }

                break;
            }
        }
    }

    private static void AddPiece(RenderFrame frame, AVector2 a, AVector2 b, float z, Color color)
        => PolylineDrawing.AddPiece(frame, new Vector3(a.X, a.Y, z), new Vector3(b.X, b.Y, z), Thickness, color, color);
}
