/// <summary>Follows the scheme's riding control. Unlike the other actions it has no events, and passes nothing on.</summary>
public sealed class RideInputAction : InputAction
{
    public IGameRidingInputView? RidingInputView { get; private set; }

    public override void ChangeControls(IGameInputController gameInputController) =>
        RidingInputView = gameInputController.InputViews.GetFirstViewOfType<IGameRidingInputView>();
}
