namespace Nivolo.Enemies;

/// <summary>At its start, gives the float setter on its object the value for the difficulty being played, or 0 if there is none.</summary>
public sealed class SetFloatByDifficulty : Component
{
    [Authored] private Dictionary<DifficultyMode, float> values = [];
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted() => Require<IFloatSetter>().FloatValue = values.GetValueOrDefault(settings.DifficultyMode);
}
