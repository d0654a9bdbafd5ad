namespace Vellmark.Game.Environment;

/// <summary>Reacts when the numbered checker on the same object is met.</summary>
public abstract class OnIDCheckerCheckConsequence : Reaction<IIDChecker>
{
    protected override void Subscribe(IIDChecker checker) => checker.OnCheck += DoOnCheckerCheck;
    protected override void Unsubscribe(IIDChecker checker) => checker.OnCheck -= DoOnCheckerCheck;

    protected abstract void DoOnCheckerCheck(int checkerID);
}

/// <summary>Reacts when the numbered checker on the same object is not met.</summary>
public abstract class OnIDCheckerNotCheckedConsequence : Reaction<IIDChecker>
{
    protected override void Subscribe(IIDChecker checker) => checker.OnNotChecked += DoOnCheckerNotChecked;
    protected override void Unsubscribe(IIDChecker checker) => checker.OnNotChecked -= DoOnCheckerNotChecked;

    protected abstract void DoOnCheckerNotChecked(int checkerID);
}

/// <summary>Achieves the event named by a prefix and the checker's id.</summary>
public sealed class AchieveCheckableEventOnIDCheckerCheck : OnIDCheckerCheckConsequence
{
    [Authored, AchievesEventsStarting] private string checkableEventToAchievePrefix = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCheckerCheck(int checkerID) =>
        checkableEventsProvider.Achieve(FormattableString.Invariant($"{checkableEventToAchievePrefix}{checkerID}"));
}

/// <summary>Fails the event named by a prefix and the checker's id.</summary>
public sealed class FailCheckableEventOnIDCheckerNotChecked : OnIDCheckerNotCheckedConsequence
{
    [Authored] private string checkableEventToFailPrefix = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCheckerNotChecked(int checkerID) =>
        checkableEventsProvider.Fail(FormattableString.Invariant($"{checkableEventToFailPrefix}{checkerID}"));
}

/// <summary>Achieves an event that outlives the level, whatever the id.</summary>
public sealed class AchievePersistentCheckableEventOnIDCheckerCheck : OnIDCheckerCheckConsequence
{
    [Authored, AchievesEvent] private string persistentCheckableEventToAchieve = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCheckerCheck(int checkerID) => checkableEventsProvider.Achieve(persistentCheckableEventToAchieve);
}

/// <summary>Fails an event that outlives the level, whatever the id.</summary>
public sealed class FailPersistentCheckableEventOnIDCheckerNotChecked : OnIDCheckerNotCheckedConsequence
{
    [Authored, ListensToEvent] private string persistentCheckableEventToFail = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCheckerNotChecked(int checkerID) => checkableEventsProvider.Fail(persistentCheckableEventToFail);
}

/// <summary>Switches an object on or off.</summary>
public sealed class ActiveGameObjectOnIDCheckerCheck : OnIDCheckerCheckConsequence
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool setActive = true;

    protected override void DoOnCheckerCheck(int checkerID) => objectToActive.SetActive(setActive);
}

/// <summary>Dresses a figure in another material.</summary>
public sealed class SetMaterialOnIDCheckerCheck : OnIDCheckerCheckConsequence
{
    [Authored] private Material material = null!;
    [Authored] private Renderer meshRenderer = null!;

    protected override void DoOnCheckerCheck(int checkerID) => meshRenderer.Material = material;
}

/// <summary>Changes a texture on one figure, leaving others of the same material as they are.</summary>
public sealed class SetTextureOnIDCheckerCheck : OnIDCheckerCheckConsequence
{
    [Authored] private Texture? textureToSet;
    [Authored] private Renderer meshRenderer = null!;
    [Authored] private string materialTextureParameter = Material.MainTextureProperty;

    protected override void DoOnCheckerCheck(int checkerID) => meshRenderer.Material.SetTexture(materialTextureParameter, textureToSet);
}
