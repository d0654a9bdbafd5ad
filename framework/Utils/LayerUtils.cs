namespace Vellmark.Utils;

/// <summary>Moves an object and its descendants to a layer. A branch that begins on the HUD layer stays as it is.</summary>
public static class LayerUtils
{
    public static void ChangeLayers(this SceneObject go, string name) => go.ChangeLayers(go.World.Layers[name]);

    public static void ChangeLayers(this SceneObject go, Layer layer)
    {
        go.Layer = layer;
        Layer? hud = go.World.Layers.Find("HUD");
        foreach (Transform child in go.Transform.Children)
        {
            if (child.SceneObject.Layer != hud)
            {
                child.SceneObject.ChangeLayers(layer);
            }
        }
    }
}
