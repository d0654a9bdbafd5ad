namespace Engine.Navigation;

/// <summary>
/// Makes its scene walkable for one type of agent. The mesh is baked from the scene's fixed colliders when it is first needed, and goes
/// when the surface is disabled or unloaded.
/// </summary>
public sealed class NavSurface : Component, ICheckedContent
{
    private static readonly BakeSettings Defaults = new();

    private readonly Dictionary<NavVolume, Stamp> stamps = [];

    [Authored] private float agentRadius = Defaults.Radius;
    [Authored] private float agentHeight = Defaults.Height;
    [Authored] private float stepHeight = Defaults.StepHeight;
    [Authored] private float maxSlope = Defaults.MaxSlope;
    [Authored] private float cellSize = Defaults.CellSize;
    [Authored] private float minIslandArea = Defaults.MinIslandArea;
    [Authored] private LayerMask layers = LayerMask.Everything;

    /// <summary>Agents and filters use the surfaces that have the same number as they do.</summary>
    [Authored] public int AgentType { get; private set; }

    internal NavMesh? Mesh { get; private set; }

    private BakeSettings Settings => new()
    {
        Radius = agentRadius,
        Height = agentHeight,
        StepHeight = stepHeight,
        MaxSlope = maxSlope,
        CellSize = cellSize,
        MinIslandArea = minIslandArea,
    };

    void ICheckedContent.Check(ContentNode source)
    {
        if (Settings.Problem is { } problem)
        {
            throw source.Error(problem);
        }
    }

    internal void Rebuild(List<NavVolume> allVolumes, List<NavVolume> changedVolumes, List<NavLink> links)
    {
        var volumes = Mesh is null ? allVolumes : changedVolumes;
        Mesh ??= Bake();
        foreach (var volume in volumes)
        {
            if (stamps.Remove(volume, out var old))
            {
                Mesh.Remove(old);
            }

            if (volume.IsLive && volume.StampFor(Mesh.Settings) is { } stamp)
            {
                stamps.Add(volume, stamp);
                Mesh.Add(stamp);
            }
        }

        Mesh.Recut();
        Mesh.SetLinks(links.Where(link => link.AgentType == AgentType));
    }

    protected override void WhenEnabled() => World.Navigation.SetPresent(this, true);

    protected override void WhenDisabled()
    {
        World.Navigation.SetPresent(this, false);
        foreach (var polygon in Mesh?.Polygons ?? [])
        {
            polygon.IsRetired = true;
        }

        Mesh = null;
        stamps.Clear();
    }

    /// <summary>Whatever can move, or is somebody, is no part of the floor; nor is anything beneath it in the hierarchy.</summary>
    private static bool IsLeftOut(SceneObject candidate) =>
        !candidate.ActiveInHierarchy
        || candidate.Components.Any(part => part is RigidBody or CharacterController or NavAgent or NavObstacle or NavExclude);

    private NavMesh Bake()
    {
        try
        {
            var geometry = new NavGeometry();
            foreach (var root in SceneObject.Scene.Roots)
            {
                Gather(root, geometry);
            }

            return NavBaker.Bake(geometry, Settings);
        }
        catch (ArgumentException problem)
        {
            World.Diagnostics.Report(problem, ToString());
            return NavBaker.Bake(new NavGeometry(), Defaults);
        }
    }

    private void Gather(SceneObject source, NavGeometry geometry)
    {
        if (IsLeftOut(source))
        {
            return;
        }

        foreach (var collider in source.GetAll<Collider>())
        {
            if (collider.SwitchedOn && !collider.IsTrigger && layers.Contains(source.Layer))
            {
                var triangles = new List<Vector3>();
                collider.AppendTriangles(triangles);
                if (collider is MeshCollider)
                {
                    geometry.AddSheet(triangles);
                }
                else
                {
                    geometry.AddSolid(triangles);
                }
            }
        }

        foreach (var child in source.Transform.Children)
        {
            Gather(child.SceneObject, geometry);
        }
    }
}

/// <summary>Leaves the colliders of this object and its children out of the bake.</summary>
public sealed class NavExclude : Component;
