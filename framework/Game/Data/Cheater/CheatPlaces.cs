namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// Solves a puzzle step by taking the player, behind a short fade, to where the puzzle is solved, facing it. Afterwards the
/// guards can see him again, except on Ghost.
/// </summary>
public sealed class CheatPuzzle : CheatElement
{
    private const float FadeSeconds = 0.1f;
    private const int CoveredMilliseconds = 500;

    [Authored] private PuzleDataAsset puzzleDataAsset = null!;
    [Authored] private Transform transformToTeleportPlayer = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ISettings settings = null!;

    public override string Name => puzzleDataAsset.Name;

    public override Vector3 ElementPosition => transformToTeleportPlayer.Position;

    public override async Task DoCheat(CancellationToken token)
    {
        await DoOnCheatConsequences(token);
        player.PlayerTransform.GetAllInChildren<IClimber>().FirstOrDefault(climber => climber.Climbing)?.EndClimb();
        player.PlayerMovement.StopMovement();
        player.PlayerCamera.StopCameraMovement();
        await sceneTransitionView.Show(FadeSeconds, token);
        try
        {
            Vector3 rotation = transformToTeleportPlayer.EulerAngles;
            CharacterController character = player.PlayerMovement.CharacterController;
            character.SwitchedOn = false;
            player.PlayerMovement.SetCharacterControllerPositionAndRotation(transformToTeleportPlayer.Position, rotation);
            character.SwitchedOn = true;
            player.PlayerCamera.SetCameraRotation(rotation);
            player.PlayerCamera.CameraMovement.Desire(player.PlayerCamera.GetCameraRotation());
            player.PlayerCamera.CameraMovement.StartSmoothCamera();
            player.PlayerCamera.CanLook = true;
            await timeAdapter.Delay(CoveredMilliseconds, token);
        }
        catch
        {
            // A step that is cut short must not leave the screen black.
            sceneTransitionView.Hide(CancellationToken.None).Forget();
            throw;
        }

        await sceneTransitionView.Hide(token);
        if (settings.DifficultyMode != DifficultyMode.Ghost)
        {
            player.TargetBehaviour.IsVisible = true;
        }
    }
}

/// <summary>Solves a keypad's step by showing the player its code as a message.</summary>
public sealed class CheatCode : CheatElement
{
    [Authored] private ItemDataAsset grabbableItemDataAsset = null!;
    [Authored] private string codePasswordID = "";
    [Authored] private Transform codeTransform = null!;
    [Inject] private IPasswordsProvider passwordsProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    public override string Name => grabbableItemDataAsset.Name;

    public override Vector3 ElementPosition => codeTransform.Position;

    public override async Task DoCheat(CancellationToken token)
    {
        // The code of the moment he asked, whatever the effects beside it register.
        string code = passwordsProvider.GetPassword(codePasswordID) ?? "";
        await DoOnCheatConsequences(token);
        IGameMessageView message = canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()
            ?? throw new InvalidOperationException($"{this}: the canvas has no message view to show the code on.");
        await message.ShowMessage(code, token);
    }
}

/// <summary>Only a place for the radar to point at, such as a room to reach; asking for its step does nothing.</summary>
public sealed class CheatPosition : CheatElement
{
    [Authored] private string positionName = "";
    [Authored] private Transform transformToFollow = null!;

    public override string Name => positionName;

    public override Vector3 ElementPosition => transformToFollow.Position;

    public override Task DoCheat(CancellationToken token) => Task.CompletedTask;
}

/// <summary>Only a place for the radar, the player himself; asking for its step does nothing.</summary>
public sealed class CheatPlayerPosition : CheatElement
{
    [Authored] private string positionName = "";
    [Inject] private IPlayer player = null!;

    public override string Name => positionName;

    public override Vector3 ElementPosition => player.PlayerMovement.CharacterController.Transform.Position;

    public override Task DoCheat(CancellationToken token) => Task.CompletedTask;
}

/// <summary>
/// Only a place for the radar: whichever of its places is switched on now, such as the drawer that the level put a key in for this
/// pass; asking for its step does nothing.
/// </summary>
public sealed class CheatActivePosition : CheatElement
{
    [Authored] private string positionName = "";
    [Authored] private List<Transform> transformsToFollow = [];

    public override string Name => positionName;

    public override Vector3 ElementPosition =>
        transformsToFollow.Find(static place => place.SceneObject.ActiveInHierarchy) is { } place
            ? place.Position
            : throw new InvalidOperationException($"{this}: none of its {transformsToFollow.Count} places is switched on.");

    public override Task DoCheat(CancellationToken token) => Task.CompletedTask;
}
