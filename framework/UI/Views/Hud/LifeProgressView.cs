/*
 * Plays the loss of a life as one awaited sequence: set the row, fade the view in, sound, pause,
 * lights out, pause, lights on. The lives in the settings, read once at the start, decide how many
 * lights take part. Pictures and opacities sit in two authored lists that must share one order,
 * since both are taken from the front.
 */
namespace Vellmark.UI.Views;

/// <summary>A row of alarm lights, one lit for each life lost.</summary>
public interface ILifeProgressView : IWindow
{
    /// <summary>Puts the lit lights out and lights them again with one more. The view stays up afterwards.</summary>
    Task ShowLifeProgress(CancellationToken cancellationToken);
}

/// <inheritdoc cref="ILifeProgressView"/>
public sealed class LifeProgressView : View, ILifeProgressView
{
    [Authored] private float timeBeforeSwitchOff = 1.5f;
    [Authored] private float switchOffTime = 0.2f;
    [Authored] private float timeBetweenOffAndOn = 0.8f;
    [Authored] private float switchOnTime = 0.3f;
    [Authored] private List<Image> alarmImages = [];
    [Authored] private List<CanvasGroup> alarmCanvases = [];
    [Authored] private Sprite? spriteLow;
    [Authored] private Sprite? spriteMedium;
    [Authored] private Sprite? spriteHigh;
    [Authored, SoundGroup] private string audioSequence = "";
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    public async Task ShowLifeProgress(CancellationToken cancellationToken)
    {
        int lives = Settings.CurrentGameLifes;
        // With three lights and 2 lives this is 1: one light goes out with the low sprite, then
        // two come on with the medium one.
        int lost = alarmCanvases.Count - lives;
        (Sprite? before, Sprite? after) = lives == 2 ? (spriteLow, spriteMedium) : (spriteMedium, spriteHigh);
        // The whole row is reset, because an earlier run, finished or cancelled, leaves its lights
        // at the opacity they had reached.
        for (int i = 0; i < alarmCanvases.Count; i++)
        {
            alarmCanvases[i].Alpha = i < lost ? 1f : 0f;
        }

        Dress(lost, before);
        await Show(cancellationToken);
        audioProvider.PlaySound(audioSequence);
        await timeAdapter.Delay(TimeSpan.FromSeconds(timeBeforeSwitchOff), cancellationToken);
        await FadeLights(lost, 0f, switchOffTime, cancellationToken);
        await timeAdapter.Delay(TimeSpan.FromSeconds(timeBetweenOffAndOn), cancellationToken);

        // Take stops at the end of the list, so with no lives left the one light too many is
        // simply not there.
        foreach (CanvasGroup light in alarmCanvases.Take(lost + 1))
        {
            light.SceneObject.SetActive(true);
        }

        Dress(lost + 1, after);
        await FadeLights(lost + 1, 1f, switchOnTime, cancellationToken);
    }

    private void Dress(int lights, Sprite? sprite)
    {
        foreach (Image image in alarmImages.Take(lights))
        {
            image.Sprite = sprite;
        }
    }

    private Task FadeLights(int lights, float alpha, float seconds, CancellationToken token) =>
        Task.WhenAll(alarmCanvases.Take(lights).Select(light => light.TweenAlpha(alpha, seconds).DOAsync(token)));
}
