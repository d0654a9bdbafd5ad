namespace Game.Tests.Utils;

public sealed class TimeAdapterTests
{
    [Fact]
    public void CancellationFailsAWaitInMillisecondsButOnlyShortensOneForATimeSpan()
    {
        using var host = SmallScene.Load();
        var time = host.Resolve<ITimeAdapter>();
        var tokens = host.Resolve<ICancellationTokenProvider>();
        CancellationToken token = tokens.GetToken();
        (Task milliseconds, Task span) = (time.Delay(5000, token), time.Delay(TimeSpan.FromSeconds(5), token));
        Assert.True(time.Delay(0).IsCompletedSuccessfully);
        Assert.False(time.DelayRound(0f, token).IsCompleted);

        host.Run(1f);
        tokens.CancelToken();
        host.Step();

        Assert.True(milliseconds.IsCanceled && span.IsCompletedSuccessfully);
        Assert.False(tokens.GetToken().IsCancellationRequested);
    }
}
