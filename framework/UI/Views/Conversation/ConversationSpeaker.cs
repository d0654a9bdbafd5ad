namespace Vellmark.UI.Views;

/// <summary>
/// The lines round a conversation that say who is asking and how he waits for his answer. One panel serves every level, so each asker
/// names himself.
/// </summary>
public sealed class ConversationSpeaker : Component
{
    [Authored] private Label label = null!;
    [Authored] private Label? tip;

    public void Name(string term, string tipTerm)
    {
        label.Term = term;
        tip?.Term = tipTerm;
    }
}

/// <summary>Puts the asker's name over the conversation panel, and his way of waiting under it, as his questions are about to start.</summary>
public sealed class NameConversationSpeakerOnAchieveCheckableEvent : AchieveReaction
{
    [Authored, TextKey] private string speakerTerm = "";
    [Authored, TextKey] private string tipTerm = "";
    [Inject] private ICanvasRoot canvasRoot = null!;

    public override void EventCheckableOnAchieve()
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IConversationView>() is Component panel)
        {
            panel.GetInChildren<ConversationSpeaker>(includeInactive: true)?.Name(speakerTerm, tipTerm);
        }
    }
}
