using Vellmark.Views;

namespace Vellmark.Game.Environment;

/// <summary>Asks the checker on its object at the start, after a delay that runs on through a pause.</summary>
public sealed class CheckCheckerOnStart : Component
{
    [Authored] private float secondsDelay;

    protected override void WhenStarted()
    {
        if (TryGet(out IChecker? checker))
        {
            CheckLater(checker).Forget();
        }
    }

    private async Task CheckLater(IChecker checker)
    {
        await Wait.RealSeconds(MathF.Truncate(secondsDelay * 1000f) / 1000f, Lifetime);
        checker.Check();
    }
}

/// <summary>Asks the checker on its object shortly after each showing of a view.</summary>
public sealed class CheckCheckerOnShowView : OnShowView
{
    [Authored] private float delaySeconds = 0.2f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnShow()
    {
        if (TryGet(out IChecker? checker))
        {
            CheckLater(checker).Forget();
        }
    }

    private async Task CheckLater(IChecker checker)
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(delaySeconds), ctProvider.GetToken());
        checker.OrNull()?.Check();
    }
}
