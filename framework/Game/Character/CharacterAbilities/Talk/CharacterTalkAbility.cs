namespace Vellmark.Game.Character;

/// <summary>A character's voice. He talks for as long as his clip lasts; a talk that is cut short still ends normally.</summary>
public sealed class CharacterTalkAbility : CharacterAbility
{
    [Authored] private Transform mouthTransform = null!;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    // The latest talk's. An earlier one loses only its sound, and runs out its own time.
    private CancellationTokenSource? latest;

    public event Action<IAudioResult?>? OnTalk;
    public event Action? OnEndTalk;

    public bool IsTalking { get; private set; }

    /// <summary>Without priority it is dropped, not queued, while another talk runs.</summary>
    public async Task Talk(string audioName, bool prioritizeTalk, CancellationToken ct)
    {
        if (!Running || (IsTalking && !prioritizeTalk))
        {
            return;
        }

        Silence();
        using CancellationTokenSource talk = latest = CancellationTokenSource.CreateLinkedTokenSource(ct, Lifetime);
        try
        {
            IsTalking = true;
            using CancellationTokenRegistration registration = talk.Token.Register(Silence);
            IAudioResult? result = audioProvider.Play3DSoundFollowingTransform(audioName, mouthTransform);
            OnTalk?.Invoke(result);
            await timeAdapter.Delay(TimeSpan.FromSeconds(result.ClipSeconds()), talk.Token);
            Lifetime.ThrowIfCancellationRequested();
            OnEndTalk?.Invoke();
        }
        finally
        {
            IsTalking = false;
            latest = latest == talk ? null : latest;
        }
    }

    /// <summary>Always interrupts, and ends with the behaviour.</summary>
    public Task Talk(string audioName, CharacterBehaviour characterBehaviour, CancellationToken ct) =>
        During(characterBehaviour, ct, token => Talk(audioName, prioritizeTalk: true, token));

    /// <summary>Repeats, with a pause after each talk, for as long as the behaviour is current.</summary>
    public Task Talk(
        string audioName, float secondsBetweenRepeatTalk, CharacterBehaviour characterBehaviour, bool prioritize, CancellationToken ct) =>
        During(characterBehaviour, ct, async token =>
        {
            Silence();
            do
            {
                await Talk(audioName, prioritize, token);
                await timeAdapter.DelayRound(secondsBetweenRepeatTalk, token);
            }
            while (Running && characterBehaviour.IsCurrentCharacterBehaviour);
        });

    protected override void DetainAbility() => Cut();

    private async Task During(CharacterBehaviour behaviour, CancellationToken ct, Func<CancellationToken, Task> talking)
    {
        if (!Running)
        {
            return;
        }

        using var bound = CancellationTokenSource.CreateLinkedTokenSource(ct, Lifetime);
        behaviour.OnEndBehaviour += End;
        try
        {
            await talking(bound.Token);
        }
        catch (OperationCanceledException) when (bound.IsCancellationRequested)
        {
            // Being cut off is how such a talk ends.
        }
        finally
        {
            behaviour.OnEndBehaviour -= End;
        }

        void End()
        {
            behaviour.OnEndBehaviour -= End;
            bound.Cancel();
            Cut();
        }
    }

    private void Cut()
    {
        Silence();
        latest?.Cancel();
    }

    private void Silence() => audioProvider.StopAll3DSoundOfTransform(mouthTransform);
}
