/*
 * Checks components that feed a value to another: a difficulty's statistic to a circle's radius, a
 * noise to a text, and a colour to a material. Each test reads the result from the receiving
 * object.
 */
namespace Game.Tests.Surroundings;

public sealed class ValueTests
{
    [Theory]
    [InlineData("SetValueFromWalkSpeedProperty", 1f)]
    [InlineData("SetValueFromRunSpeedProperty", 2f)]
    [InlineData("SetValueFromHearNoiseDistanceProperty", 3f)]
    public void AStatisticForTheDifficultySizesACircle(string feeder, float radius)
    {
        // The Easy figures are all 9, so picking the wrong difficulty, or the wrong statistic of
        // Hard, shows up as a wrong radius. The difficulty is set before the level loads, so that
        // the feeder finds it.
        using var host = SmallScene.Load($$"""
            - name: Ring
              components:
                - LineRenderer
                - CircleCreator: { line: ., segments: 4 }
                - {{feeder}}:
                    dataAsset:
                      stats:
                        - { difficultyMode: Easy, stats: { speed: 9, runSpeed: 9, hearNoiseDistance: 9 } }
                        - { difficultyMode: Hard, stats: { speed: 1, runSpeed: 2, hearNoiseDistance: 3 } }
            """, beforeLevel: host => host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Hard);
        host.Step();

        IReadOnlyList<Vector3> corners = host.Find<LineRenderer>("Ring").Positions;
        // The first corner lies 20 degrees from straight up: sin 20° is 0.342 and cos 20° is
        // 0.940, multiplied by the radius.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0.342f, 0.940f, 0) * radius, corners[0]), 0.01f);
        // Four segments need five positions, the last closing the ring on the first.
        Assert.Equal(0f, Vector3.Distance(corners[0], corners[4]), 0.001f);
    }

    [Fact]
    public void ANoiseChoosesATextOrClearsIt()
    {
        using var host = SmallScene.Load("""
            - name: Ear
              components: [Dial, SetStringOnNoiseIntensity: { stringValuesForNoiseIntensitie: [{ noiseIntensity: Strong, value: Halt }] }]
            """);

        host.Resolve<INoiseManager>().AddNoise(Vector3.Zero, NoiseIntensity.Strong);
        Assert.Equal("Halt", host.Find<Dial>().StringValue);
        // Medium is not in the list, so it clears the text that Strong has set.
        host.Resolve<INoiseManager>().AddNoise(Vector3.Zero, NoiseIntensity.Medium);
        Assert.Equal("", host.Find<Dial>().StringValue);
    }

    /// <summary>
    /// Black mixed with red over a second ends halfway, at 0.5; without mixing it ends at full red.
    /// With no duration the mixing is ignored and the paint is there at once. White takes the full
    /// colour at once too, in spite of the duration.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, 0f, 0.5f)]
    [InlineData(0f, 1f, false, 0f, 1f)]
    [InlineData(0f, 0f, true, 1f, 1f)]
    [InlineData(1f, 1f, true, 1f, 1f)]
    public void PaintMixesOnlyGraduallyAndNeverWithWhite(float grey, float seconds, bool mix, float redAtOnce, float redInTheEnd)
    {
        using var host = SmallScene.Load("- { name: Dye, components: [ColorProvider: { color: [1, 0, 0, 1] }] }");
        var cloth = new Material { Color = new Color(grey, grey, grey) };

        host.Find<ColorProvider>().SetMaterialColor(cloth, seconds, mix);
        Assert.Equal(new Color(redAtOnce, 0, 0), cloth.Color);
        host.Run(1.1f);
        Assert.Equal(new Color(redInTheEnd, 0, 0), cloth.Color);
    }
}
