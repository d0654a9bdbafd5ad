/*
 * Switches on a random share of the images, fades the view in and keeps Show pending until the
 * struggle view has hidden or a new life starts, then fades out.
 */
using Vellmark.Data.Progression;

namespace Vellmark.UI.Views;

/// <inheritdoc cref="IStunPlayer2DEffectView"/>
public sealed class StunPlayer2DEffectView : View, IStunPlayer2DEffectView
{
    private const float ShareLeftOut = 0.3f;

    [Authored] private View gameInputCatchedView = null!;
    [Authored] private List<Image> images = [];
    [Inject(Optional = true)] private IGameProgressService? gameProgress;

    private bool showing;

    public override async Task Show(CancellationToken cancellationToken)
    {
        if (showing)
        {
            return;
        }

        showing = true;
        var freed = new TaskCompletionSource();
        void Free() => freed.TrySetResult();

        // Both are heard before the fade-in, so a release during it is kept and the later wait
        // ends at once.
        gameInputCatchedView.OnHide += Free;
        gameProgress?.OnNewLifeStarts += Free;
        images.ForEach(image => image.SwitchedOn = World.Random.Value > ShareLeftOut);
        await base.Show(cancellationToken);
        await freed.Task;
        gameInputCatchedView.OnHide -= Free;
        gameProgress?.OnNewLifeStarts -= Free;
        await Hide(cancellationToken);
        showing = false;
    }
}
