/*
 * Feeds sound files built in memory to the engine and checks how they are decoded, looped and
 * refused. The WAV tests go through a SoundStudio host with the file laid into its content, while
 * the Ogg test calls the decoder directly on a stream with hand-written headers.
 */
using System.Buffers.Binary;
using static Engine.Tests.Audio.SoundStudio;

namespace Engine.Tests.Audio;

public sealed class ClipTests
{
    [Theory]
    [InlineData(8, 1, 1)]
    [InlineData(24, 2, 1)]
    [InlineData(32, 1, 1)]
    [InlineData(16, 2, 11)]
    public void EveryKindOfWavPlaysAndLoopsWithoutASeam(int bits, int channels, int seconds)
    {
        using var host = Open(file: "tone.wav", bytes: Tone(200, 48000, bits, channels, seconds));
        var clip = host.World.Content.Load<AudioClip>("tone.wav");
        Assert.Equal(seconds, clip.Length);

        // Starting 0.2 seconds before the end puts the loop point inside what Listen measures,
        // which runs from 0.1 to 0.35 seconds after this.
        var voice = host.World.Audio.PlayClip(clip);
        (voice.Loops, voice.Time) = (true, seconds - 0.2f);
        var level = host.Listen();
        Assert.Equal(ToneLevel, level.X, 0.005);
        // Tone writes its sine to the first channel only, so a stereo file is silent on the right
        // while a mono one reaches both ears.
        Assert.Equal(channels == 1 ? ToneLevel : 0, level.Y, 0.005);
        // The tone moves by at most about 0.013 a sample at 48000 hertz, so a jump at the seam
        // would stand out.
        Assert.InRange(LargestStep(host.World.Audio.Capture().Frames), 0, 0.025);
    }

    [Theory]
    [InlineData("bad.wav", "not a WAV")]
    [InlineData("bad.ogg", "not an Ogg")]
    public void ADamagedFileFailsOnlyThePlayThatAsksForIt(string file, string problem)
    {
        using var host = Open(file: file, bytes: new byte[100]);
        var error = Assert.Throws<ContentException>(() => host.World.Audio.PlayClip(host.World.Content.Load<AudioClip>(file)));
        Assert.Matches($"{file}.*{problem}", error.Message);
        // The world must still step after the failed load.
        host.Step(2);
    }

    [Fact]
    public void ReadingAnOggFilesLengthAllocatesNothingOnceWarm()
    {
        // The headers that the length is read from: the first page names the channels and the rate, the last the final sample.
        byte[] file = new byte[80_000];
        "OggS"u8.CopyTo(file);
        "\u0001vorbis"u8.CopyTo(file.AsSpan(28));
        file[39] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), 44100);
        int last = file.Length - 40;
        "OggS"u8.CopyTo(file.AsSpan(last));
        file[last + 5] = 4;
        // 88200 samples at a rate of 44100 make a clip of two seconds.
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(last + 6), 88200);
        using var stream = new MemoryStream(file);

        ClipFormat Read()
        {
            stream.Position = 0;
            return OggDecoder.ReadFormat(stream);
        }

        // This first read also warms the decoder up, so the count below starts after it.
        Assert.Equal(new ClipFormat(2, 44100, 88200), Read());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Read();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
