using Vellmark.Data.Progression;

namespace Vellmark.Game.Players;

/// <summary>Has the player say something as each new life begins; on the first, only if it is asked to.</summary>
public abstract class PlayerBasicVoiceOnStartNewDay : OnNewLifeStarts
{
    [Authored] private bool playFirstDay;
    [Authored] private bool firstDay = true;

    protected sealed override void DoOnNewLifeStarts()
    {
        bool speaks = playFirstDay || !firstDay;
        firstDay = false;
        if (speaks)
        {
            PlayVoiceOnStartNewDay();
        }
    }

    protected abstract void PlayVoiceOnStartNewDay();
}

/// <summary>One line out of a set.</summary>
public sealed class PlayerVoicesOnStartNewDay : PlayerBasicVoiceOnStartNewDay
{
    [Authored] private RandomizableSetOfSounds randomizableSetOfSounds = null!;

    protected override void PlayVoiceOnStartNewDay() => randomizableSetOfSounds.PlayRandomSound();
}

/// <summary>One line out of the set of whichever character is being played.</summary>
public sealed class PlayerSeveralCharactersVoicesOnStartNewDay : PlayerBasicVoiceOnStartNewDay
{
    [Authored] private PlayerSwapper playerSwapper = null!;
    [Authored] private RandomizableSetOfSounds[] playerCharactersVoices = [];

    private CharacterVoices? voices;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        voices = new CharacterVoices(playerSwapper, playerCharactersVoices, Lifetime);
    }

    protected override void PlayVoiceOnStartNewDay() => voices?.Play();
}
