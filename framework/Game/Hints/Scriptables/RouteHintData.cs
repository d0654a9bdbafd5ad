namespace Vellmark.Game.Hints.Routes;

/// <inheritdoc cref="IRouteHintData"/>
public sealed class RouteHintData : AuthoredAsset, IRouteHintData
{
    [Authored] private string hintName = "";
    [Authored] private string beautyName = "";
    [Authored, TextKey] private string nameLocalizationTerm = "";
    [Authored, TextKey] private string hintLocalizationTerm = "";
    // The name of the cheat element that the radar points at: a name, not a text.
    [Authored] private string radarNameTerm = "";
    [Authored] private Sprite? hintIcon;

    public string Name => hintName;
    public string NameLocalizationTerm => nameLocalizationTerm;
    public string HintLocalizationTerm => hintLocalizationTerm;
    public string RadarElementName => radarNameTerm;
    public string BeautyName => beautyName;
    public Sprite? Icon => hintIcon;
}
