namespace Vellmark.Game;

/// <summary>An area that the player's zone detector tells of his coming and going.</summary>
public interface IHintTrigger : IZoneTrigger
{
    void DoOnEnterZone();
    void DoOnExitZone();
}

/// <summary>Starts and stops the trigger reactions on and below its object.</summary>
public sealed class HintTrigger : Component, IHintTrigger
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public void DoOnEnterZone() => GetAllInChildren<OnTrigger>().ForEach(each => each.DoOnTriggerEnter(ctProvider.GetToken()).Forget());

    public void DoOnExitZone() => GetAllInChildren<OnTrigger>().ForEach(each => each.DoOnTriggerExit(ctProvider.GetToken()).Forget());
}
