/*
 * Checks that operations without an implementation throw NotImplementedException when they are
 * called. The table pairs a description with an action on a host, and the theory loads one small
 * scene, runs the action in it and looks at what was thrown. The rows share that scene, so an
 * object a row looks up by name has to be declared there under the same name.
 */
using Vellmark.Data.Progression;
using Vellmark.Game.Audio;

namespace Game.Tests.Core;

/// <summary>What the game never built says so when it is asked, so that a caller cannot take it for a refusal it could handle.</summary>
public sealed class UnbuiltOperationsTests
{
    /// <summary>
    /// The rows hold delegates, so nothing is looked up or called until the theory hands them a
    /// loaded host.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>> Unbuilt => new()
    {
        { "erasing a binary file", host => host.Find<SaveLoadTypeAbstract>("Binary").Erase("hints") },
        { "erasing a preference", host => host.Find<SaveLoadTypeAbstract>("Preferences").Erase("hints") },
        { "the current game of a game without missions", host => _ = new BasicGameProgressService().CurrentGame },
        { "a 3D sound of the least provider", host => Provider(host).Play3DSoundAtPosition("Click", Vector3.Zero) },
        { "a mixer of the least provider", host => Provider(host).GetSfxMixer() },
        { "muting the least provider's music", host => Provider(host).MuteMusic() },
        { "the least provider's music volume", host => Provider(host).SetMusicVolume(0.5f) },
        { "the post effects of the least provider", host => Provider(host).SetHiddenPostEffects() },
        { "the variation of a child's audio source", host => _ = Provider(host).PlaySound("Click")!.actingVariation },
    };

    [Theory]
    [MemberData(nameof(Unbuilt))]
    public void FailsAsNotImplemented(string what, Action<HeadlessHost> ask)
    {
        using var host = SmallScene.Load("""
            - { name: Binary, components: [SaveLoadDataBinary] }
            - { name: Preferences, components: [SaveLoadDataPreferences] }
            - name: Sounds
              components: [AudioProvider]
              children: [{ name: Click, components: [AudioSource] }]
            """);

        // Recording the exception first lets a failure carry the row's description. An action that
        // throws nothing records null, which fails the type test as well.
        Assert.True(Record.Exception(() => ask(host)) is NotImplementedException, what);
    }

    private static IAudioProvider Provider(HeadlessHost host) => host.Find<AudioProvider>("Sounds");
}
