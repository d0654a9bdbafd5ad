/*
 * Forces entry into audio zones under either controller and measures the mixer's output, to show
 * that entering a zone replaces the ambience of the one before, even when the new zone names no
 * sound.
 */
namespace Game.Tests.Audio;

public sealed class AudioZoneTests
{
    [Theory]
    [InlineData("AudioZonesController")]
    [InlineData("InGameAudioZonesController")]
    public void AForcedEntryReplacesTheAmbience(string controller)
    {
        using HeadlessHost host = SmallScene.Load($$"""
            - { name: Zones, components: [{{controller}}] }
            - { name: Yard, components: [AudioZone: { ambientSound: AmbienceYard }] }
            - { name: Silent, components: [AudioZone] }
            """);
        AudioCapture capture = host.World.Audio.Capture();

        Assert.True(LevelIn("Yard") > 0.002f);
        Assert.True(LevelIn("Silent") < 0.0001f, "The yard is still heard.");
        Assert.True(LevelIn("Yard") > 0.002f);

        float LevelIn(string zone)
        {
            // The first second lets the change of ambience finish; clearing the capture then
            // leaves only the last half second in the reading.
            host.Find<AudioZonesControllerBase>().ForceEnterZone(host.Find<AudioZone>(zone), default);
            host.Run(1f);
            capture.Clear();
            host.Run(0.5f);
            return capture.Level.X;
        }
    }
}
