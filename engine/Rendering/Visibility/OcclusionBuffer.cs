/*
 * Rasterises wall triangles into a small grid that holds one over the depth of the nearest wall at
 * each pixel, then tests boxes against it. Begin must come first in a picture, as it sets the
 * matrix that Draw and Hides share and empties the grid. Hides knows only the walls drawn since
 * then, so the walls are drawn before boxes are asked about. Doubtful cases answer that the box is
 * not hidden.
 */
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>A thumbnail depth picture of the walls, drawn on the processor, that tells which boxes lie wholly behind them.</summary>
internal sealed class OcclusionBuffer
{
    private const int Width = 192;
    private const int Height = 108;
    private const float Near = 0.02f;

    // A wall must not hide its own face, nor what hangs on it.
    private const float Slack = 0.08f;

    // One over the depth, which is linear across the screen. Zero is infinitely far.
    private readonly float[] nearness = new float[Width * Height];
    private Matrix4x4 worldToClip;

    public void Begin(in Matrix4x4 worldToClip)
    {
        this.worldToClip = worldToClip;
        Array.Clear(nearness);
    }

    /// <summary>
    /// Cuts the triangle at the Near depth before dividing by W, which would fail at zero and
    /// mirror points behind the camera. One cut leaves no corners, three or four, so four places
    /// are enough, and Fill takes them as a fan.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(in MeshTriangle triangle)
    {
        ReadOnlySpan<Vector4> corners = [ToClip(triangle.A), ToClip(triangle.B), ToClip(triangle.C)];
        Span<Vector3> clipped = stackalloc Vector3[4];
        int count = 0;
        for (int i = 0; i < 3; i++)
        {
            Vector4 from = corners[i];
            Vector4 to = corners[(i + 1) % 3];
            if (from.W >= Near)
            {
                clipped[count++] = OnScreen(from);
            }

            // The edge crosses Near, so a corner is added there: W from 1 to -1 crosses 0.02 at
            // 0.98 / 2 = 0.49 of the way.
            if (from.W >= Near != to.W >= Near)
            {
                clipped[count++] = OnScreen(Vector4.Lerp(from, to, (Near - from.W) / (to.W - from.W)));
            }
        }

        for (int i = 2; i < count; i++)
        {
            Fill(clipped[0], clipped[i - 1], clipped[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Hides(in Bounds box)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            Vector4 clip = ToClip(box.Min + (box.Size * new Vector3(i & 1, (i >> 1) & 1, i >> 2)));
            // Such a corner is too close to project. Beyond this depth the subtraction of Slack
            // below leaves a depth above zero.
            if (clip.W < Near + Slack)
            {
                return false;
            }

            Vector3 point = OnScreen(clip);
            min = Vector3.MinNative(min, point);
            max = Vector3.MaxNative(max, point);
        }

        // Walls were sampled at pixel centres, so the box is grown by a pixel to see past their edges.
        int left = (int)Math.Clamp(min.X - 1, 0, Width - 1);
        int right = (int)Math.Clamp(max.X + 1, 0, Width - 1);
        int top = (int)Math.Clamp(max.Y + 1, 0, Height - 1);
        // The box's nearest depth, brought forward by Slack: at depth 2 this is 1 / 1.92, so only
        // walls at 1.92 or nearer hide it.
        float nearest = 1 / ((1 / max.Z) - Slack);
        for (int y = (int)Math.Clamp(min.Y - 1, 0, Height - 1); y <= top; y++)
        {
            foreach (float wall in nearness.AsSpan((y * Width) + left, right - left + 1))
            {
                if (wall < nearest)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private Vector4 ToClip(Vector3 point) => Vector4.Transform(point, worldToClip);

    private static Vector3 OnScreen(Vector4 clip) =>
        new(((clip.X / clip.W) + 1) * (Width / 2f), ((clip.Y / clip.W) + 1) * (Height / 2f), 1 / clip.W);

    /// <summary>
    /// Draws triangles of one winding only; those facing the other way, or almost edge on, are
    /// dropped. The cross product gives the plane from which nearness is stepped by column and row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 plane = Vector3.Cross(b - a, c - a);
        if (plane.Z > -1e-6f)
        {
            return;
        }

        float perColumn = -plane.X / plane.Z;
        float perRow = -plane.Y / plane.Z;
        // Takes rows whose centres lie within the triangle: heights 2.2 to 5.7 give rows 2 to 5.
        // The clamps leave an empty loop where it is wholly off the screen.
        int bottom = (int)Math.Clamp(MathF.Ceiling(Math.Min(a.Y, Math.Min(b.Y, c.Y)) - 0.5f), 0, Height);
        int top = (int)Math.Clamp(MathF.Floor(Math.Max(a.Y, Math.Max(b.Y, c.Y)) - 0.5f), -1, Height - 1);
        for (int y = bottom; y <= top; y++)
        {
            float middle = y + 0.5f;
            float left = float.MaxValue;
            float right = float.MinValue;
            Cross(a, b, middle, ref left, ref right);
            Cross(b, c, middle, ref left, ref right);
            Cross(c, a, middle, ref left, ref right);
            // The span is widened by a hundredth of a pixel at both ends, so that rounding leaves
            // no gap along an edge that two triangles share.
            int last = (int)Math.Clamp(MathF.Floor(right - 0.49f), -1, Width - 1);
            float atEdge = a.Z + ((middle - a.Y) * perRow) + ((0.5f - a.X) * perColumn);
            Span<float> row = nearness.AsSpan(y * Width, Width);
            for (int x = (int)Math.Clamp(MathF.Ceiling(left - 0.51f), 0, Width); x <= last; x++)
            {
                row[x] = float.MaxNative(row[x], atEdge + (x * perColumn));
            }
        }
    }

    /// <summary>
    /// Widens the span to where this edge meets the row. An edge with both ends on the same side is
    /// passed over, level ones included, so the division is never by zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Cross(Vector3 from, Vector3 to, float y, ref float left, ref float right)
    {
        if (from.Y <= y != to.Y <= y)
        {
            float x = from.X + ((to.X - from.X) * (y - from.Y) / (to.Y - from.Y));
            left = float.MinNative(left, x);
            right = float.MaxNative(right, x);
        }
    }
}
