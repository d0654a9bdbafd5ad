namespace Vellmark.Game.Interaction;

/// <summary>A combination lock: using it opens the code screen, and only the right code runs its consequences.</summary>
public class InteractableEnterCode : Interactable
{
    [Authored] private string passwordID = "";
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    // There while the screen is open; true for the right code.
    private TaskCompletionSource<bool>? answer;

    protected override async Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        if (answer is not null)
        {
            return;
        }

        IEnterCodeView view = gameInputControllerManager.GameInputViews.GetFirstViewOfType<IEnterCodeView>()
            ?? throw new InvalidOperationException($"{this} needs a code screen among the input views.");
        bool accepted = false;
        try
        {
            accepted = await AskForCode(view, cancellationToken);
            if (accepted)
            {
                TryDisable();
            }
        }
        finally
        {
            // The interaction is over here: it waits neither for the fade nor for the consequences.
            Conclude(view, accepted, cancellationToken).Forget();
        }
    }

    private async Task<bool> AskForCode(IEnterCodeView view, CancellationToken token)
    {
        answer = new TaskCompletionSource<bool>();
        using CancellationTokenRegistration cancelled = token.Register(Cancel);
        using CancellationTokenRegistration destroyed = Lifetime.Register(Cancel);

        // Listening begins before the fade-in, or a catch during it would leave the screen open.
        view.CodeEntered += Check;
        view.CancelEnterCode += Cancel;
        (player as ILiveDead)?.OnKilledByEnemy += Cancel;
        try
        {
            await view.Show(token);
            return await answer.Task;
        }
        finally
        {
            view.CodeEntered -= Check;
            view.CancelEnterCode -= Cancel;
            (player as ILiveDead)?.OnKilledByEnemy -= Cancel;
            answer = null;
        }
    }

    private async Task Conclude(IEnterCodeView view, bool accepted, CancellationToken token)
    {
        await view.Hide(CancellationToken.None);
        if (accepted)
        {
            await base.ItemResponseToInteraction(token);
        }
    }

    private void Check(string code)
    {
        if (passwordsProvider.CheckPassword(passwordID, code))
        {
            answer?.TrySetResult(true);
        }
    }

    private void Cancel() => answer?.TrySetResult(false);
}
