namespace Vellmark.Game.Players;

/// <summary>Gives the player a cry when an enemy scares him to death.</summary>
public abstract class PlayerBasicVoiceOnJumpscare : ServiceReaction<IPlayer>
{
    protected override void Subscribe(IPlayer player) => player.OnPlayerJumpscare += PlayVoice;
    protected override void Unsubscribe(IPlayer player) => player.OnPlayerJumpscare -= PlayVoice;

    protected abstract void PlayVoice();
}

/// <summary>The same cry each time.</summary>
public sealed class PlayVoiceOnJumpscare : PlayerBasicVoiceOnJumpscare
{
    [Authored, SoundGroup] private string voiceName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void PlayVoice() =>
        audioProvider.Play3DSoundFollowingTransform(voiceName, Service.PlayerMovement.CharacterController.Transform);
}

/// <summary>One cry out of a set.</summary>
public sealed class PlayerVoicesOnJumpscare : PlayerBasicVoiceOnJumpscare
{
    [Authored] private RandomizableSetOfSounds randomizableSetOfSounds = null!;

    protected override void PlayVoice() => randomizableSetOfSounds.PlayRandomSound();
}

/// <summary>One cry out of the set of whichever character is being played.</summary>
public sealed class PlayerSeveralCharactersVoicesOnJumpscare : PlayerBasicVoiceOnJumpscare
{
    [Authored] private PlayerSwapper playerSwapper = null!;
    [Authored] private RandomizableSetOfSounds[] playerCharactersVoices = [];

    private CharacterVoices? voices;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        voices = new CharacterVoices(playerSwapper, playerCharactersVoices, Lifetime);
    }

    protected override void PlayVoice() => voices?.Play();
}

/// <summary>Follows the swaps between playable characters. One who has no voices of his own keeps the previous one's.</summary>
internal sealed class CharacterVoices
{
    private RandomizableSetOfSounds? current;

    public CharacterVoices(PlayerSwapper swapper, RandomizableSetOfSounds[] byPlayerID, CancellationToken lifetime)
    {
        Choose(swapper.CurrentPlayerID);
        swapper.OnSwapPlayer += Choose;
        lifetime.Register(() => swapper.OnSwapPlayer -= Choose);

        void Choose(int playerID) => current = byPlayerID.ElementAtOrDefault(playerID) ?? current;
    }

    public void Play() => current?.PlayRandomSound();
}

/// <summary>Gives the player a cry when he is hit.</summary>
public sealed class PlayerVoiceOnGetHit : ServiceReaction<IPlayer>
{
    [Authored, SoundGroup] private string voiceName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Subscribe(IPlayer player) => player.OnGetHitEvent += Cry;
    protected override void Unsubscribe(IPlayer player) => player.OnGetHitEvent -= Cry;

    private void Cry() => audioProvider.Play3DSoundFollowingTransform(voiceName, Service.PlayerMovement.CharacterController.Transform);
}
