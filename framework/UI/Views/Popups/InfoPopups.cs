namespace Vellmark.UI.Views;

/// <summary>Shows a title and a message, both already translated by the caller, until the player accepts them.</summary>
public class PopUpAcceptInfoView : PopupAcceptView, IPopUpAcceptInfoView
{
    [Authored] private Label titleText = null!;
    [Authored] private Label messageText = null!;

    public async Task ShowInfo(string title, string message, CancellationToken ct)
    {
        titleText.Text = title;
        messageText.Text = message;
        await ShowAndWaitToAccept(ct);
    }
}

/// <summary>An information popup whose pictures take turns beside the words while it is open, such as the steps of a machine.</summary>
public sealed class PopUpAcceptGraphicInfoView : PopUpAcceptInfoView, IPopUpAcceptGraphicInfoView
{
    [Authored] private ImagesInfoPresenter imagesInfoPresenter = null!;

    public async Task ShowInfo(string title, string message, IReadOnlyList<Sprite> sprites, CancellationToken ct)
    {
        imagesInfoPresenter.ShowImages(sprites, ct).Forget();
        await ShowInfo(title, message, ct);
        imagesInfoPresenter.HideImages(ct).Forget();
    }
}

/// <summary>The part of an information popup that shows its pictures, in whatever way the kind chooses.</summary>
public abstract class ImagesInfoPresenter : View
{
    [Authored] private Image image = null!;

    protected Image Image => image;

    public async Task ShowImages(IReadOnlyList<Sprite> sprites, CancellationToken token)
    {
        PresentImages(sprites, token).Forget();
        await Show(token);
    }

    public async Task HideImages(CancellationToken token)
    {
        StopPresent();
        await Hide(token);
    }

    public abstract Task PresentImages(IReadOnlyList<Sprite> sprites, CancellationToken token);

    public abstract void StopPresent();
}

/// <summary>Shows the pictures one after another in a loop, like a moving picture, and keeps on while the game is paused.</summary>
public sealed class GifKindImagesInfoPresenter : ImagesInfoPresenter
{
    [Authored] private float framesPerSeconds = 2;

    private CancellationTokenSource? mycts;

    public override async Task PresentImages(IReadOnlyList<Sprite> sprites, CancellationToken token)
    {
        // One cycle at a time: a second one would fight the first over the picture.
        StopPresent();
        mycts?.Dispose();
        CancellationTokenSource cycle = mycts = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (sprites.Count == 0)
        {
            return;
        }

        Image.Sprite = sprites[0];

        // At no frames a second the first picture simply stays: a wait of one over nothing would be for ever, or an error.
        if (framesPerSeconds <= 0 || sprites.Count == 1)
        {
            return;
        }

        int index = 0;
        while (!cycle.IsCancellationRequested)
        {
            Image.Sprite = sprites[index];
            index = (index + 1) % sprites.Count;
            try
            {
                await Wait.RealSeconds(1f / framesPerSeconds, cycle.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    public override void StopPresent()
    {
        if (mycts is { IsCancellationRequested: false })
        {
            mycts.Cancel();
        }
    }

    protected override void WhenDestroyed()
    {
        StopPresent();
        mycts?.Dispose();
        mycts = null;
    }
}
