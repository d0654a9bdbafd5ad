namespace Vellmark.Game.Hints.Routes;

/// <inheritdoc cref="IRouteHintData"/>
public sealed class RouteHintData : AuthoredAsset, IRouteHintData
{
    [Authored] private string hintName = "";
    [Authored] private string beautyName = "";
    [Authored, TextKey] private string nameLocalizationTerm = "";
    [Authored, TextKey] private string hintLocalizationTerm = "";
    [Authored, TextKey] private string radarNameTerm = "";
    [Authored] private Sprite? hintIcon;

    public string Name => hintName;
    public string NameLocalizationTerm => nameLocalizationTerm;
    public string HintLocalizationTerm => hintLocalizationTerm;
    public string RadarElementName => radarNameTerm;
    public string BeautyName => beautyName;
    public Sprite? Icon => hintIcon;
}
