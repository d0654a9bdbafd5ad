namespace Vellmark.Game.Character;

/// <summary>Several actings, one after another, that count as one.</summary>
public sealed class CharacterMultiActing : CharacterActing
{
    [Authored] private List<CharacterActing> characterActings = [];

    public override void Interrupt()
    {
        // Its members run on its own token. That goes first, so that one which ends at once does not start the next.
        base.Interrupt();
        characterActings.ForEach(acting => acting.Interrupt());
    }

    protected override async Task PerformActing(CancellationToken token)
    {
        for (int i = 0; i < characterActings.Count && !token.IsCancellationRequested; i++)
        {
            await characterActings[i].GetActing(token);
        }
    }
}
