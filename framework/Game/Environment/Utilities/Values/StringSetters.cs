namespace Vellmark.Game.Environment;

/// <summary>Stands for the first string setter on its object, whatever its class.</summary>
public sealed class StringSetter : Component
{
    private IStringSetter? stringSetter;

    public string StringValue
    {
        set => stringSetter.OrNull()?.StringValue = value;
    }

    protected override void WhenStarted() => stringSetter = Get<IStringSetter>();
}

/// <summary>The text that goes with noises of one intensity.</summary>
[Authored]
public sealed class StringValueForNoiseIntensity
{
    public NoiseIntensity NoiseIntensity { get; set; }
    public string Value { get; set; } = "";
}

/// <summary>Tells the string setter on its object what goes with the noise just heard, such as the line that a guard will say.</summary>
public sealed class SetStringOnNoiseIntensity : OnNoiseConsequence
{
    [Authored] private List<StringValueForNoiseIntensity> stringValuesForNoiseIntensitie = [];

    protected override void DoOnNoise(Vector3 noisePosition, NoiseIntensity noiseIntensity) =>
        Get<IStringSetter>()?.StringValue = stringValuesForNoiseIntensitie.Find(row => row.NoiseIntensity == noiseIntensity)?.Value ?? "";
}
