namespace Vellmark.Game.Cutscenes;

/// <summary>Keeps an event achieved while any cutscene plays.</summary>
public sealed class AchieveAndFailOnCutsceneEvents : AnyCutsceneReaction
{
    [Authored, AchievesEvent] private string checkableToAchieveAndFail = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void Follow(bool playing)
    {
        if (playing)
        {
            checkableEventsProvider.Achieve(checkableToAchieveAndFail);
        }
        else
        {
            checkableEventsProvider.Fail(checkableToAchieveAndFail);
        }
    }
}

/// <summary>Gives a camera another place in the drawing order while any cutscene plays.</summary>
public sealed class ChangeCameraDepthOnCutscenesBegin : AnyCutsceneReaction
{
    [Authored] private Camera? cameraToChangeDepth;
    [Authored] private float newDepth;

    private float currentDepth;

    protected override Listening Listens => Listening.FromCreation;

    protected override void WhenCreated()
    {
        currentDepth = cameraToChangeDepth?.Depth ?? 0f;
        base.WhenCreated();
    }

    protected override void Follow(bool playing) => cameraToChangeDepth?.Depth = playing ? newDepth : currentDepth;
}

/// <summary>Leaves the listening to the cutscene's own camera.</summary>
public sealed class DisableAudiolistenerOnCutscenes : AnyCutsceneReaction
{
    [Authored] private AudioListener audioListener = null!;

    protected override void Follow(bool playing) => audioListener.SwitchedOn = !playing;
}

/// <summary>A mark for designers. It has no behaviour.</summary>
public sealed class DisableOnCutscenes : Component;
