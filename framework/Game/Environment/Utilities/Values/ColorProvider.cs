namespace Vellmark.Game.Environment;

/// <summary>A colour that can be painted onto a material, at once or gradually.</summary>
public class ColorProvider : Component
{
    private const float SameColorTolerance = 1e-10f;

    [Authored] private string colorPropertyName = Material.ColorProperty;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    [Authored] public Color Color { get; protected set; }

    /// <param name="mixWithPrevious">A gradual change ends half way between the two colours. White counts as unpainted.</param>
    public virtual void SetMaterialColor(Material material, float changeColorTime, bool mixWithPrevious)
    {
        Color previous = material.GetColor(colorPropertyName);
        bool unpainted = Vector4.DistanceSquared(previous.ToVector(), Vector4.One) < SameColorTolerance;
        if (changeColorTime <= 0f || (mixWithPrevious && unpainted))
        {
            material.SetColor(colorPropertyName, Color);
            return;
        }

        Color target = mixWithPrevious ? Color.Lerp(previous, Color, 0.5f) : Color;
        Tween.Value(previous, target, changeColorTime, color => material.SetColor(colorPropertyName, color))
            .For(this)
            .DOAsync(ctProvider.GetToken())
            .Forget();
    }
}

/// <summary>Paints the colour that another object shows at that moment.</summary>
public sealed class FromMeshRendererColorProvider : ColorProvider
{
    [Authored] private MeshRenderer originColorRenderer = null!;
    [Authored] private string originColorPropertyName = Material.ColorProperty;

    public override void SetMaterialColor(Material material, float changeColorTime, bool mixWithPrevious)
    {
        Color = originColorRenderer.Material.GetColor(originColorPropertyName);
        base.SetMaterialColor(material, changeColorTime, mixWithPrevious);
    }
}
