namespace Vellmark.UI.Views;

/// <summary>A row of buttons, of which the player presses one: it answers that button's place in the row.</summary>
public sealed class GameSelectorView : View, IGameSelectorView
{
    [Authored] private List<ButtonGameID> gameButtonsIDs = [];
    private TaskCompletionSource<int>? answer;

    public async Task<int> ShowAndWaitAnswer(CancellationToken token)
    {
        Show(token).Forget();
        TaskCompletionSource<int> waiting = answer = new TaskCompletionSource<int>();
        for (int i = 0; i < gameButtonsIDs.Count; i++)
        {
            gameButtonsIDs[i].Init(i);
            gameButtonsIDs[i].OnButtonClick += Answer;
        }

        int id = await waiting.Task;
        foreach (ButtonGameID button in gameButtonsIDs)
        {
            button.Deactive();
            button.OnButtonClick -= Answer;
        }

        answer = null;
        Hide(token).Forget();
        return id;
    }

    private void Answer(int id) => answer?.TrySetResult(id);
}

/// <summary>A card with one line of text, shown for a while of game time and hidden again.</summary>
public sealed class GameTitlesView : View, IGameTitlesView
{
    [Authored] private Label titleTextMesh = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public async Task ShowTitle(string text, float secondsShowing, CancellationToken token)
    {
        titleTextMesh.Text = text;
        await Show(token);
        await timeAdapter.Delay(TimeSpan.FromSeconds(secondsShowing), token);
        await Hide(token);
    }
}
