using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nivolo.Desktop.Audio;

/// <summary>Plays a world's mix. A thread of its own keeps a ring topped up for the device, so a slow frame leaves no gap.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    // 46 ms: room for two of a sound server's usual requests, and still too short to hear as lag.
    private const int RingFrames = 8 * Mixdown.BlockFrames;

    private readonly FrameRing ring = new(RingFrames);
    private readonly AutoResetEvent drained = new(initialState: false);
    private readonly Mixdown mixdown;
    private readonly Thread feeder;
    private readonly AudioStream stream;

    // The library's callback carries no context, so it is a delegate bound to this object; the field keeps it from the collector.
    private readonly FillCallback fill;
    private volatile bool closing;
    private long framesPlayed;

    private AudioDevice(Mixdown mixdown)
    {
        this.mixdown = mixdown;
        fill = Fill;
        feeder = new Thread(Feed) { Name = "Sound mixer", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        feeder.Start();
        stream = Raylib.LoadAudioStream(Mixdown.SampleRate, sampleSize: 32, channels: 2);
        Raylib.SetAudioStreamCallback(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(fill));
        Raylib.PlayAudioStream(stream);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FillCallback(void* buffer, uint frames);

    /// <summary>Starts playing the world's sound. Where there is no device it says so and answers null; the game runs the same.</summary>
    public static AudioDevice? Open(World world)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warning("No sound device was found, so the game will be silent.");
            return null;
        }

        return new AudioDevice(world.Audio.ConnectOutput());
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        closing = true;
        drained.Set();
        feeder.Join();
        drained.Dispose();
        mixdown.Dispose();
    }

    private void Feed()
    {
        Span<Vector2> block = stackalloc Vector2[Mixdown.BlockFrames];
        while (!closing)
        {
            if (ring.Room < block.Length)
            {
                drained.WaitOne();
                continue;
            }

            mixdown.Render(block);
            ring.Write(block);
        }
    }

    private void Fill(void* buffer, uint frames)
    {
        Interlocked.Add(ref framesPlayed, ring.Read(new Span<Vector2>(buffer, (int)frames)));
        drained.Set();
    }
}
