/*
 * Compares each code entered on a screen with the password of a given id, and plays a sound that
 * is also passed to the noise manager when they differ.
 */
namespace Vellmark.Game.Environment;

/// <summary>Buzzes at a wrong code, loudly enough for enemies to hear.</summary>
public class PlaySoundOnEnterWrongScreenCode : Reaction<CodeScreen>
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private CodeScreen codeScreen = null!;
    [Authored] private string passwordID = "";
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    /// <summary>
    /// The screen is the authored one, so it need not be on this object.
    /// </summary>
    protected override CodeScreen FindSubject() => codeScreen;
    protected override void Subscribe(CodeScreen screen) => screen.OnEnteredCode += OnCodeEntered;
    protected override void Unsubscribe(CodeScreen screen) => screen.OnEnteredCode -= OnCodeEntered;

    protected virtual void OnCodeEntered(string codeEntered)
    {
        // An empty code makes no sound. The password is looked up at each entry, so the comparison
        // uses its current value.
        if (!string.IsNullOrEmpty(codeEntered) && codeEntered != passwordsProvider.GetPassword(passwordID))
        {
            audioProvider.PlayHeard(audioName, Transform, noiseManager, noiseIntensity);
        }
    }
}
