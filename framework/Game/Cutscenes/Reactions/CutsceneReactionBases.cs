namespace Vellmark.Game.Cutscenes;

/// <summary>Listens to one cutscene, which must be registered by the time that the component is enabled. Disabling does not end that.</summary>
public abstract class NamedCutsceneReaction : Reaction<ICutscene>
{
    [Authored, CutsceneName] private string cutsceneName = "";
    [Inject] private ICutsceneManager cutsceneManager = null!;

    protected sealed override ICutscene? FindSubject() => cutsceneManager.TryGetCutscene(cutsceneName);

    protected override void WhenStarted()
    {
        // It subscribes when enabled, not when started.
    }

    /// <summary>Switches an inactive object on, and an active one off if asked to.</summary>
    protected static void Toggle(SceneObject item, bool unactiveIfActived) => item.SetActive(!item.ActiveInHierarchy || !unactiveIfActived);

    protected void SetLayerOfChildren(SceneObject parent, string layerName)
    {
        foreach (Transform child in parent.Transform.Children)
        {
            child.SceneObject.Layer = World.Layers[layerName];
        }
    }
}

/// <summary>Reacts as the named cutscene begins. It keeps to the first one that it has found.</summary>
public abstract class OnBeginCutsceneConsequence : NamedCutsceneReaction
{
    protected override void Subscribe(ICutscene cutscene) => cutscene.OnCutsceneBegin += DoOnBeginCutscene;
    protected override void Unsubscribe(ICutscene cutscene) => cutscene.OnCutsceneBegin -= DoOnBeginCutscene;

    protected override void WhenEnabled()
    {
        if (Subject is null)
        {
            Listen();
        }
    }

    protected abstract void DoOnBeginCutscene();
}

/// <summary>Reacts once the named cutscene has ended and the game is back. It looks the cutscene up at every enabling.</summary>
public abstract class OnEndCutsceneConsequence : NamedCutsceneReaction
{
    protected override void Subscribe(ICutscene cutscene) => cutscene.OnEndCutscene += DoOnEndCutscene;
    protected override void Unsubscribe(ICutscene cutscene) => cutscene.OnEndCutscene -= DoOnEndCutscene;

    protected override void WhenEnabled() => Listen();

    protected abstract void DoOnEndCutscene();
}

/// <summary>Is told in turn that some cutscene has begun and that it has ended.</summary>
public abstract class AnyCutsceneReaction : ServiceReaction<ICutsceneManager>
{
    private bool inCutscene;

    protected override void Subscribe(ICutsceneManager manager)
    {
        manager.OnCutsceneBegin += Begin;
        manager.OnCutsceneEnd += End;
    }

    protected override void Unsubscribe(ICutsceneManager manager)
    {
        manager.OnCutsceneBegin -= Begin;
        manager.OnCutsceneEnd -= End;
    }

    protected abstract void Follow(bool playing);

    private void Begin() => Become(true);

    private void End() => Become(false);

    private void Become(bool playing)
    {
        if (playing != inCutscene)
        {
            Follow(inCutscene = playing);
        }
    }
}
