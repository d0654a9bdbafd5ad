/*
 * Resets a slider to the lowest age, shows its value as it moves and returns the age once
 * accepted. Accepting at the starting value raises an alert instead and keeps the wait open.
 * Moving the slider takes the alert away again.
 */
using System.Globalization;

namespace Vellmark.UI.Views;

/// <summary>Asks the player's age with a slider, and takes no answer until that has been moved.</summary>
public sealed class Popup_Accept_EnterAge : PopupAcceptView, IPopup_Accept_EnterAge
{
    private const int StartAge = 1;

    [Authored] private Label ageText = null!;
    [Authored] private Slider slider = null!;
    [Authored] private SceneObject alertMessage = null!;

    public async Task<int> ShowAndWaitToGetAge(CancellationToken cancellationToken)
    {
        slider.Value = StartAge;
        // Called by hand because the slider's listener is added only below; it also hides an alert
        // left from before.
        ShowAge(StartAge);
        TaskCompletionSource<int> answer = new();
        Action accept = () => Confirm(answer);
        slider.OnValueChanged.AddListener(ShowAge);
        AcceptButton.OnClick.AddListener(accept);
        Show(cancellationToken).Forget();
        int age = await answer.Task;
        Hide(cancellationToken).Forget();
        slider.OnValueChanged.RemoveAllListeners();
        AcceptButton.OnClick.RemoveListener(accept);
        return age;
    }

    /// <summary>
    /// Rounds to the nearest whole year, halves to the even one: 12.5 gives 12 and 13.5 gives 14.
    /// </summary>
    private static int Years(float value) => (int)MathF.Round(value);

    private void ShowAge(float value)
    {
        ageText.Text = Years(value).ToString(CultureInfo.InvariantCulture);
        alertMessage.SetActive(false);
    }

    private void Confirm(TaskCompletionSource<int> answer)
    {
        if (slider.Value <= StartAge)
        {
            alertMessage.SetActive(true);
        }
        else
        {
            answer.TrySetResult(Years(slider.Value));
        }
    }
}
