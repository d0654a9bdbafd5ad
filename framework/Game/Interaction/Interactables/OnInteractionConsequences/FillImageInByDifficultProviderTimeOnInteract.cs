namespace Vellmark.Game.Interaction;

/// <summary>Fills an image from empty, over a time that depends on the difficulty.</summary>
public sealed class FillImageInByDifficultProviderTimeOnInteract : OnInteract
{
    [Authored] private Image image = null!;
    [Authored] private ByDifficultyIntProvider byDifficultyIntProvider = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        image.FillAmount = 0f;
        return image.TweenFill(1f, byDifficultyIntProvider.GetData()).DOAsync(cancellationToken);
    }
}
