namespace Vellmark.Game;

/// <summary>A component whose one text setting, such as its sound's name, can be replaced in play.</summary>
public interface IModificableString
{
    string StringValue { set; }
}
