namespace Vellmark.UI.Views;

/// <summary>Keeps a button from being pressed for a while after it starts and after each show of its view, so a tap meant for what came before does not land on it.</summary>
public sealed class ButtonNotInteractableWhileSecondsOnShow : Component
{
    [Authored] private float seconds = 2f;
    [Authored] private View view = null!;
    [Authored] private Button button = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void WhenStarted()
    {
        view.OnShow += Lock;
        Lock();
    }

    protected override void WhenDestroyed()
    {
        if (view.Exists())
        {
            view.OnShow -= Lock;
        }
    }

    private void Lock() => LockForAWhile().Forget();

    private async Task LockForAWhile()
    {
        button.Interactable = false;
        await timeAdapter.Delay(TimeSpan.FromSeconds(seconds));
        if (view.Exists() && view.SceneObject.ActiveInHierarchy && view.SwitchedOn)
        {
            button.Interactable = true;
        }
    }
}

/// <summary>Met while a counter button has uses left, or, inverted, while it has none. Without a counter button it counts as having some.</summary>
public sealed class ConditionToInteractCounterButtonAvailable : ConditionToInteractBasic
{
    [Authored] private SceneObject? counterButtonViewObject;
    [Authored] private bool checkIfNotMet;

    private ICounterButtonView? counterButtonView;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        counterButtonView ??= counterButtonViewObject?.Get<ICounterButtonView>();
    }

    protected override bool ConditionIsMet() =>
        Announce(counterButtonView is null ? !checkIfNotMet : counterButtonView.CounterAvailable != checkIfNotMet);
}

/// <summary>Met while a level is being played, or, inverted, while none is.</summary>
public sealed class ConditionToInteractIsPlayingLevel : ConditionToInteractBasic
{
    [Authored] private bool checkIfNotMet;

    protected override bool ConditionIsMet() => Announce(PersistentSettings.IsPlayingLevel != checkIfNotMet);
}

/// <summary>While its object is selected, the interact control acts as soon as it is pressed rather than when it is let go.</summary>
public sealed class DoChangeButtonToOnPressOnSelect : Component, IOnSelect
{
    [Inject] private IGameInputControllerManager gameInput = null!;

    public Task DoOnSelect(CancellationToken token) => OnSelect(token);

    public Task DoOnUnselect(CancellationToken token) => OnUnselect(token);

    public Task OnSelect(CancellationToken token) => SetOnPress(true);

    public Task OnUnselect(CancellationToken token) => SetOnPress(false);

    private Task SetOnPress(bool onPress)
    {
        gameInput.GameInputController.InteractInputView?.InteractOnPress = onPress;
        World.Log.Info($"Interact on press = {(onPress ? "true" : "false")}");
        return Task.CompletedTask;
    }
}
