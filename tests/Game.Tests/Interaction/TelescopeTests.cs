/*
 * Looks through a telescope and checks that the player's camera gets its place and field of view
 * back however the look ends. The interaction stays pending while the view is open; it ends when
 * the view raises OnLeave or when the shared token is cancelled.
 */
namespace Game.Tests.Interaction;

public sealed class TelescopeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HisEyesComeBackWhenHeLeavesOrTheLevelEnds(bool byPlayer)
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Telescope
              position: [0, 2, 5]
              components: [InteractableChangeCamera: { changeCameraPosition: true, cameraPosition: . }]
            - { name: Screen, components: [RectTransform, CanvasGroup, FakeTelescopeView] }
            """, spies: [typeof(IGameInputControllerManager)]);
        var view = host.Find<FakeTelescopeView>();
        // The telescope's view comes from this list, so it must be answered before the interaction
        // starts.
        host.SpyOn<IGameInputControllerManager>().Answers[nameof(IGameInputControllerManager.GameInputViews)] = new List<View> { view };
        Camera eyes = host.SpawnPlayer().PlayerCamera.Camera;

        Task<bool> looking = host.Interact("Telescope");
        host.Run(1.5f);
        Assert.Equal((20f, true), (eyes.FieldOfView, view.IsOpen));
        Assert.Equal(5f, eyes.Transform.Position.Z, 0.2f);
        (byPlayer ? view.Leave : (Action)host.CancelSharedToken)();
        host.Run(1.5f);

        // Cancelling must end the task as a success too, not as cancelled or failed.
        Assert.Equal((60f, false, true), (eyes.FieldOfView, view.IsOpen, looking.IsCompletedSuccessfully));
        Assert.Equal(0f, eyes.Transform.Position.Z, 0.2f);
    }
}

internal sealed class FakeTelescopeView : WatchedView, ITelescopeInputView
{
    public event Action? OnLeave;

    public void Leave() => OnLeave?.Invoke();
}
