namespace Vellmark.UI.Views;

/// <summary>A title over several lines, such as a recipe or a code. Lines for which it has no label are left out.</summary>
public sealed class MultipleLinesGameMessageView : View, IMultipleLinesGameMessageView
{
    /// <summary>The duration that keeps the lines until somebody hides them. Any other keeps them for the view's own time.</summary>
    public const float UntilHidden = -1f;

    [Authored] private List<Label> textMeshes = [];
    [Authored] private Label textTitle = null!;
    [Authored] private float showTextTime = 1f;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly SingleRun run = new();
    private int showings;

    public IReadOnlyList<string> Messages
    {
        set
        {
            for (int i = 0; i < textMeshes.Count; i++)
            {
                textMeshes[i].SceneObject.SetActive(i < value.Count);
                textMeshes[i].Text = i < value.Count ? value[i] : "";
            }
        }
    }

    public string Title
    {
        set
        {
            textTitle.SceneObject.SetActive(!string.IsNullOrEmpty(value));
            textTitle.Text = value ?? "";
        }
    }

    public Task ShowMessage(string title, IReadOnlyList<string> messages, float duration, CancellationToken token) =>
        Present(title, messages, duration, untilGone: false, token);

    public Task ShowMessageWaiting(string title, IReadOnlyList<string> messages, float duration, CancellationToken token) =>
        Present(title, messages, duration, untilGone: true, token);

    private async Task Present(string title, IReadOnlyList<string> messages, float duration, bool untilGone, CancellationToken token)
    {
        int showing = ++showings;
        CancellationToken runToken = run.Restart(token, Lifetime);
        Messages = messages;
        Title = title;

        // The fade outlives the run: newer lines find the view visible, and would be left at whatever opacity it had reached.
        await Show(token);
        if (duration == UntilHidden)
        {
            return;
        }

        if (untilGone)
        {
            await HideInTime();
        }
        else
        {
            HideInTime().Forget();
        }

        async Task HideInTime()
        {
            await timeAdapter.Delay(TimeSpan.FromSeconds(showTextTime), runToken);
            if (showing == showings)
            {
                await Hide(runToken);
            }
        }
    }
}
