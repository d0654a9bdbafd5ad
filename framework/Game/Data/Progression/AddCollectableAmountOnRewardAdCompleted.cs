namespace Vellmark.Data.Progression;

/// <summary>Changes, as a reward, how many of a collectable remain in a level.</summary>
public sealed class AddCollectableAmountOnRewardAdCompleted : OnRewardAdCompleted
{
    [Authored] private int collectableId;
    [Authored] private int amountToChange;
    [Authored] private LevelDataAsset collectOnAsset = null!;

    protected override void DoOnRewardCompleted() =>
        collectOnAsset.DoCollectableGathered(collectableId, collectOnAsset.GatheredCollectables[collectableId] + amountToChange);
}
