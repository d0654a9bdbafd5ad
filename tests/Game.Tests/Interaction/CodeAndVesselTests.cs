/*
 * Checks code entry and liquid pouring by loading small YAML scenes into a headless host and
 * driving them step by step. The lock tests share LoadLock, which wires InteractableEnterCode to a
 * FakeCodeView; a test plays the player by raising the view's events and reads the result from the
 * response count, the view's IsOpen and the recorded password calls. CodeScreen and Fillable are
 * driven directly through their own methods. Simulated time moves when a test runs the host, so a
 * lock test runs it after interacting and before using the view.
 */
namespace Game.Tests.Interaction;

public sealed class CodeAndVesselTests
{
    [Fact]
    public void ALockStaysOpenAtAWrongCodeAndRespondsOnceToTheRightOne()
    {
        using HeadlessHost host = LoadLock(out FakeCodeView view);
        Task<bool> entering = host.Interact("Lock");
        // The second use comes while the first is still waiting for a code. If it also subscribed
        // to the view, each code would be checked twice and the call list below would be longer
        // than two.
        _ = host.Interact("Lock");
        host.Run(1f);

        view.Enter("000");
        Assert.False(entering.IsCompleted);
        // The answer is set only now, so that 000 is checked without it and leaves the task
        // pending, while 417 is accepted.
        host.SpyOn<IPasswordsProvider>().Answers[nameof(IPasswordsProvider.CheckPassword)] = true;
        view.Enter("417");
        Assert.True(entering.IsCompleted);
        // Entered after the lock has opened, this code must not reach the provider: the expected
        // calls hold a single 417.
        view.Enter("417");
        host.Run(1f);

        Assert.Equal((1, false), (host.Responses("Lock"), view.IsOpen));
        Assert.Equal(["CheckPassword(Safe, 000)", "CheckPassword(Safe, 417)"], host.SpyOn<IPasswordsProvider>().Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALockClosesItsScreenWhenThePlayerOrTheLevelGivesUp(bool byPlayer)
    {
        using HeadlessHost host = LoadLock(out FakeCodeView view);
        Task<bool> entering = host.Interact("Lock");
        host.Run(1f);
        Assert.True(view.IsOpen);

        (byPlayer ? view.Cancel : (Action)host.CancelSharedToken)();
        host.Run(1f);

        // Giving up completes the task normally but runs no response, and the screen is hidden
        // whichever side ended it.
        Assert.Equal((true, 0, false), (entering.IsCompleted, host.Responses("Lock"), view.IsOpen));
    }

    [Fact]
    public void AScreenTakesNoMoreThanItsLengthAndTheRightCodeCountsOnce()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Screen
              components:
                - CodeScreen: { codeLength: 2, codeLabels: [One, Two] }
                - AchieveCheckableEventOnEnterScreenCode: { codeScreen: ., passwordID: Safe, eventToAchieveOnValidateCode: Open }
              children: [{ name: One, components: [RectTransform, Label] }, { name: Two, components: [RectTransform, Label] }]
            """, spies: [typeof(IPasswordsProvider)]);
        host.SpyOn<IPasswordsProvider>().Answers[nameof(IPasswordsProvider.GetPassword)] = "41";
        var screen = host.Find<CodeScreen>();
        int opened = 0;
        host.Events.GetCheckableEvent("Open").OnAchieve += () => opened++;

        // One character against a codeLength of 2 does not match 41. PressClear must then drop the
        // 9, or it would still hold the first place when 4 is typed.
        screen.AddCaracter("9");
        screen.PressEnterCode();
        Assert.Equal(0, opened);
        screen.PressClear();
        // The 7 finds both places taken and is dropped, so the code stays 41 and label Two shows
        // 1. Pressing enter twice raises the event once.
        Array.ForEach(["4", "1", "7"], screen.AddCaracter);
        screen.PressEnterCode();
        screen.PressEnterCode();

        Assert.Equal((1, "1"), (opened, host.Find<Label>("Screen/Two").Text));
    }

    [Fact]
    public void AVesselCountsItsPoursAndShowsTheLastUntilItIsEmptied()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Flask
              components:
                - MeshRenderer
                - AddColorToMaterialOnFill: { addColorRenderer: . }
                - Fillable:
                    liquidRenderer: .
                    startColor: "#000000"
                    fillEvents: [{ fillEventName: Red, color: "#ff0000" }, { fillEventName: Blue, color: "#0000ff" }]
            """);
        var flask = host.Find<Fillable>();
        List<Color> seen = [];
        // The colour is read inside the handler, so the list also proves that the new colour is in
        // place before OnFill is raised.
        flask.OnFill += _ => seen.Add(flask.GetColor());

        Array.ForEach(["Blue", "Red", "Blue"], flask.Fill);
        // Counts follow the order of fillEvents, not of pouring: Blue, Red, Blue gives Red 1 and
        // Blue 2.
        Assert.Equal([1, 2], flask.FillEvents.Select(liquid => liquid.Count));
        Assert.Equal([Color.Blue, Color.Red, Color.Blue], seen);
        flask.UnFill();

        Assert.Equal((0, Color.Black), (flask.FillEvents.Sum(liquid => liquid.Count), flask.GetColor()));
    }

    private static HeadlessHost LoadLock(out FakeCodeView view)
    {
        HeadlessHost host = SmallScene.Load("""
            - { name: Lock, components: [ResponseProbe, InteractableEnterCode: { passwordID: Safe }] }
            - { name: Screen, components: [RectTransform, CanvasGroup, FakeCodeView] }
            """, spies: [typeof(IPasswordsProvider), typeof(IGameInputControllerManager)]);
        view = host.Find<FakeCodeView>("Screen");
        // The view is handed out through the spied input manager's GameInputViews, so the lock
        // under test and the caller work with the same instance.
        host.SpyOn<IGameInputControllerManager>().Answers[nameof(IGameInputControllerManager.GameInputViews)] = new List<View> { view };
        return host;
    }
}

/// <summary>A view that knows whether it was last shown or hidden.</summary>
internal abstract class WatchedView : View
{
    protected WatchedView()
    {
        // IsOpen changes only through these two events, so it starts false and tells the last one
        // raised, not whether anything is drawn.
        OnShow += () => IsOpen = true;
        OnHide += () => IsOpen = false;
    }

    public bool IsOpen { get; private set; }
}

internal sealed class FakeCodeView : WatchedView, IEnterCodeView
{
    public event Action<string>? CodeEntered;
    public event Action? CancelEnterCode;

    public void Enter(string code) => CodeEntered?.Invoke(code);

    public void Cancel() => CancelEnterCode?.Invoke();
}
