namespace Vellmark.Utils;

/// <summary>An object that a finder listed.</summary>
public sealed record DisabledObjectData(SceneObject obj);

/// <summary>A renderer that a finder listed.</summary>
public sealed record StaticMeshFound(MeshRenderer mesh);

/// <summary>A collider that a finder listed.</summary>
public sealed record ColliderTriggerFound(Collider collider);

/// <summary>A renderer whose material a finder listed.</summary>
public sealed record MeshWithWrongMaterialData(MeshRenderer mesh);

/// <summary>A texture of the scene and the objects that show it.</summary>
public sealed record TextureInScene(Texture texture, List<SceneObject> objs);

/// <summary>What the level builder's finders search: an object and all below it, switched off or not.</summary>
internal static class Searched
{
    public static IEnumerable<T> Under<T>(Transform? parent) where T : class =>
        parent is null
            ? World.Current.Scenes.Loaded.SelectMany(scene => scene.Objects).SelectMany(item => item.GetAll<T>())
            : parent.SceneObject.GetAllInChildren<T>(includeInactive: true);
}

/// <summary>Lists the objects under a parent that are switched off, for a designer hunting for what does not show.</summary>
public sealed class DisabledObjectFinder : Component
{
    [Authored] private Transform parentToFind = null!;

    public List<DisabledObjectData> DisabledObjects { get; private set; } = [];

    public void FindStaticMeshes() =>
        DisabledObjects = [.. parentToFind.SceneObject.SelfAndDescendants().Where(item => !item.ActiveInHierarchy).Select(item => new DisabledObjectData(item))];
}

/// <summary>Lists the meshes under a parent that are not marked as still, which the renderer cannot batch.</summary>
public sealed class StaticMeshFinder : Component
{
    [Authored] private Transform parentToFind = null!;

    public List<StaticMeshFound> NonStaticMeshes { get; private set; } = [];

    public void FindStaticMeshes() =>
        NonStaticMeshes = [.. Searched.Under<MeshRenderer>(parentToFind).Where(mesh => !mesh.SceneObject.IsStatic).Select(mesh => new StaticMeshFound(mesh))];
}

/// <summary>Lists the trigger colliders under a parent that something selectable carries, which may stop the player's look.</summary>
public sealed class TriggerCollidersFinder : Component
{
    [Authored] private Transform parentToFind = null!;

    /// <summary>A layer a designer noted; the search reads no layer.</summary>
    [Authored] public string LayerName { get; private set; } = "";

    public List<ColliderTriggerFound> CollidersFound { get; private set; } = [];

    public void FindStaticMeshes() =>
        CollidersFound = [.. Searched.Under<Collider>(parentToFind)
            .Where(collider => collider.IsTrigger && collider.Get<Selectable>() is not null)
            .Select(collider => new ColliderTriggerFound(collider))];
}

/// <summary>
/// Finds, under a parent or in every loaded scene, the renderers drawn with a kind of shading, meshes by name, and textures and
/// materials that repeat. A material's shading reads as its lighting and blending, such as "Lit/Opaque".
/// </summary>
public sealed class ShaderInMeshRenderersFinder : Component
{
    [Authored] private string shaderName = "";
    [Authored] private Transform? parent;
    [Authored] private string meshNameToSearch = "";

    /// <summary>Materials a designer noted as right; the searches read none.</summary>
    [Authored] public List<Material> ValidMaterials { get; private set; } = [];

    public List<MeshWithWrongMaterialData> MeshList { get; private set; } = [];
    public List<TextureInScene> TexturesList { get; private set; } = [];
    public List<string> DuplicatedTextures { get; private set; } = [];
    public List<Material> DuplicatedMaterials { get; private set; } = [];
    public List<MeshRenderer> FoundMeshes { get; private set; } = [];

    public static string ShaderOf(Material material) => $"{(material.Unlit ? "Unlit" : "Lit")}/{material.Blend}";

    public void FindShaders()
    {
        MeshList = [];
        foreach (MeshRenderer renderer in Searched.Under<MeshRenderer>(parent))
        {
            foreach (Material material in renderer.SharedMaterials)
            {
                if (ShaderOf(material) == shaderName)
                {
                    World.Log.Info("shader encontrado en:" + renderer.SceneObject.Name);
                    MeshList.Add(new MeshWithWrongMaterialData(renderer));
                }
                else
                {
                    World.Log.Info("Usa otro shader:" + ShaderOf(material));
                }
            }
        }
    }

    public void FindMeshByName()
    {
        MeshList = [];
        FoundMeshes = [.. Searched.Under<MeshRenderer>(parent).Where(renderer => renderer.Mesh?.AssetName == meshNameToSearch)];
    }

    public void FindTextures()
    {
        TexturesList = [];
        List<Material> materials = [];
        foreach (MeshRenderer renderer in Searched.Under<MeshRenderer>(parent))
        {
            foreach (Material material in renderer.SharedMaterials)
            {
                if (!materials.Contains(material))
                {
                    materials.Add(material);
                }

                if (material.MainTexture is not { } texture)
                {
                    continue;
                }

                if (TexturesList.Find(entry => entry.texture == texture) is { } known)
                {
                    known.objs.Add(renderer.SceneObject);
                }
                else
                {
                    TexturesList.Add(new TextureInScene(texture, [renderer.SceneObject]));
                }
            }
        }

        DuplicatedMaterials = [.. materials.Where(material => material.MainTexture is not null)
            .GroupBy(material => material.MainTexture)
            .Where(group => group.Count() > 1)
            .SelectMany(group => group)
            .Distinct()
            .OrderBy(material => material.AssetName, StringComparer.Ordinal)];
        DuplicatedTextures = [.. TexturesList.SelectMany(entry => TexturesList
            .Where(other => other != entry && other.texture.AssetName == entry.texture.AssetName)
            .Select(_ => entry.texture.AssetName))];
    }
}

/// <summary>The boxes of a zone's colliders, in a colour, for drawing in a designer's view of the level.</summary>
public sealed class DrawCubeGizmo : Component
{
    [Authored] private Color gizmoColor = new(0, 1, 0, 0.3f);
    [Authored] private bool showGizmosAlways;

    public Color GizmoColor
    {
        get => gizmoColor;
        set => gizmoColor = value;
    }

    public bool ShowGizmosAlways => showGizmosAlways;

    /// <summary>Each box collider's centre in the world, without turning or scaling, its size and the colour.</summary>
    public IReadOnlyList<(Vector3 Center, Vector3 Size, Color Color)> DrawGizmoExternal() =>
        [.. GetAll<BoxCollider>().Select(box => (Transform.Position + box.Center, box.Size, gizmoColor))];

    /// <summary>Moves the object to the origin and its boxes with it, so that they stay where they were.</summary>
    public void SetPositionToZero()
    {
        foreach (BoxCollider box in GetAll<BoxCollider>())
        {
            box.Center += Transform.Position;
        }

        Transform.Position = Vector3.Zero;
    }
}

/// <summary>Moves its object back by a step, for a designer shifting a group of objects.</summary>
public sealed class MoveObjectsEditor : Component
{
    [Authored] private Vector3 moveVector;

    public void MoveObjectsVector() => Transform.Position -= moveVector;
}
