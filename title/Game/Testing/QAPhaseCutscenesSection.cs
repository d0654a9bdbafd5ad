using Vellmark.Utils.QA;

namespace Nivolo.Game.Testing;

/// <summary>
/// The cutscene page of the testers' menu, which first loads the levels whose cutscenes it lists, once, and gives them a few
/// seconds to register them.
/// </summary>
public sealed class QAPhaseCutscenesSection : QACutsceneSection
{
    private const float SettleSeconds = 5f;

    [Authored, SceneName] private string[] phasesToLoad = [];
    [Inject] private ISceneLoaderService sceneLoader = null!;

    private bool loaded;

    public override void OpenSection()
    {
        if (loaded)
        {
            base.OpenSection();
            return;
        }

        LoadThenOpen().Forget();
    }

    private async Task LoadThenOpen()
    {
        foreach (string phase in phasesToLoad)
        {
            await sceneLoader.LoadAditiveScene(phase);
        }

        await Wait.RealSeconds(SettleSeconds, Lifetime);
        loaded = true;
        base.OpenSection();
    }
}
