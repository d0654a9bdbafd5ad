/*
 * InitializePlayer runs one ordered start-up: the player is revived and freed, the icon preview
 * and camera begin, and input is awaited. After a settling delay it starts the reveal and lets him
 * move, look, be caught and be stunned. If either of the first two awaits throws, as on
 * cancellation, those permissions are not granted here.
 */
namespace Vellmark.Game.Players;

/// <summary>Makes a spawned player playable, at the start of a level and after each extra life.</summary>
public sealed class PlayerInitializer : Component
{
    private const int SettleMilliseconds = 500;
    private const float RevealSeconds = 1.25f;

    [Authored] private IPlayerInputController playerInputController = null!;
    [Inject] private IItemsInteractorPreview itemsInteractorPreview = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;

    public async Task InitializePlayer(CancellationToken cancellationToken)
    {
        player.Alive = true;
        player.Free();
        itemsInteractorPreview.Begin();
        player.PlayerCamera.CameraMovement.Desire(player.PlayerCamera.GetCameraRotation());
        player.PlayerCamera.StartCamera();
        await playerInputController.InitPlayerInput(cancellationToken);

        canvasRoot.HideCenterPoint();
        await timeAdapter.Delay(SettleMilliseconds, cancellationToken);

        // The reveal is not awaited, so he gains control while the transition view may still be
        // hiding; ItemsInteractorPreview keeps its icons back until that view is gone.
        sceneTransitionView.Hide(RevealSeconds, cancellationToken).Forget();
        player.CanMove = true;
        player.CanLook = true;
        player.CanBeCatched = true;
        player.CanBeStunned = true;
        canvasRoot.HudsImage.SceneObject.SetActive(true);
        player.ItemsSelector.OrNull()?.Begin();
        canvasRoot.ShowCenterPoint();
        await timeAdapter.Yield();
    }
}
