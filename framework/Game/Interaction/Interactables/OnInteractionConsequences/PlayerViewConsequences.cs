namespace Vellmark.Game.Interaction;

/// <summary>Shows the icons that mark things to use.</summary>
public sealed class ShowHudsOnInteract : InstantOnInteract
{
    [Inject] private ICanvasRoot canvasRoot = null!;

    protected override void Apply() => canvasRoot.HudsImage.SceneObject.SetActive(true);
}

/// <summary>Hides the icons that mark things to use.</summary>
public sealed class HideHudsOnInteract : InstantOnInteract
{
    [Inject] private ICanvasRoot canvasRoot = null!;

    protected override void Apply() => canvasRoot.HudsImage.SceneObject.SetActive(false);
}

/// <summary>Shows the controls for a stance.</summary>
public sealed class ShowControlsViewOnInteract : OnInteract
{
    [Authored] private bool standingUp = true;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        gameInputControllerManager.ShowControlsView(standingUp, cancellationToken);
}

/// <summary>Hides the controls.</summary>
public sealed class HideControlsViewOnInteract : OnInteract
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        gameInputControllerManager.HideControlsView(cancellationToken);
}

/// <summary>Runs a tutorial, and holds the interaction until it is over.</summary>
public sealed class PlayControlsTutorialOnInteract : OnInteract
{
    [Authored] private IGame controlsTutorial = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken) =>
        await controlsTutorial.PlayGameSequence(cancellationToken);
}

/// <summary>Lets the player select things again.</summary>
public sealed class BeginPlayerItemsSelectorOnInteract : InstantOnInteract
{
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.ItemsSelector.Begin();
}

/// <summary>Keeps the player from selecting things.</summary>
public sealed class StopPlayerItemsSelectorOnInteract : InstantOnInteract
{
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.ItemsSelector.Stop();
}

/// <summary>Unselects something; by default its own object.</summary>
public sealed class UnselectOnInteract : InstantOnInteract
{
    [Authored] private Selectable? selectable;

    protected override void WhenCreated() => selectable ??= Get<Selectable>();

    protected override void Apply() => selectable?.Unselect();
}

/// <summary>Hands the player's view over to a transform.</summary>
public sealed class PlayerCameraFollowTransformOnInteract : InstantOnInteract
{
    [Authored] private PlayerCameraFollowTransform playerFollowTransform = null!;

    protected override void Apply() => playerFollowTransform.FollowTransform();
}

/// <summary>Gives the player his view back.</summary>
public sealed class FreePlayerCameraFollowTransformOnInteract : InstantOnInteract
{
    [Authored] private PlayerCameraFollowTransform playerFollowTransform = null!;

    protected override void Apply() => playerFollowTransform.FreeFollow();
}

/// <summary>Shakes the view; gently under a low ceiling.</summary>
public sealed class ShakePlayerCameraOnInteract : InstantOnInteract
{
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        if (player.CanStandup())
        {
            player.PlayerCamera.ShakeCameraStrong();
        }
        else
        {
            player.PlayerCamera.ShakeCameraSoft();
        }
    }
}

/// <summary>Shakes the device, if the player wants that.</summary>
public sealed class VibrateOnInteract : InstantOnInteract
{
    [Inject] private ISettings settings = null!;

    protected override void Apply()
    {
        if (settings.GetBoolProperty("Vibration"))
        {
            World.Ports.Get<IVibration, NoVibration>().Pulse();
        }
    }
}
