/*
 * Fills in the parts of a level cell from its level's data: texts, pictures, a progress bar and an
 * object switched on or off. A cell raises OnLevelSetted each time it is given a level, and again
 * with the same level on a refresh, so a handler has to cope with repeated calls and with a change
 * of level. LevelCellReaction ties that event to DoOnLevelSetted, and its subclasses choose the
 * cell through FindSubject. GatheredCollectables counts what is still left, so the number found is
 * the default value less that count.
 */
using System.Globalization;
using Vellmark.Addressables;

namespace Vellmark.UI.Views;

/// <summary>Reacts each time that a cell is given its level.</summary>
public abstract class LevelCellReaction : Reaction<ILevelGetter>
{
    /// <summary>
    /// The cell doesn't repeat its event for late listeners, so a level set before the subscription
    /// goes unseen until the cell is set or refreshed again.
    /// </summary>
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(ILevelGetter cell) => cell.OnLevelSetted += DoOnLevelSetted;
    protected override void Unsubscribe(ILevelGetter cell) => cell.OnLevelSetted -= DoOnLevelSetted;

    protected abstract void DoOnLevelSetted(LevelDataAsset level);
}

/// <summary>Decorates the cell on a given object, or else on its own.</summary>
public abstract class SetOnLevelSetted : LevelCellReaction
{
    [Authored] private SceneObject? levelGetterContainer;

    protected override ILevelGetter? FindSubject() => (levelGetterContainer ?? SceneObject).Get<ILevelGetter>();
}

/// <summary>Writes how many of a collectable have been found ({0}) and how many there are ({1}).</summary>
public sealed class SetCollectableAmountTextOnLevelSetted : SetOnLevelSetted
{
    [Authored] private Label text = null!;
    [Authored] private int collectableId;
    [Authored] private string format = "";

    protected override void DoOnLevelSetted(LevelDataAsset level)
    {
        // The same index reads both collections. With a default of 5 and 2 left, {0} is 3 and {1}
        // is 5.
        int total = level.GatheredCollectablesDefault[collectableId].DefaultValue;
        text.Text = string.Format(CultureInfo.InvariantCulture, format, total - level.GatheredCollectables[collectableId], total);
    }
}

/// <summary>Changes a picture when exactly so many of a collectable are left.</summary>
public sealed class SetCollectableImageOnLevelSetted : SetOnLevelSetted
{
    [Authored] private Image image = null!;
    [Authored] private int collectableId;
    [Authored] private int status;
    [Authored] private Sprite? spriteToSet;
    [Authored] private float alphaToSet = 1f;

    protected override void DoOnLevelSetted(LevelDataAsset level)
    {
        // The status is compared with the number left, not the number found. Any other count
        // leaves the picture as it is, so several of these can share one image, each with its own
        // status.
        if (level.GatheredCollectables[collectableId] == status)
        {
            image.Sprite = spriteToSet;
            image.Alpha = alphaToSet;
        }
    }
}

/// <summary>Shows the level's picture.</summary>
public sealed class SetImageOnLevelSetted : SetOnLevelSetted
{
    [Authored] private Image image = null!;

    private LevelDataAsset? storedLevelData;

    /// <summary>
    /// The level is stored before the load starts, because Load compares against it once the sprite
    /// has arrived.
    /// </summary>
    protected override void DoOnLevelSetted(LevelDataAsset level) => Load(storedLevelData = level).Forget();

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        if (storedLevelData is not null)
        {
            AdressableSpriteLoader.UnloadAsset(storedLevelData.SpriteAddress);
        }

        image.Sprite = null;
    }

    private async Task Load(LevelDataAsset level)
    {
        Sprite? sprite = await AdressableSpriteLoader.LoadAssetAsync(level.SpriteAddress);
        // Another level may have been set, or the component destroyed, during the wait; a late
        // sprite is then dropped instead of covering the newer picture.
        if (level == storedLevelData && !IsDestroyed)
        {
            image.Sprite = sprite;
        }
    }
}

/// <summary>Fills a bar by the share of a collectable found. A bar that fills up completes the level in one mode.</summary>
public sealed class UpdateProgressBarOnLevelSetted : SetOnLevelSetted
{
    [Authored] private Image fillSprite = null!;
    [Authored] private float progressBarUpdateDuration = 0.25f;
    [Authored] private DifficultyMode difficultyMode;
    [Authored] private bool completeDifficultyOfLevelOnProgressBarCompleted = true;
    [Authored] private int collectableId;

    protected override void DoOnLevelSetted(LevelDataAsset level)
    {
        // Stops a fill still running for an earlier setting, which would otherwise compete with
        // this one for the same bar.
        fillSprite.KillTweens();
        // Held as a float so that the division below keeps its fraction: 10 in all with 4 left
        // gives 6 / 10, a bar filled to 0.6.
        float total = level.GatheredCollectablesDefault[collectableId].DefaultValue;
        float found = total - level.GatheredCollectables[collectableId];
        // An empty bar is set at once, without a tween or a completion check. This also keeps a
        // total of 0 with 0 left from reaching the division.
        if (found == 0f)
        {
            fillSprite.FillAmount = 0f;
        }
        else
        {
            fillSprite.TweenFill(found / total, progressBarUpdateDuration).OnComplete(() => CompleteIfAllFound(level));
        }
    }

    /// <summary>
    /// Runs when the tween ends and reads the count afresh. A mode that is already completed is not
    /// completed again.
    /// </summary>
    private void CompleteIfAllFound(LevelDataAsset level)
    {
        if (completeDifficultyOfLevelOnProgressBarCompleted
            && level.GatheredCollectables[collectableId] < 1
            && !level.IsDifficultyCompleted((int)difficultyMode))
        {
            level.DoDifficultyCompleted(true, difficultyMode);
        }
    }
}

/// <summary>Keeps an object on only while the level may be played.</summary>
public sealed class SetActiveGameObjectIfLevelAvailableOnLevelSetted : SetOnLevelSetted
{
    [Authored] private SceneObject gameObjectToToggle = null!;

    protected override void DoOnLevelSetted(LevelDataAsset level) => gameObjectToToggle.SetActive(level.Available);
}

/// <summary>Writes the level's number ({0}), counted from one.</summary>
public sealed class SetLevelNumberOnLevelSetted : LevelCellReaction
{
    [Authored] private SceneObject? levelSetterGameobject;
    [Authored] private Label text = null!;
    [Authored] private string format = "";

    /// <summary>
    /// Unlike SetOnLevelSetted, there is no fallback to the component's own object: with none
    /// authored, there is no cell to follow.
    /// </summary>
    protected override ILevelGetter? FindSubject() => levelSetterGameobject?.Get<ILevelGetter>();

    /// <summary>
    /// IDs count from zero, so the level with ID 0 is written as 1.
    /// </summary>
    protected override void DoOnLevelSetted(LevelDataAsset level) =>
        text.Text = string.Format(CultureInfo.InvariantCulture, format, level.ID + 1);
}

/// <summary>Writes the level's name.</summary>
public sealed class SetTextOnLevelSetted : LevelCellReaction
{
    [Authored] private SetCurrentLevelOnClick levelSetter = null!;
    [Authored] private Label text = null!;
    [Inject] private ILocalizationService localizationService = null!;

    protected override ILevelGetter FindSubject() => levelSetter;

    /// <summary>
    /// The level's name serves as a localization key, looked up at the moment the level is set.
    /// </summary>
    protected override void DoOnLevelSetted(LevelDataAsset level) => text.Text = localizationService.GetLocalizedText(level.Name);
}
