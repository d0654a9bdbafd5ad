/*
 * Ties buttons to the difficulty in the settings: one class writes it on a click, and the other
 * two read it when they act and invoke the buttons paired with it by index in two parallel arrays.
 */
namespace Vellmark.UI;

/// <summary>Chooses a difficulty.</summary>
public sealed class SetDifficultyOnClick : OnClickButton
{
    [Authored] private DifficultyMode mode;
    [Inject] private ISettings settings = null!;

    protected override void DoOnClickButton() => settings.DifficultyMode = mode;
}

/// <summary>Passes a click on to the first button listed for the difficulty.</summary>
public sealed class ClickButtonByDifficulty : OnClickButton
{
    [Authored] private Button[] buttonsToClick = [];
    [Authored] private DifficultyMode[] modeToCheck = [];
    [Inject] private ISettings settings = null!;

    protected override void DoOnClickButton()
    {
        // IndexOf gives the first match or -1, so an unlisted difficulty does nothing.
        if (Array.IndexOf(modeToCheck, settings.DifficultyMode) is >= 0 and var index)
        {
            buttonsToClick[index].OnClick.Invoke();
        }
    }
}

/// <summary>Clicks every button listed for the difficulty, shortly after its start.</summary>
public sealed class ClickByDifficultyOnStart : Component
{
    [Authored] private Button[] buttonsToClick = [];
    [Authored] private DifficultyMode[] modeToCheck = [];
    [Authored] private float delay = 0.2f;
    [Inject] private ISettings settings = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void WhenStarted() => timeAdapter.After(delay, this, ClickMatching);

    private void ClickMatching()
    {
        foreach ((int index, DifficultyMode mode) in modeToCheck.Index())
        {
            // The search goes on after a match, so modes A, B, A with A set click buttons 0 and 2.
            // The setting is read anew for each entry, so a click that changes it affects the
            // later ones.
            if (mode == settings.DifficultyMode)
            {
                buttonsToClick[index].OnClick.Invoke();
            }
        }
    }
}
