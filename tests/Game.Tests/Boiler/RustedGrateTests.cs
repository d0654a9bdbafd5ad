/*
 * Strikes the grate from the template three times and checks the stage shown, the noise and the
 * passage after the blows.
 */
using Game.Tests.Interaction;

namespace Game.Tests.Boiler;

/// <summary>The rusted grate over a low duct, which three loud blows break.</summary>
public sealed class RustedGrateTests
{
    [Fact]
    public void EachBlowIsHeardAndBendsItFurtherAndTheThirdThrowsItDownAndOpensTheWay()
    {
        using HeadlessHost host = SmallScene.Load("- { name: Grate, template: boiler/rusted-grate, position: [0, 0, 1.2] }");
        var heard = new List<NoiseIntensity>();
        host.Resolve<INoiseManager>().OnNoise += (_, intensity) => heard.Add(intensity);
        string[] stages = ["Whole", "Loose", "Twisted", "Down"];

        var shown = new List<string>();
        for (int blow = 0; blow < 3; blow++)
        {
            // Checked before each blow, so the bars must still stand after the first and second.
            Assert.True(host.Find("Grate/Bars").ActiveSelf, "The way opened early.");
            Assert.True(host.Await(host.Interact("Grate/Bars")));
            host.Step();
            // Joins every visible stage, so an old one left showing would give, for instance,
            // Loose Twisted and fail.
            shown.Add(string.Join(' ', stages.Where(stage => host.Find($"Grate/{stage}").ActiveSelf)));
        }

        Assert.Equal(["Loose", "Twisted", "Down"], shown);
        Assert.False(host.Find("Grate/Bars").ActiveInHierarchy);
        Assert.Equal(0, host.Find<HealthManager>("Grate").Health);
        // Exactly three entries: a silent blow or a second noise from one blow would fail.
        Assert.Equal([NoiseIntensity.Strong, NoiseIntensity.Strong, NoiseIntensity.Strong], heard);
    }
}
