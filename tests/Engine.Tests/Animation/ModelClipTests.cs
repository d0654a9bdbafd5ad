/*
 * Checks the animation clips inside the shipped figure models against the skeletons they drive.
 * Playing launches a small project on top of the shipped content, with one skinned figure, a
 * ClipPlayer and a ClipListener. The tests then run the clips and look at the bones, at the bounds
 * of the skin or at the error.
 */
namespace Engine.Tests.Animation;

public sealed class ModelClipTests
{
    /// <summary>
    /// Holds the content folder together with this test assembly, so that the scenes can name
    /// ClipListener. The tests share it, and each adds its own project and scene through With.
    /// </summary>
    private static readonly ContentSource Shipped = new(ContentSource.LocateFolder(), typeof(ClipListener).Assembly);

    [Fact]
    public void TheGuardsFootIsDownAndAheadWhenHisWalkCallsAStep()
    {
        using var host = Playing(
            "guard", "{ from: models/guard.glb#Walk, loop: true, events: [{ at: 0, call: Step }, { at: 0.6, call: Step }] }");
        var heard = host.Find<ClipListener>().Heard;
        var (left, right) = (host.Find("FootL").Transform, host.Find("FootR").Transform);
        // A clip made with from keeps the name of the clip it starts from.
        Assert.Equal("Walk", host.Find<ClipPlayer>().Clip!.Name);

        // Steps alternate, the left foot first. The wait of 0.7 s is a little longer than the 0.6
        // s between the two events, so a missing call fails here. At each call the landing foot
        // must be ahead by 0.2 or more and close to the ground.
        for (int step = 1; step <= 4; step++)
        {
            host.Until(() => heard.Count == step, seconds: 0.7f);
            var (landed, other) = step % 2 == 1 ? (left, right) : (right, left);
            Assert.InRange(landed.Position.Z - other.Position.Z, 0.2f, 1);
            Assert.InRange(landed.Position.Y, 0, 0.2f);
        }
    }

    [Theory]
    [InlineData("arms")]
    [InlineData("child")]
    [InlineData("guard")]
    [InlineData("warden")]
    public void EveryClipOfAFigureFitsItsBones(string figure)
    {
        // This clip has no keys and only fills the player until the model's own clips are played.
        using var host = Playing(figure, "{ length: 1 }");
        var clips = host.World.Content.Load<Model>($"models/{figure}.glb").Clips;
        Assert.NotEmpty(clips);

        foreach (var clip in clips)
        {
            host.Find<ClipPlayer>().Play(host.World.Content.Load<AnimationClip>($"models/{figure}.glb#{clip.Name}"));
            host.Run(clip.Length / 2);
            // Halfway through each clip, the diagonal of the skin's box must still be that of a
            // figure: keys that do not suit the bones would collapse it or fling it apart.
            Assert.InRange(host.Find<SkinnedMeshRenderer>().Bounds.Size.Length(), 0.2f, 5);
        }
    }

    /// <summary>
    /// The misspelt name fails while the scene loads, and the message suggests the closest clip in
    /// the model.
    /// </summary>
    [Fact]
    public void AMisspeltClipIsExplained() =>
        Assert.Contains("Did you mean 'Walk'?", Assert.ThrowsAny<Exception>(() => Playing("guard", "models/guard.glb#Wakl")).Message);

    private static HeadlessHost Playing(string figure, string clip) => HeadlessHost.Launch(Shipped.With(
        ("project.yaml", "scenes: { Main: main.yaml }"),
        ("main.yaml", $$"""
            - name: Figure
              components:
                - ClipListener
                - SkinnedMeshRenderer: { model: models/{{figure}}.glb }
                - ClipPlayer: { playOnEnable: true, clip: {{clip}} }
            """)));
}
