/*
 * Loads the cutscenes listed for one scene when that scene is about to load, and registers a live
 * copy of each with the cutscene manager. The base class's hook starts LoadInTurn, which goes
 * through the addresses one after another while the scene load carries on. Release answers the
 * scene's unloading by taking the copies out of the manager and giving the templates back to
 * content. The two share the template list and the unload count, which tells a load still in
 * progress that its scene has gone.
 */
namespace Vellmark.Game.Cutscenes;

/// <summary>Brings in one scene's cutscenes, which are heavy, as that scene loads, and lets them go with it.</summary>
public sealed class AddCutsceneAdressableOnBeforeSceneLoad : OnBeforeLoadSceneConsequence
{
    [Authored, CutsceneTemplate] private List<string> cutsceneAddressables = [];
    [Authored, SceneName] private string sceneToCheck = "";
    [Inject] private IVellmarkFactory vellmarkFactory = null!;
    [Inject] private ICutsceneManager cutsceneManager = null!;

    private readonly List<Cutscene> templates = [];
    /// <summary>
    /// Raised at each unload of the watched scene. LoadInTurn notes it at the start and compares
    /// after each await: if it goes from 0 to 1 during the second load, that second template is
    /// given back and the loop ends, while Release has already dealt with the first.
    /// </summary>
    private int unloads;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        World.Scenes.SceneUnloaded += Release;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        World.Scenes.SceneUnloaded -= Release;
    }

    protected override void DoOnBeforeLoadScene(string sceneName)
    {
        if (sceneName == sceneToCheck)
        {
            LoadInTurn().Forget();
        }
    }

    private async Task LoadInTurn()
    {
        int unloadsBefore = unloads;
        foreach (string address in cutsceneAddressables)
        {
            Cutscene template = await World.Content.LoadAsync<Cutscene>(address);
            if (unloads != unloadsBefore || IsDestroyed)
            {
                World.Content.Release(template);
                return;
            }

            templates.Add(template);
            SceneObject copy = vellmarkFactory.InstantiatePrefab(template.SceneObject);

            // The active scene may still be the menu's backdrop, which is about to go.
            World.Scenes.MoveTo(SceneObject.Scene, copy);
            cutsceneManager.AddCutscene(copy.Require<Cutscene>());
        }
    }

    private void Release(Scene scene)
    {
        if (scene.Name == sceneToCheck)
        {
            unloads++;
            // The manager finds the copy by the template's name, so the templates are released
            // after this.
            templates.ForEach(cutsceneManager.RemoveCutscene);
            templates.ForEach(World.Content.Release);
            templates.Clear();
        }
    }
}
