namespace Engine.Rooms;

/// <summary>
/// A building, described as rooms and the openings between them. Each room becomes a child of its name, whose meshes and colliders
/// are cut from the same rectangles, so what is seen, what is bumped into and what is walked on cannot disagree.
/// </summary>
public sealed class FloorPlan : Component, IContentExpander, ICheckedContent
{
    [Authored] private ContentNode? rooms;
    [Authored] private ContentNode? openings;
    [Authored] private ContentNode? wells;

    private (ContentNode?, ContentNode?, ContentNode?) built;

    void IContentExpander.Expand(ContentNode source)
    {
        built = (rooms, openings, wells);
        foreach (RoomLayout layout in PlanReader.Read(rooms ?? throw source.Error("A floor plan needs 'rooms'."), openings, wells))
        {
            Build(layout);
        }
    }

    void ICheckedContent.Check(ContentNode source)
    {
        if (built != (rooms, openings, wells))
        {
            throw source.Error("A floor plan is built where it first appears, and cannot be amended.");
        }
    }

    private void Build(RoomLayout layout)
    {
        var shell = new Shell();
        RoomBuilder.Build(layout, shell);

        SceneObject room = AddChild(SceneObject, layout.Name);
        room.Add<Room>(added => added.LocalBounds = layout.Inside);

        // Walls carry the tag too: a character's last contact is as often a wall as the floor.
        SceneObject walls = AddChild(room, "Shell");
        (walls.IsStatic, walls.Tag) = (true, layout.Style.FloorTag);
        walls.Add<MeshRenderer>(shell.Structure.Dress);
        foreach (Bounds box in shell.Solids)
        {
            walls.Add<BoxCollider>(collider => (collider.Center, collider.Size) = (box.Center, box.Size));
        }

        foreach (Ramp ramp in shell.Ramps)
        {
            SceneObject slope = AddChild(walls, "Ramp");
            (slope.Tag, slope.Transform.LocalPosition, slope.Transform.LocalRotation) = (walls.Tag, ramp.Middle, ramp.Rotation);
            slope.Add<BoxCollider>(collider => (collider.Center, collider.Size) = (new Vector3(0, -ramp.Size.Y / 2, 0), ramp.Size));
        }

        if (!shell.Trim.IsEmpty)
        {
            // Mouldings are finer than the grid of baked light, on which their shadows would be blots.
            AddChild(walls, "Trim").Add<MeshRenderer>(renderer =>
            {
                shell.Trim.Dress(renderer);
                renderer.CastsShadows = false;
            });
        }
    }

    private static SceneObject AddChild(SceneObject parent, string name) => new(name, parent.Scene, parent.Transform, parent.IsHeld);
}

/// <summary>A room that a <see cref="FloorPlan"/> has built. Its object stands at the plan's origin.</summary>
public sealed class Room : Component
{
    /// <summary>The air between its walls, floor and ceiling, in the world.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    [Authored] internal Bounds LocalBounds { get; set; }
}
