using System.IO.Enumeration;

namespace Engine.Rendering;

/// <summary>Plays a sequence of pictures over the whole screen, on unscaled time. It answers on a later frame than it is asked.</summary>
public sealed class SplashPlayer : Component
{
    private Texture[]? frames;
    private bool preparing;
    private bool playWhenPrepared;
    private float elapsed;

    public event Action<SplashPlayer>? Prepared;

    /// <summary>The last picture has had its time.</summary>
    public event Action<SplashPlayer>? Ended;

    /// <summary>The pictures cannot be read. The text says why.</summary>
    public event Action<SplashPlayer, string>? Failed;

    /// <summary>The pictures, shown in the order of their names: <c>textures/ui/splash-*.png</c>.</summary>
    [Authored] public string Pictures { get; set; } = "";

    [Authored] public float FramesPerSecond { get; set; } = 12;

    /// <summary>The seconds for which the last picture stays on top of its own time.</summary>
    [Authored] public float Hold { get; set; }

    public bool IsPrepared => frames is not null;

    public bool IsPlaying { get; private set; }

    public void Prepare() => preparing = true;

    /// <summary>Plays from the start, preparing first if need be.</summary>
    public void Play()
    {
        if (frames is null)
        {
            preparing = playWhenPrepared = true;
            return;
        }

        (IsPlaying, elapsed, World.Rendering.SplashFrame) = (true, 0, frames[0]);
    }

    /// <summary>Takes the picture away, without raising <see cref="Ended"/>.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            World.Rendering.SplashFrame = null;
        }

        IsPlaying = playWhenPrepared = false;
    }

    protected override void EachFrame()
    {
        if (preparing)
        {
            FinishPreparing();
        }
        else if (IsPlaying)
        {
            Advance(frames!);
        }
    }

    protected override void WhenDisabled() => Stop();

    private void Advance(Texture[] pictures)
    {
        elapsed += World.Clock.UnscaledDelta;
        World.Rendering.SplashFrame = pictures[Math.Clamp((int)(elapsed * FramesPerSecond), 0, pictures.Length - 1)];
        if (elapsed >= (pictures.Length / FramesPerSecond) + Hold)
        {
            Stop();
            Ended?.Invoke(this);
        }
    }

    private bool IsFrame(string path) => FileSystemName.MatchesSimpleExpression(Pictures, path, ignoreCase: false);

    private void FinishPreparing()
    {
        preparing = false;
        try
        {
            frames = World.Content.Source.List().Where(IsFrame).ToList() is [_, ..] paths
                ? [.. paths.Select(World.Content.Load<Texture>)]
                : throw new InvalidDataException($"No picture matches '{Pictures}'.");
        }
        catch (Exception failure) when (failure is ContentException or InvalidDataException or IOException)
        {
            playWhenPrepared = false;
            Failed?.Invoke(this, failure.Message);
            return;
        }

        Prepared?.Invoke(this);
        if (playWhenPrepared)
        {
            playWhenPrepared = false;
            Play();
        }
    }
}
