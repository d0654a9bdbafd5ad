namespace Engine.Navigation;

/// <summary>
/// Keeps agents out of each other and out of obstacles that do not carve. Agents only ever turn each other aside, never back: where
/// there is no room to pass they brush through each other, which looks better than two guards stuck in a doorway for good.
/// </summary>
internal sealed class Crowd
{
    private const float LookAhead = 2;

    // The widest swerve, as sideways distance for each metre forwards.
    private const float MaxSwerve = 0.8f;

    // The share of an overlap that a standing agent gives up each second.
    private const float YieldRate = 6;

    // How far apart two agents may stand and still count as side by side.
    private const float Touching = 0.05f;

    private readonly MeshSlider slider = new();

    public List<NavAgent> Agents { get; } = [];
    public List<NavObstacle> Obstacles { get; } = [];

    public void Step(float seconds)
    {
        foreach (var agent in Agents)
        {
            agent.Step(seconds);
        }
    }

    /// <summary>How far to the right, for each metre forwards, an agent should bear to miss whoever is ahead of him.</summary>
    public float Swerve(NavAgent agent, Vector3 feet, Vector2 heading, float distanceLeft)
    {
        float swerve = 0;
        foreach (var other in Agents)
        {
            bool hasRightOfWay = agent.AvoidancePriority < other.AvoidancePriority && !other.IsStopped;
            if (!hasRightOfWay && OffsetTo(other, agent, feet) is { } offset)
            {
                Avoid(offset, other.Radius);
            }
        }

        // He steps round a cylinder, and round a box no wider than himself, such as somebody standing in his way. A wider box, such as a
        // shut door, is what his path leads through: it holds him up.
        foreach (var obstacle in Obstacles)
        {
            if (Blocks(obstacle, agent, feet))
            {
                var (min, max) = Planar.Extent(obstacle.Footprint.Outline);
                if (obstacle.Shape == NavObstacleShape.Cylinder)
                {
                    Avoid(((min + max) / 2) - feet.Plan(), (max.X - min.X) / 2);
                }
                else if (MathF.Max(max.X - min.X, max.Y - min.Y) <= 2 * agent.Radius)
                {
                    Avoid(((min + max) / 2) - feet.Plan(), Vector2.Distance(min, max) / 2);
                }
            }
        }

        return Math.Clamp(swerve, -1, 1) * MaxSwerve;

        void Avoid(Vector2 offset, float radius)
        {
            float room = agent.Radius + radius;
            float ahead = Vector2.Dot(offset, heading);
            float right = Vector2.Dot(offset, Planar.RightOf(heading));

            // Whoever stands at the end of the path is being walked up to, not past. Head-on, everybody keeps to the right.
            if (ahead > 0 && ahead < MathF.Min(LookAhead + room, distanceLeft - room) && MathF.Abs(right) < room)
            {
                swerve += (right > 0.05f ? -1 : 1) * MathF.Min(1, 3 * (1 - (MathF.Abs(right) / room)));
            }
        }
    }

    /// <summary>
    /// Whether someone who stands still at the end of an agent's path already touches him. That agent has come as near as he can: were he
    /// to walk on he would only push into the other, and, after making room, walk back into him, as two guards would at a shut door.
    /// </summary>
    public bool StandsOnGoal(NavAgent agent, Vector3 feet, Vector3 goal)
    {
        foreach (var other in Agents)
        {
            if (OffsetTo(other, agent, feet) is { } offset
                && other.Velocity.LengthSquared() < 1e-4f
                && offset.Length() <= agent.Radius + other.Radius + Touching
                && Vector2.Distance(other.Feet!.Value.Plan(), goal.Plan()) < agent.Radius + other.Radius)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The velocity at which a standing agent makes room for those who overlap him and matter at least as much.</summary>
    public Vector2 Yield(NavAgent agent, Vector3 feet)
    {
        var velocity = Vector2.Zero;
        foreach (var other in Agents)
        {
            if (other.AvoidancePriority <= agent.AvoidancePriority && OffsetTo(other, agent, feet) is { } offset)
            {
                float overlap = agent.Radius + other.Radius - offset.Length();
                if (overlap > 0.01f)
                {
                    var away = offset.Length() > Planar.Tolerance ? -Vector2.Normalize(offset) : Vector2.UnitX;
                    velocity += away * overlap * YieldRate;
                }
            }
        }

        return velocity;
    }

    /// <summary>Moves an agent's feet over the mesh, sliding along walls and obstacles.</summary>
    public MeshPoint Move(NavAgent agent, MeshPoint from, Vector2 offset)
    {
        // In strides that cannot pass through the thinnest obstacle.
        const float Stride = 0.1f;
        const int MaxStrides = 10_000;
        float strides = MathF.Ceiling(offset.Length() / Stride);
        for (int i = 0; i < MathF.Min(strides, MaxStrides); i++)
        {
            var to = slider.Move(from, offset / strides, agent.AreaMask);
            if (Intrusion(agent, from.Position, to.Position) is { } back)
            {
                to = slider.Move(to, back, agent.AreaMask);
                if (Intrusion(agent, from.Position, to.Position) is not null)
                {
                    break;
                }
            }

            from = to;
        }

        return from;
    }

    private static Vector2? OffsetTo(NavAgent other, NavAgent agent, Vector3 feet) =>
        other != agent && other.Feet is { } theirs && theirs.Y < feet.Y + agent.Height && feet.Y < theirs.Y + other.Height
            ? (theirs - feet).Plan()
            : null;

    private static bool Blocks(NavObstacle obstacle, NavAgent agent, Vector3 feet) =>
        !obstacle.Carving && obstacle.Footprint.Meets(feet.Y, agent.Height) && !obstacle.Transform.IsWithin(agent.Transform);

    /// <summary>The offset that takes back a stride's way into an obstacle. Whoever is inside one already may stay or leave.</summary>
    private Vector2? Intrusion(NavAgent agent, Vector3 from, Vector3 to)
    {
        foreach (var obstacle in Obstacles)
        {
            if (Blocks(obstacle, agent, to)
                && obstacle.Footprint.DistanceTo(to.Plan()) is var (distance, outwards)
                && distance < agent.Radius)
            {
                float depth = MathF.Min(agent.Radius, obstacle.Footprint.DistanceTo(from.Plan()).Distance) - distance;
                if (depth > 0)
                {
                    return outwards * (depth + (Planar.Tolerance / 10));
                }
            }
        }

        return null;
    }
}
