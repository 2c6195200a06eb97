using System;
using System.Numerics;
using Engine.Rendering.Lines;
using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>The strip pass: every camera-facing line piece of the frame in one batch, over the world's depth.</summary>
public sealed unsafe partial class RaylibRenderBackend
{
    /// <summary>
    /// Draws the frame's strips with the library's own shader (their light and fog are in their colours already),
    /// blended, tested against the world's depth without writing it and seen from both sides: one draw for all of
    /// them, where the same lines as round pieces were a draw each.
    /// </summary>
    private void DrawStrips(RenderFrame frame)
    {
        ReadOnlySpan<StripSegment> strips = frame.Strips;
        if (strips.Length == 0)
        {
            return;
        }

        BeginFacingQuads(GlOneMinusSrcAlpha, Rlgl.GetTextureIdDefault());
        Vector3 eye = frame.CameraPosition;
        Vector3 cameraRight = Vector3.Transform(Vector3.UnitX, frame.CameraRotation);
        for (int i = 0; i < strips.Length; i++)
        {
            DrawStrip(in strips[i], eye, cameraRight);
        }

        EndFacingQuads();
    }

    private static void DrawStrip(in StripSegment strip, Vector3 eye, Vector3 cameraRight)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Vector3 side = StripSide(strip.From, strip.To, eye, cameraRight) * (strip.Width * 0.5f);
        Color c = strip.Color;
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        Corner(strip.From - side, 0f, 1f);
        Corner(strip.From + side, 1f, 1f);
        Corner(strip.To + side, 1f, 0f);
        Corner(strip.To - side, 0f, 0f);
    }

    /// <summary>
    /// The unit direction across a strip from <paramref name="from"/> to <paramref name="to"/> that keeps it turned to
    /// an eye at <paramref name="eye"/>: square to the piece and to the line of sight to its middle. A piece seen end
    /// on has no such side; it takes the camera's right.
    /// </summary>
    internal static Vector3 StripSide(Vector3 from, Vector3 to, Vector3 eye, Vector3 cameraRight)
    {
        Vector3 side = Vector3.Cross(to - from, eye - ((from + to) * 0.5f));
        float length = side.Length();
        return length > 1e-9f ? side / length : cameraRight;
    }
}
