namespace Vellmark.UI.Views;

/// <summary>The line that says what a lesson of the tutorial asks of the player, up for as long as the lesson waits for him.</summary>
public interface ILessonLineView : IWindow
{
    /// <summary>Puts the line up at once, in place of any other.</summary>
    void ShowLine(string line);

    /// <summary>Takes the line down at once, unless another has taken its place meanwhile.</summary>
    void HideLine(string line);
}

/// <inheritdoc cref="ILessonLineView"/>
public sealed class LessonLineView : View, ILessonLineView
{
    [Authored] private Label label = null!;

    public void ShowLine(string line)
    {
        label.Text = line;
        Show(0f, CancellationToken.None).Forget();
    }

    public void HideLine(string line)
    {
        if (label.Text == line)
        {
            Hide(0f, CancellationToken.None).Forget();
        }
    }
}
