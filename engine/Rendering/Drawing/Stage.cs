namespace Engine.Rendering;

/// <summary>A live light as it burns in this frame.</summary>
internal readonly record struct StageLight(Light Light, LightShape Shape, Vector3 Radiance, bool IsBaked);

/// <summary>
/// The world as one frame finds it, for all of its cameras: the baked scenes, the burning lights and the things that move.
/// </summary>
internal sealed class Stage(World world)
{
    private readonly Dictionary<Scene, BakedScene> bakes = [];

    public RenderingService Rendering => world.Rendering;

    public List<BakedScene> Scenes { get; } = [];

    public List<StageLight> Lights { get; } = [];

    /// <summary>The live renderers that no bake draws.</summary>
    public List<Renderer> Loose { get; } = [];

    public void Refresh()
    {
        foreach ((Scene scene, BakedScene baked) in bakes)
        {
            if (baked.IsAbandoned)
            {
                bakes.Remove(scene);
                Scenes.Remove(baked);
            }
        }

        Loose.Clear();
        foreach (Renderer renderer in Rendering.RendererList)
        {
            if (!CanBake(renderer) || !BakeOf(renderer.SceneObject.Scene).Draws(renderer))
            {
                Loose.Add(renderer);
            }
        }

        foreach (BakedScene baked in Scenes)
        {
            baked.Refresh();
        }

        Lights.Clear();
        foreach (Light light in Rendering.LightList)
        {
            bool isBaked = bakes.TryGetValue(light.SceneObject.Scene, out BakedScene? baked) && baked.Holds(light);
            Lights.Add(new StageLight(light, light.Shape, light.Radiance, isBaked));
        }
    }

    public bool WallBetween(Vector3 from, Vector3 to)
    {
        foreach (BakedScene baked in Scenes)
        {
            if (baked.Structure.Separates(from, to))
            {
                return true;
            }
        }

        return false;
    }

    public float DistanceToStructure(Vector3 origin, Vector3 direction, float reach)
    {
        foreach (BakedScene baked in Scenes)
        {
            reach = baked.Structure.Distance(origin, direction, reach);
        }

        return reach;
    }

    /// <summary>The distance to structure or furniture.</summary>
    public float DistanceToSurface(Vector3 origin, Vector3 direction, float reach)
    {
        reach = DistanceToStructure(origin, direction, reach);
        foreach (BakedScene baked in Scenes)
        {
            baked.Props.Cast(origin, direction, ref reach, anyHit: false);
        }

        return reach;
    }

    private static bool CanBake(Renderer renderer) => renderer.SceneObject.IsStatic && renderer is MeshRenderer { Mesh: not null };

    /// <summary>
    /// Reads a scene's models, and decodes the pictures that they name, on all cores, and returns when all are done: the bake reads
    /// every model next, and the materials their pictures, on this thread.
    /// </summary>
    private static void Decode(List<Renderer> renderers)
    {
        Mesh[] meshes = [.. renderers.OfType<MeshRenderer>().Select(renderer => renderer.Mesh).OfType<Mesh>().Distinct()];
        Parallel.ForEach(meshes, mesh =>
        {
            try
            {
                mesh.Prepare();
            }
            catch (Exception failure) when (failure is ContentException or InvalidDataException or IOException)
            {
                // Kept by the mesh: whoever reads it on the loop's thread is thrown it there.
            }
        });
    }

    private BakedScene BakeOf(Scene scene) => bakes.TryGetValue(scene, out BakedScene? baked) ? baked : Bake(scene);

    /// <summary>
    /// Bakes a scene's static renderers and fixed lamps as they stand, reading first what was baked when the game was built, then what
    /// an earlier run kept in the data folder. A cache folder of null keeps nothing, and a shipped folder of null reads nothing.
    /// </summary>
    internal static BakedScene Bake(World world, Scene scene, string? cacheFolder, string? shippedFolder)
    {
        List<Renderer> renderers = world.Rendering.RendererList.FindAll(renderer => renderer.SceneObject.Scene == scene);
        Decode(renderers);
        return new BakedScene(
            renderers.Where(CanBake).Cast<MeshRenderer>(),
            scene.FindAll<Light>(includeInactive: true).Where(light => !light.Moves),
            cacheFolder is null ? null : LightCache.PathOf(cacheFolder, scene.Name),
            shippedFolder is null ? null : LightCache.PathOf(shippedFolder, scene.Name));
    }

    private BakedScene Bake(Scene scene)
    {
        BakedScene baked = Bake(world, scene, LightCache.FolderIn(world.Data.Root), Rendering.ShippedLightFolder);
        bakes.Add(scene, baked);
        Scenes.Add(baked);
        return baked;
    }
}
