namespace Nivolo.Players;

/// <summary>The sound of the child's fear: a gasp as he is seized, and his heart and breath for as long as he is held or hiding.</summary>
public sealed class PlayerFright : PlayerReaction
{
    [Authored, SoundGroup] private string gasp = "";
    [Authored, SoundGroup] private string[] loops = [];
    [Authored] private float calmSeconds = 1.5f;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ISettings settings = null!;

    private bool frightened;

    // A catch and a hiding place both take him out of the enemies' sight. A ghost is never in it, and has nothing to fear.
    private bool HasCause =>
        Player is { Alive: true, CanBeCatched: true, TargetBehaviour.IsVisible: false } && settings.DifficultyMode != DifficultyMode.Ghost;

    protected override void Subscribe(Player player) => player.OnCatched += Gasp;

    protected override void Unsubscribe(Player player) => player.OnCatched -= Gasp;

    protected override void EachFrame()
    {
        if (frightened == HasCause)
        {
            return;
        }

        frightened = !frightened;
        foreach (string loop in loops)
        {
            if (frightened)
            {
                audioProvider.PlaySound(loop);
            }
            else
            {
                audioProvider.StopSoundWithFade(loop, calmSeconds);
            }
        }
    }

    private void Gasp() => audioProvider.PlaySound(gasp);
}
