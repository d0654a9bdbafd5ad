/*
 * Tests boxes against the six planes of a camera's matrix, which the constructor derives once and
 * Touches checks one by one.
 */
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>The volume that a camera sees.</summary>
public readonly struct Frustum
{
    private readonly Sides sides;

    public Frustum(in Matrix4x4 worldToClip)
    {
        // Points multiply as rows, so the clip coordinates come from the matrix's columns; -W <= X
        // <= W then gives two planes.
        Matrix4x4 columns = Matrix4x4.Transpose(worldToClip);
        for (int axis = 0; axis < 3; axis++)
        {
            sides[axis * 2] = columns.W + columns[axis];
            sides[(axis * 2) + 1] = columns.W - columns[axis];
        }
    }

    /// <summary>False only for a box that is certainly outside.</summary>
    public bool Touches(in Bounds box)
    {
        var centre = new Vector4(box.Center, 1);
        Vector3 extents = (box.Max - box.Min) / 2;
        foreach (Vector4 side in sides)
        {
            // The sum is the value at the box's innermost corner; below zero, the whole box is
            // outside this plane.
            if (Vector4.Dot(side, centre) + Vector3.Dot(Vector3.Abs(side.AsVector3()), extents) < 0)
            {
                return false;
            }
        }

        return true;
    }

    [InlineArray(6)]
    private struct Sides
    {
        private Vector4 first;
    }
}
