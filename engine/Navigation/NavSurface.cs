namespace Engine.Navigation;

/// <summary>
/// Makes its scene walkable for one type of agent. The mesh is baked from the scene's fixed colliders when it is first needed, and goes
/// when the surface is disabled or unloaded.
/// </summary>
public sealed class NavSurface : Component, ICheckedContent
{
    private static readonly BakeSettings Defaults = new();

    private readonly Dictionary<NavVolume, Stamp> stamps = [];

    // The hash of what the mesh was baked from.
    private byte[]? key;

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

    /// <summary>Whether the mesh was read from an earlier bake rather than baked from the colliders.</summary>
    internal bool FromCache { get; private set; }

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

    /// <summary>
    /// Keeps the surface's mesh in a folder as <see cref="NavigationWorld.ShippedFolder"/> reads it, baking it first if it has not been.
    /// </summary>
    /// <returns>Whether a file was written: false when the one there already fits, or the surface has no mesh.</returns>
    internal bool Keep(string folder)
    {
        World.Navigation.CatchUp();
        if (Mesh is null || key is null)
        {
            return false;
        }

        string path = NavCache.PathOf(folder, CacheName);
        if (NavCache.TryRead(path, key, Mesh.Settings) is not null)
        {
            return false;
        }

        NavCache.Write(path, key, Mesh);
        return true;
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
        key = null;
        stamps.Clear();
    }

    /// <summary>Whatever can move, or is somebody, is no part of the floor; nor is anything beneath it in the hierarchy.</summary>
    private static bool IsLeftOut(SceneObject candidate) =>
        !candidate.ActiveInHierarchy
        || candidate.Components.Any(part => part is RigidBody or CharacterController or NavAgent or NavObstacle or NavExclude);

    /// <summary>Names the surface's file of baked navigation: its scene, its place there and its agents.</summary>
    private string CacheName => $"{SceneObject.Scene.Name}/{SceneObject.Path}/{AgentType}";

    /// <summary>
    /// Bakes the mesh from the colliders as they stand, reading first what was baked when the game was built, then what an earlier run
    /// kept in the data folder. Only this first mesh is kept: what stamps cut out of it later is cut again in every run.
    /// </summary>
    private NavMesh Bake()
    {
        try
        {
            var geometry = new NavGeometry();
            foreach (var root in SceneObject.Scene.Roots)
            {
                Gather(root, geometry);
            }

            string? shipped = World.Navigation.ShippedFolder is { } folder ? NavCache.PathOf(folder, CacheName) : null;
            string cache = NavCache.PathOf(NavCache.FolderIn(World.Data.Root), CacheName);
            key = NavCache.KeyOf(geometry, Settings);
            (NavMesh mesh, FromCache) = NavCache.Bake(geometry, Settings, key, cache, shipped);
            return mesh;
        }
        catch (ArgumentException problem)
        {
            World.Diagnostics.Report(problem, ToString());
            (key, FromCache) = (null, false);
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
