namespace Nivolo.Enemies;

/// <summary>Clears the stage: switches an object off while any cutscene plays, and on again afterwards if it was on before.</summary>
public sealed class InactiveDuringCutscenes : AnyCutsceneReaction
{
    [Authored] private SceneObject objectToHide = null!;

    private bool hidden;

    protected override void Follow(bool playing)
    {
        if (playing ? objectToHide.ActiveInHierarchy : hidden)
        {
            hidden = playing;
            objectToHide.SetActive(!playing);
        }
    }
}
