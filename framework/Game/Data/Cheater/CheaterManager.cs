using System.Diagnostics.CodeAnalysis;

namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// Does a step of the level for the player when he asks the hints screen for it, and tells the radars where each step is. The
/// steps it knows are the elements on its own object and below it, each named after the item or puzzle that it solves.
/// </summary>
public sealed class CheaterManager : Component
{
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    private IHintsUIView? hintsView;

    /// <summary>The one active element of that name; none, or more than one, is an error.</summary>
    public ICheatElement GetCheatElement(string name)
    {
        List<ICheatElement> found = ElementsNamed(name);
        return found.Count == 1
            ? found[0]
            : throw new InvalidOperationException(found.Count == 0
                ? $"{this}: no active cheat element is named '{name}'."
                : $"{this}: {found.Count} active cheat elements are named '{name}', and only one may be.");
    }

    /// <summary>The same look-up for those that must not fail, such as a radar: a miss is logged and answers false.</summary>
    public bool TryGetCheatElement(string name, [NotNullWhen(true)] out ICheatElement? element)
    {
        List<ICheatElement> found = ElementsNamed(name);
        element = found.Count == 1 ? found[0] : null;
        if (element is null)
        {
            World.Log.Warning($"{this}: {found.Count} active cheat elements are named '{name}', where one was sought.");
        }

        return element is not null;
    }

    /// <summary>Runs the element of that name while the on-screen pause button is hidden.</summary>
    public async Task Cheat(string cheatElementName, CancellationToken token)
    {
        ICheatElement element = GetCheatElement(cheatElementName);
        IGameInputView? pause = gameInputControllerManager.GameInputController.PauseGameInputView;
        pause?.Hide(token).Forget();
        try
        {
            await element.DoCheat(token);
        }
        finally
        {
            // A step that fails must not take the pause button away for the rest of the level.
            pause?.Show(token).Forget();
        }
    }

    /// <summary>The hints screen asked for a step; nobody waits for it.</summary>
    public void CheatRequested(string cheatElementName) => Cheat(cheatElementName, ctProvider.GetToken()).Forget();

    /// <summary>Finds the hints screen again at each level start, and listens to it alone.</summary>
    public void InitCheater()
    {
        StopListeningToScreen();
        hintsView = canvasRoot.GameViews.GetFirstViewOfType<IHintsUIView>();
        hintsView?.OnCheat += CheatRequested;
    }

    protected override void WhenStarted() => gameRestarter.OnStartLevel += InitCheater;

    protected override void WhenDestroyed()
    {
        gameRestarter?.OnStartLevel -= InitCheater;

        // The screen outlives the level: a manager that has gone must not be left to answer the next level's requests.
        StopListeningToScreen();
    }

    private void StopListeningToScreen()
    {
        hintsView?.OnCheat -= CheatRequested;
        hintsView = null;
    }

    private List<ICheatElement> ElementsNamed(string name) =>
        [.. GetAllInChildren<ICheatElement>().Where(element => element.Name == name)];
}
