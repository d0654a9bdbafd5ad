namespace Engine.Tests.Audio;

/// <summary>Inspects the sounds in the content folder as the player will get them, after encoding.</summary>
public sealed class ShippedSoundTests
{
    [Fact]
    public void EveryFileIsInTheBankAndNoneClipsClicksOrHasASeam()
    {
        var content = new ContentSource(ContentSource.LocateFolder()).With(("project.yaml", "sounds: data/audio/bank.yaml"));
        using var host = new HeadlessHost(content);
        var bank = host.World.Audio.Bank;
        var uses = bank.Buses.SelectMany(bus => bus.Groups).SelectMany(group => group.Clips.Select(clip => (Clip: clip, group.Loop)))
            .Concat(bank.Playlists.SelectMany(playlist => playlist.Songs).Select(song => (song.Clip, song.Loop)))
            .Distinct()
            .ToList();

        Assert.Empty(content.List("sounds").Except(uses.Select(use => use.Clip.AssetAddress)));
        Assert.Equal("", string.Join("\n", uses.SelectMany(use => Faults(use.Clip, use.Loop).Select(fault => $"{use.Clip}: {fault}"))));
        Assert.All(host.World.Content.AssetsIn("data/audio/snapshots.yaml"), address => host.World.Content.Load<MixerSnapshot>(address));
    }

    private static IEnumerable<string> Faults(AudioClip clip, bool loops)
    {
        // One frame too many is asked for, to see that the decoder ends just where the header says.
        var samples = new float[(int)Math.Round((double)clip.Length * clip.SampleRate + 1) * clip.Channels];
        using var decoder = clip.OpenDecoder();
        int count = decoder.Read(samples);
        if (count != samples.Length - clip.Channels)
        {
            yield return $"{count} samples were decoded, of {samples.Length - clip.Channels}";
        }

        float[] left = [.. samples.Take(count).Where((_, i) => i % clip.Channels == 0)];
        if (samples.Max(Math.Abs) is (< 0.1f or > 0.98f) and var peak)
        {
            yield return $"it peaks at {peak}";
        }

        if (!loops && Math.Max(Math.Abs(left[0]), Math.Abs(left[^1])) is > 0.01f and var edge)
        {
            yield return $"it starts or ends at {edge}";
        }

        float[] seam = [.. left[^200..], .. left[..200]];
        float[] steps = [.. seam.Zip(seam.Skip(1), (a, b) => Math.Abs(a - b))];
        if (loops && steps[199] > 0.004f + 1.5f * steps.Where((_, i) => i != 199).Max())
        {
            yield return $"it jumps by {steps[199]} where it loops";
        }
    }
}
