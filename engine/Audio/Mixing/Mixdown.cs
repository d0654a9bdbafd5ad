using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// Turns a world's voices into samples. One other thread may call <see cref="Render"/> while the world steps;
/// it goes on from the last frame's settings for as long as the next frame takes.
/// </summary>
public sealed class Mixdown : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>The frames mixed at a time. Render whole blocks, so that changes are smoothed over equal spans.</summary>
    public const int BlockFrames = 256;

    private const float Ceiling = 0.97f;
    private const float LimiterRecovery = 1f / (0.25f * SampleRate);

    private readonly List<Channel> arriving = [];
    private readonly List<Channel> playing = [];
    private readonly ConcurrentQueue<string> faults = new();
    private readonly RoomReverb reverb = new();
    private readonly float[] reverbInput = new float[BlockFrames];
    private float limiterGain = 1;

    internal Mixdown()
    {
    }

    /// <summary>Held while settings pass between the threads, and never during decoding or mixing.</summary>
    internal Lock Handover { get; } = new();

    internal RoomSettings Room { get; set; } = RoomSettings.Dry;

    /// <summary>Fills a buffer with the next frames, each a left and a right sample within -1 to 1.</summary>
    public void Render(Span<Vector2> frames)
    {
        for (int start = 0; start < frames.Length; start += BlockFrames)
        {
            RenderBlock(frames.Slice(start, Math.Min(BlockFrames, frames.Length - start)));
        }
    }

    /// <summary>Closes the files being streamed. Rendering must have stopped.</summary>
    public void Dispose()
    {
        playing.ForEach(channel => channel.Dispose());
        playing.Clear();
    }

    internal Channel Open(AudioClip clip, double startSeconds)
    {
        var channel = new Channel(clip, startSeconds);
        arriving.Add(channel);
        return channel;
    }

    /// <summary>Hands over what went wrong on the mixing thread, which must not touch the world's log.</summary>
    internal string? TakeFault() => faults.TryDequeue(out string? fault) ? fault : null;

    private void RenderBlock(Span<Vector2> block)
    {
        RoomSettings room;
        lock (Handover)
        {
            room = Room;
            playing.AddRange(arriving);
            arriving.Clear();
            foreach (var channel in playing)
            {
                channel.TakeRequests();
            }
        }

        block.Clear();
        Array.Clear(reverbInput);
        int kept = 0;
        foreach (var channel in CollectionsMarshal.AsSpan(playing))
        {
            if (TryMix(channel, block))
            {
                playing[kept++] = channel;
            }
            else
            {
                channel.Dispose();
            }
        }

        playing.RemoveRange(kept, playing.Count - kept);
        reverb.Mix(reverbInput, block, room);
        Limit(block);
    }

    private bool TryMix(Channel channel, Span<Vector2> block)
    {
        try
        {
            return channel.Mix(block, reverbInput);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // A damaged file fails in the decoder in many ways; each costs one sound and not the game.
            faults.Enqueue($"The sound {channel.Clip.AssetAddress} cannot be played: {error.Message}");
            return false;
        }
    }

    /// <summary>Turns the whole mix down at once when it would clip, and back up slowly.</summary>
    private void Limit(Span<Vector2> block)
    {
        foreach (ref var frame in block)
        {
            float peak = Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));
            limiterGain += (1 - limiterGain) * LimiterRecovery;
            if (peak * limiterGain > Ceiling)
            {
                limiterGain = Ceiling / peak;
            }

            frame *= limiterGain;
        }
    }
}
