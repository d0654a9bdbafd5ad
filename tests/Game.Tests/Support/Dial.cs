namespace Game.Tests;

/// <summary>Keeps whatever value is fed to it.</summary>
internal sealed class Dial : Component, IFloatSetter, IStringSetter
{
    public float FloatValue { get; set; } = float.NaN;
    public string StringValue { get; set; } = "unset";
}
