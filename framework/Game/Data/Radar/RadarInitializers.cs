namespace Vellmark.Data.Progression.Cheat;

/// <summary>Connects a radar to its listener and its view at the moment its subclass chooses.</summary>
public abstract class BasicRadarManagerInitializer : Component
{
    [Authored] private BasicRadarManager radarManager = null!;

    protected BasicRadarManager RadarManager => radarManager;

    public abstract void InitializeRadar();
}

/// <summary>Connects the radar as the level starts running.</summary>
public sealed class BasicRadarManagerInitializerOnStart : BasicRadarManagerInitializer
{
    public override void InitializeRadar() => RadarManager.InitRadar();

    protected override void WhenStarted() => InitializeRadar();
}

/// <summary>Connects the radar at every level start, once the canvas and the player are ready.</summary>
public sealed class BasicRadarManagerInitializerOnStartLevel : BasicRadarManagerInitializer
{
    [Inject] private IGameRestarter gameRestarter = null!;

    public override void InitializeRadar() => RadarManager.InitRadar();

    protected override void WhenStarted() => gameRestarter.OnStartLevel += InitializeRadar;

    protected override void WhenDestroyed() => gameRestarter?.OnStartLevel -= InitializeRadar;
}

/// <summary>On the main game's object: the radar stops when the player dies.</summary>
public sealed class StopRadarOnMainGamePlayerDeathConsequence : OnMainGamePlayerDeathConsequence
{
    [Authored] private BasicRadarManager radar = null!;

    protected override void DoOnMainGamePlayerDeath() => radar.StopRadar();
}
