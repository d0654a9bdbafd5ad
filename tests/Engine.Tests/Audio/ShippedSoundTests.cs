/*
 * Loads the real sound bank into a headless host and examines the samples of the clips that its
 * groups and playlists use. A clip counts once for each way it is used, looping or not, because
 * Faults judges its end differently in the two cases. Faults are gathered first and reported
 * together, so one run names them all.
 */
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

        // A file in the sounds folder that neither a group nor a playlist uses makes this fail.
        Assert.Empty(content.List("sounds").Except(uses.Select(use => use.Clip.AssetAddress)));
        string[] faults = [.. uses.SelectMany(use => Faults(use.Clip, use.Loop).Select(fault => $"{use.Clip.AssetAddress}: {fault}"))];
        Assert.True(faults.Length == 0, string.Join('\n', faults));
        Assert.All(host.World.Content.AssetsIn("data/audio/snapshots.yaml"), address => host.World.Content.Load<MixerSnapshot>(address));
    }

    private static IEnumerable<string> Faults(AudioClip clip, bool loops)
    {
        const int around = 200;
        int length = (int)Math.Round((double)clip.Length * clip.SampleRate);
        using var cursor = new ClipCursor(clip) { Loops = loops };
        // Reading 200 frames past the end shows what follows it: the start again for a loop.
        Vector2[] frames = [.. Enumerable.Range(0, length + around).Select(_ => cursor.Read())];
        if (frames.Max(Size) is (< 0.1f or > 0.98f) and var peak)
        {
            yield return $"it peaks at {peak}";
        }

        // A sound that does not loop must begin and end near silence, or it would click.
        if (!loops && Math.Max(Size(frames[0]), frames[(length - 1)..].Max(Size)) is > 0.01f and var edge)
        {
            yield return $"it starts or ends at {edge}";
        }

        // A tick shows as a bend in the wave sharper than any nearby.
        float Bend(int i) => Size(frames[i - 1] - 2 * frames[i] + frames[i + 1]);
        // The neighbours run from 2 to 197 samples on either side, which keeps the bends that
        // touch the seam out of the comparison. The seam may bend half as sharply again as the
        // sharpest of them.
        float usual = Enumerable.Range(2, around - 4).Max(i => Math.Max(Bend(length - i), Bend(length + i)));
        if (loops && Bend(length) > 1.5f * usual)
        {
            yield return $"it bends by {Bend(length)} where it loops, and by {usual} nearby";
        }
    }

    private static float Size(Vector2 frame) => Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));
}
