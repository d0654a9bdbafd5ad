/*
 * Joins counts taken from the world into a string of digits and achieves a checkable event when
 * that string equals a password. The base class does the comparison and looks up the event, while
 * each subclass picks the subject to listen to and supplies the counts in order. Each notification
 * recounts from the subject's current state, so no progress is stored here. The liquid check only
 * achieves the event; the container check also fails it once the counts stop matching.
 */
namespace Vellmark.Game.Environment;

/// <summary>A puzzle whose code is spelt by quantities in the world, one after another.</summary>
public abstract class QuantityCodeCheck<TSubject> : Reaction<TSubject> where TSubject : class
{
    [Authored, AchievesEvent] private string eventToAchieveOrFailName = "";
    [Authored] private string passwordID = "";
    [Inject] private IPasswordsProvider passwordsProvider = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected ICheckableSimpleEvent Goal => checkableEventsProvider.GetCheckableEvent(eventToAchieveOrFailName);

    protected bool SpellsTheCode(IEnumerable<int> quantities)
    {
        // Counts are joined in sequence with no separator: 2, 0, 3 gives "203", so a zero still
        // holds its place and reordering the counts changes the code.
        string result = string.Concat(quantities);
        World.Log.Info($"Result = {result}");
        return result == passwordsProvider.GetPassword(passwordID);
    }
}

/// <summary>Solved by pouring each liquid the right number of times into the vessel on its object. It then stays solved.</summary>
public sealed class AchieveOrFailCheckableEventOnCompleteCheckableEventsAmount : QuantityCodeCheck<IFillable>
{
    protected override void Subscribe(IFillable fillable) => fillable.OnFill += CheckPasswordAndAchieveOrFail;
    protected override void Unsubscribe(IFillable fillable) => fillable.OnFill -= CheckPasswordAndAchieveOrFail;

    private void CheckPasswordAndAchieveOrFail(string eventName)
    {
        // The name passed in is ignored, as the whole code is respelt from all the fill counts.
        // The Achieved test stops later matching fills from achieving the goal again.
        if (SpellsTheCode(Subject!.FillEvents.Select(liquid => liquid.Count)) && !Goal.Achieved)
        {
            World.Log.Info($"achieve event {Goal.Name}");
            Goal.Achieve();
        }
    }
}

/// <summary>Solved for as long as the right number of each item lies in a container.</summary>
public sealed class AchieveOrFailCheckableEventOnFulfillGrabbables : QuantityCodeCheck<GrabbablesContainer>
{
    [Authored, ItemName] private List<string> grabbableItemIdentifiers = [];
    [Authored] private GrabbablesContainer container = null!;

    protected override Listening Listens => Listening.FromCreation;

    /// <summary>
    /// Listening to the same container that is counted keeps the events and the counts in step.
    /// </summary>
    protected override GrabbablesContainer FindSubject() => container;

    protected override void Subscribe(GrabbablesContainer items)
    {
        items.OnAddedItem += CheckPasswordAndAchieveOrFail;
        items.OnRemovedItem += CheckPasswordAndAchieveOrFail;
    }

    protected override void Unsubscribe(GrabbablesContainer items)
    {
        items.OnAddedItem -= CheckPasswordAndAchieveOrFail;
        items.OnRemovedItem -= CheckPasswordAndAchieveOrFail;
    }

    private void CheckPasswordAndAchieveOrFail(IGrabbable moved)
    {
        // The authored list sets the digit order, not the order of placing. A listed kind that is
        // absent gives 0, and items of unlisted kinds don't affect the code.
        bool solved = SpellsTheCode(grabbableItemIdentifiers.Select(kind => container.Objects.Count(item => item.ItemIdentifier == kind)));
        // Acts only when the match and the goal's state differ, so moves that change neither do
        // nothing.
        if (solved && !Goal.Achieved)
        {
            Goal.Achieve();
        }
        else if (!solved && Goal.Achieved)
        {
            Goal.Fail();
        }
    }
}
