using Vellmark.Game.Cutscenes;

namespace Vellmark.Game.Environment;

/// <summary>
/// Fog settings for the moment an event is achieved. It carries data nothing applies: the scene's fog is left as it is, so that
/// scenes which name it still load.
/// </summary>
public sealed class SetFogOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] public float MinFog { get; private set; }
    [Authored] public float MaxFog { get; private set; }
    [Authored] public bool SetFog { get; private set; }
    [Authored] public FogMode Mode { get; private set; }

    protected override void OnAchieveBehaviour()
    {
    }
}

/// <summary>
/// Fog settings for the start of a cutscene. It carries data nothing applies: the scene's fog is left as it is, so that scenes
/// which name it still load.
/// </summary>
public sealed class SetFogOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] public float MinFog { get; private set; }
    [Authored] public float MaxFog { get; private set; }
    [Authored] public bool SetFog { get; private set; }
    [Authored] public FogMode Mode { get; private set; }

    protected override void DoOnBeginCutscene()
    {
    }
}

/// <summary>
/// A place for an analytics event at a cutscene. It carries nothing and sends nothing, so that scenes which name it still load.
/// </summary>
public sealed class SendAnalyticEventOnEndCutscene : OnBeginCutsceneConsequence
{
    protected override void DoOnBeginCutscene()
    {
    }
}
