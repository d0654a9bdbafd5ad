/*
 * Runs particle emitters and a splash player in a headless host for set lengths of time and checks
 * what is alive, playing or reported afterwards. Counts follow from rate, life and burst in the
 * scene text, and variation is zero where timing must be exact.
 */
namespace Engine.Tests.Rendering;

public sealed class EffectTests
{
    [Fact]
    public void ParticlesAreBornWhileEmittingAndOutliveAStop()
    {
        using var host = HeadlessHost.WithScene("- components: [ ParticleEmitter: { rate: 20, life: 1, variation: 0 } ]");
        ParticleEmitter steam = host.Find<ParticleEmitter>();
        host.Run(3);
        // At 20 births a second and a life of one second, about 20 are alive however long it runs;
        // the range allows for a frame either way.
        Assert.InRange(steam.ParticleCount, 19, 21);

        steam.EmissionEnabled = false;
        host.Run(1.1f);
        // After 1.1 seconds the last particle has outlived its second, yet switching emission off
        // is not a stop, so the emitter still counts as playing.
        Assert.Equal((0, true), (steam.ParticleCount, steam.IsPlaying));

        steam.EmissionEnabled = true;
        host.Run(0.5f);
        steam.Stop();
        host.Run(0.25f);
        // Half a second gave about 10, and none is older than 0.75 seconds, so the stop has
        // removed none of them.
        Assert.InRange(steam.ParticleCount, 9, 11);
        steam.Clear();
        Assert.False(steam.IsPlaying);
    }

    [Fact]
    public void ABurstHappensOnceForEachPlayAndWaitsOutAPause()
    {
        using var host = HeadlessHost.WithScene("""
            - components:
                - ParticleEmitter: { playOnEnable: false, looping: false, duration: 0.1, rate: 0, burst: 5, life: 9, maxParticles: 8 }
            """);
        ParticleEmitter sparks = host.Find<ParticleEmitter>();
        host.World.Clock.TimeScale = 0;
        sparks.Play();
        host.Run(1);
        // At a time scale of zero the host's frames pass but the burst is not spent; it comes once
        // time moves again.
        Assert.Equal(0, sparks.ParticleCount);

        host.World.Clock.TimeScale = 1;
        host.Run(1);
        Assert.Equal((5, false), (sparks.ParticleCount, sparks.IsEmitting));
        sparks.Play();
        host.Step();
        // The first 5 live for 9 seconds and are still there, so the second burst is cut from 10
        // to the limit of 8.
        Assert.Equal(8, sparks.ParticleCount);
    }

    [Theory]
    [InlineData("frames/*.png", "prepared, ended")]
    [InlineData("nowhere", "No picture matches 'nowhere'.")]
    public void ASplashEndsOrSaysWhyItCannotPlay(string pictures, string expected)
    {
        byte[] picture = File.ReadAllBytes(Path.Combine(ContentSource.LocateFolder(), "textures", "paper.png"));
        using var host = HeadlessHost.Launch(new ContentSource(null)
            .With(("project.yaml", "scenes: { Main: main.yaml }"))
            .With(("main.yaml", $"- components: [ SplashPlayer: {{ pictures: {pictures} }} ]"))
            .With("frames/1.png", picture)
            .With("frames/2.png", picture));
        SplashPlayer player = host.Find<SplashPlayer>();
        (List<string> heard, HashSet<string> shown) = ([], []);
        player.Prepared += _ => heard.Add("prepared");
        player.Prepared += _ => player.Play();
        player.Ended += _ => heard.Add("ended");
        player.Failed += (_, message) => heard.Add(message);

        player.Prepare();
        // Nothing may be reported from within Prepare itself; the handlers are called during a
        // later step.
        Assert.Empty(heard);
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            shown.Add(host.World.Rendering.SplashFrame?.AssetName ?? "none");
        }

        Assert.Equal(expected, string.Join(", ", heard));
        // The set lists names in the order they were first added, as none is removed, so 'none'
        // coming last shows that the pictures ran in order and the screen was cleared after them.
        Assert.Equal(player.IsPrepared ? ["1", "2", "none"] : ["none"], shown.ToList());
    }
}
