namespace Vellmark.Game.Environment;

/// <summary>Tells the player that his order was right.</summary>
public interface IRightPasswordFeedback
{
    Task ShowRightPasswordFeedback(CancellationToken cancellationToken);
}

/// <summary>Tells the player that his order was wrong. He can try again when it has ended.</summary>
public interface IWrongPasswordFeedback
{
    Task ShowWrongPasswordFeedback(CancellationToken cancellationToken);
}

/// <summary>After a second of suspense, lights the puzzle up and tells the level's script.</summary>
public sealed class RightPasswordFeedbackMaterials : Component, IRightPasswordFeedback
{
    [Authored] private List<MeshRenderer> renderers = [];
    [Authored] private Material rightMaterial = null!;
    [Authored, AchievesEvent] private string eventToAchieveName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public async Task ShowRightPasswordFeedback(CancellationToken cancellationToken)
    {
        await timeAdapter.Delay(1000, cancellationToken);
        Lifetime.ThrowIfCancellationRequested();
        renderers.ForEach(renderer => renderer.SharedMaterial = rightMaterial);
        checkableEventsProvider.Achieve(eventToAchieveName);
    }
}

/// <summary>Blinks the puzzle back to how it began, and says so.</summary>
public sealed class WrongPasswordFeedbackMaterials : Component, IWrongPasswordFeedback
{
    [Authored] private List<MeshRenderer> renderers = [];
    [Authored] private Material initialMaterial = null!;
    [Authored] private Material neutralMaterial = null!;
    [Authored] private string wrongText = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public async Task ShowWrongPasswordFeedback(CancellationToken cancellationToken)
    {
        (int Milliseconds, Material Material)[] steps =
            [(1000, initialMaterial), (200, neutralMaterial), (200, initialMaterial), (200, neutralMaterial), (400, initialMaterial)];
        foreach ((int milliseconds, Material material) in steps)
        {
            await timeAdapter.Delay(milliseconds, cancellationToken);
            Lifetime.ThrowIfCancellationRequested();
            renderers.ForEach(renderer => renderer.SharedMaterial = material);
        }

        await canvasRoot.ShowMessage(wrongText, cancellationToken);
    }
}
