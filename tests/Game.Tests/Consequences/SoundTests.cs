/*
 * Checks what a pull of the lever makes audible: sound calls, noise calls and the volume of the
 * music. The first two tests put spies on the audio and noise services and compare the recorded
 * calls as text, so a changed argument or an extra call fails them. The ducking test spies on the
 * chase detector instead and reads the mixer of the resolved audio provider, since there the
 * resulting volume counts and not the calls.
 */
namespace Game.Tests.Consequences;

public sealed class SoundTests
{
    private const string Pipe = "- { name: Pipe, position: [7, 0, 0] }";
    private const string Clang = "audioName: Clang, noiseIntensity: Strong";
    private const string AtLever = "Play3DSoundAtTransform(Clang, Lever, 1, null, 0)";
    private const string AtPipe = "Play3DSoundAtTransform(Clang, Pipe, 1, null, 0)";

    /// <summary>
    /// A null sound or noiseAt means silence: the expected list is then empty, so the case also
    /// proves that no such call was made. Where times is 1, the second pull must add nothing.
    /// </summary>
    [Theory]
    [InlineData($"PlaySoundOnInteract: {{ {Clang}, delay: 0.2 }}", AtLever, "<1, 2, 3>", 2)]
    [InlineData($"PlaySoundOnInteractOnce: {{ {Clang} }}", AtLever, "<1, 2, 3>", 1)]
    [InlineData($"PlaySoundInTransformOnInteract: {{ {Clang}, place: $Pipe }}", AtPipe, "<7, 0, 0>", 2)]
    [InlineData($"PlaySoundInTransformOnInteractWithDelay: {{ {Clang}, place: $Pipe, delay: 0.2 }}", AtPipe, "<7, 0, 0>", 2)]
    [InlineData("NoiseOnInteract: { noiseIntensity: Strong }", null, "<1, 2, 3>", 2)]
    [InlineData("Play2DSoundOnInteract: { audioName: Clang }", "PlaySound(Clang, 1, null, 0)", null, 2)]
    [InlineData("StopSoundsAtCustomTransformOnInteract: { customTransform: $Pipe }", "StopAll3DSoundOfTransform(Pipe)", null, 2)]
    public void TwoPullsAreHeard(string consequence, string? sound, string? noiseAt, int times)
    {
        using var host = Lever.With(consequence, Pipe, [typeof(IAudioProvider), typeof(INoiseManager)]);

        host.PullAndWait(2);

        Assert.Equal(Enumerable.Repeat(sound, sound is null ? 0 : times), host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal(Enumerable.Repeat($"AddNoise({noiseAt}, Strong)", noiseAt is null ? 0 : times), host.SpyOn<INoiseManager>().Calls);
    }

    [Fact]
    public void AMessageBringsItsSoundAndItsNoise()
    {
        using var host = Lever.With(
            "ShowTextOnInteract: { text: level_laundry }, PlaySoundOnShowText: { audioName: Hum, noiseIntensity: Weak }",
            spies: [typeof(IAudioProvider), typeof(INoiseManager)]);

        host.PullAndWait();

        Assert.Equal(["Play3DSoundAtTransform(Hum, Lever, 1, null, 0)"], host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal(["AddNoise(<1, 2, 3>, Weak)"], host.SpyOn<INoiseManager>().Calls);
    }

    [Fact]
    public void TheMusicDucksNearTheSoundButNotInAChase()
    {
        using var host = Lever.With(
            "PlaySoundInTransformOnInteractWithDelayAndDuckMusic: { audioName: DoorSlam, place: ., mixerMusicVolumeName: MusicDuck }",
            spies: [typeof(IPlayerChaseDetector)]);
        IAudioProvider audio = host.Resolve<IAudioProvider>();
        Transform lever = host.Find("Lever").Transform;
        // Moves the lever, not the player, and steps once so that the volume is worked out for the
        // new distance before it is read.
        float DecibelsAt(float distance)
        {
            lever.Position = host.Player.PlayerTransform.Position + (Vector3.UnitX * distance);
            host.Step();
            return audio.GetMusicMixer()!.mixerResult.GetParameter("MusicDuck")!.Value;
        }

        host.SpawnPlayer();
        // The range comes from a source that plays the same sound, so the distances below follow
        // that sound's own setting.
        float range = audio.Play3DSoundAtPosition("DoorSlam", Vector3.Zero)!.Source.MaxDistance;
        host.Run(1f);
        // Nearness alone must not duck anything before the pull.
        Assert.Equal(0f, DecibelsAt(0.5f));
        host.PullAndWait();

        Assert.Equal(-80f, DecibelsAt(0.5f), 0.1f);
        // Halfway between -80 and 0 would be -40, so this band demands a fade that is not linear
        // in decibels.
        Assert.InRange(DecibelsAt(range / 2f), -8f, -6f);
        Assert.Equal(0f, DecibelsAt(range + 1f));
        // The lever stands at 0.5 before, during and after the chase, so the chase alone accounts
        // for the change.
        host.SpyOn<IPlayerChaseDetector>().Raise("OnStartChase");
        Assert.Equal(0f, DecibelsAt(0.5f));
        host.SpyOn<IPlayerChaseDetector>().Raise("OnEndChase");
        Assert.Equal(-80f, DecibelsAt(0.5f), 0.1f);
        lever.SceneObject.DestroyNow();
        Assert.Equal(0f, DecibelsAt(0.5f));
    }
}
