namespace Vellmark.Core.Installers;

/// <summary>Puts the hint system's object on every control scheme's hints button, and then removes itself.</summary>
public sealed class UIHintsInstatiater : Component
{
    [Authored] private SceneObject hinSystemPrefab = null!;
    [Inject(Optional = true)] private IGameInputControllerManager? gameInputManager;

    protected override void WhenStarted()
    {
        if (gameInputManager is not Component manager)
        {
            return;
        }

        foreach (IGameInputController scheme in manager.GetAllInChildren<IGameInputController>())
        {
            if (scheme.OpenHintsInputButton.OrNull() is { } button)
            {
                World.Scenes.Copy(hinSystemPrefab, button.Transform);
            }
        }

        DestroyComponent();
    }
}
