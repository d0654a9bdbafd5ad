namespace Vellmark.Game.Input;

/// <summary>What a solve driver needs of the solve button: it finds it anew at every use.</summary>
internal static class SolveButton
{
    public static IGameInputView? Of(IGameInputControllerManager controls) =>
        controls.GameInputController.InputViews.GetFirstViewOfType<IGameInputCheatButton>() as IGameInputView;

    public static bool ConditionsMet(IEnumerable<IConditionToInteract> conditions) => conditions.All(condition => condition.IsMet);

    public static List<IConditionToInteract> ConditionsOf(IEnumerable<SceneObject> objects) =>
        [.. objects.Select(thing => thing.Get<IConditionToInteract>()).OfType<IConditionToInteract>()];

    public static void RunSteps(Component driver) => driver.GetAll<IOnCheatInteraction>().ForEach(step => step.DoCheat());
}

/// <summary>
/// Offers the solve button while its object is selected and the conditions are met. A granted rewarded request hides the button and
/// runs every solution step of the object.
/// </summary>
public class DoCheatInteractableButtonOnSelect : Component, IOnSelect
{
    [Authored] private List<SceneObject> objectConditionsToCheat = [];
    [Inject] private IGameInputControllerManager gameInput = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IAdsService adsService = null!;

    private List<IConditionToInteract> conditionsToCheat = [];
    private IGameInputView? subscribed;

    protected static string AdPlacementName => "ResolvePuzle";

    protected IGameInputView? Button => SolveButton.Of(gameInput);

    public Task DoOnSelect(CancellationToken cancellationToken)
    {
        if (SolveButton.ConditionsMet(conditionsToCheat))
        {
            OnSelect(cancellationToken);
        }

        return Task.CompletedTask;
    }

    // Always, whatever the conditions are now: a button left offered would solve an object that is no longer looked at.
    public Task DoOnUnselect(CancellationToken cancellationToken)
    {
        OnUnselect(cancellationToken);
        return Task.CompletedTask;
    }

    public virtual void OnDoInteraction()
    {
        if (Button is { } button)
        {
            Unsubscribe();
            button.Hide(ctProvider.GetToken()).Forget();
            SolveButton.RunSteps(this);
        }
    }

    public virtual Task OnSelect(CancellationToken cancellationToken)
    {
        if (SolveButton.ConditionsMet(conditionsToCheat) && Button is { } button)
        {
            button.Show(ctProvider.GetToken()).Forget();
            Subscribe(button);
        }

        return Task.CompletedTask;
    }

    public virtual Task OnUnselect(CancellationToken cancellationToken)
    {
        if (Button is { } button)
        {
            Unsubscribe();
            button.Hide(ctProvider.GetToken()).Forget();
        }

        return Task.CompletedTask;
    }

    protected override void WhenCreated()
    {
        Button?.ChangeText("");
        conditionsToCheat = SolveButton.ConditionsOf(objectConditionsToCheat);
    }

    protected override void WhenDestroyed() => Unsubscribe();

    private void Subscribe(IGameInputView button)
    {
        Unsubscribe();
        subscribed = button;
        button.OnActionBegin += RequestSolve;
    }

    private void Unsubscribe()
    {
        subscribed?.OnActionBegin -= RequestSolve;
        subscribed = null;
    }

    private void RequestSolve() => Solve().Forget();

    private async Task Solve()
    {
        if (await adsService.ShowAndWaitRewardedAd(AdPlacementName))
        {
            OnDoInteraction();
        }
    }
}

/// <summary>A solve that takes several granted presses; the count it shows is kept for the component's life.</summary>
public sealed class DoCheatInteractableButtonWithCounterOnSelect : DoCheatInteractableButtonOnSelect
{
    [Authored] private int counter;
    [Authored] private int interactNeededAmount = 2;

    public override Task OnSelect(CancellationToken cancellationToken)
    {
        Button?.ChangeText($"{counter}/{interactNeededAmount}");
        return base.OnSelect(cancellationToken);
    }

    public override void OnDoInteraction()
    {
        counter++;
        Button?.ChangeText($"{counter}/{interactNeededAmount}");
        if (counter >= interactNeededAmount)
        {
            base.OnDoInteraction();
        }
    }

    public override Task OnUnselect(CancellationToken cancellationToken)
    {
        Button?.ChangeText("");
        return base.OnUnselect(cancellationToken);
    }
}

/// <summary>Offers the solve button once its object has been used, until a solve is granted or a hide driver takes it away.</summary>
public sealed class DoCheatInteractableButtonOnInteract : OnInteract
{
    [Authored] private List<SceneObject> objectConditionsToCheat = [];
    [Inject] private IGameInputControllerManager gameInput = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IAdsService adsService = null!;

    private List<IConditionToInteract> conditionsToCheat = [];
    private IGameInputView? subscribed;

    private static string AdPlacementName => "ResolvePuzle";

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (SolveButton.ConditionsMet(conditionsToCheat) && SolveButton.Of(gameInput) is { } button)
        {
            button.Show(ctProvider.GetToken()).Forget();

            // Each use offers the button again: one subscription, so that one press solves once.
            Unsubscribe();
            subscribed = button;
            button.OnActionBegin += RequestSolve;
        }

        return Task.CompletedTask;
    }

    public void OnDoInteraction()
    {
        if (SolveButton.Of(gameInput) is { } button)
        {
            Unsubscribe();
            button.Hide(ctProvider.GetToken()).Forget();
            SolveButton.RunSteps(this);
        }
    }

    protected override void WhenCreated()
    {
        SolveButton.Of(gameInput)?.ChangeText("");
        conditionsToCheat = SolveButton.ConditionsOf(objectConditionsToCheat);
    }

    protected override void WhenDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        subscribed?.OnActionBegin -= RequestSolve;
        subscribed = null;
    }

    private void RequestSolve() => Solve().Forget();

    private async Task Solve()
    {
        if (await adsService.ShowAndWaitRewardedAd(AdPlacementName))
        {
            OnDoInteraction();
        }
    }
}

/// <summary>Takes the solve button away when its object is used.</summary>
public sealed class DoCheatInteractableButtonHideOnInteract : InstantOnInteract
{
    [Inject] private IGameInputControllerManager gameInput = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenCreated() => SolveButton.Of(gameInput)?.ChangeText("");

    protected override void Apply() => SolveButton.Of(gameInput)?.Hide(ctProvider.GetToken()).Forget();
}
