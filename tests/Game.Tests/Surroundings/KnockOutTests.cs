/*
 * Checks that a knock-out is reported on the HUD with its length, and that timed hazards pass
 * their own length on to it. Watch collects the texts from the message view, and InvariantNumbers
 * fixes the decimal sign, since the expected texts contain a point. The collecting handler must be
 * attached before the knock-out, or the message is missed.
 */
using System.Globalization;

namespace Game.Tests.Surroundings;

public sealed class KnockOutTests
{
    /// <summary>
    /// The limit of 10 s is inclusive: 9.99 shows nothing. The last row shows that the number is
    /// rounded, to 12.34568, and not cut.
    /// </summary>
    [Theory]
    [InlineData(10f, "The guard is out cold for 10 s")]
    [InlineData(9.99f, null)]
    [InlineData(12.345678f, "The guard is out cold for 12.34568 s")]
    public void AKnockOutLongEnoughIsToldOnTheHudWithItsSeconds(float seconds, string? expected)
    {
        // Declared ahead of the host, so it is disposed after it and the culture holds for the
        // host's whole life.
        using var numbers = new InvariantNumbers();
        using var host = SmallScene.Load("- { name: Guard, components: [KnockableOut, ShowMessageOnKnockOut: { knockableOut: . }] }");
        List<string> shown = Watch(host);

        host.Find<KnockableOut>("Guard").KnockOut(seconds);
        host.Step();

        Assert.Equal(expected is null ? [] : [expected], shown);
    }

    [Fact]
    public void EachTimedHazardOfAGuardIsAKnockOutOfItsOwnLength()
    {
        using var numbers = new InvariantNumbers();
        using var host = SmallScene.Load("""
            - { name: Guard, components: [KnockableOut, ShowMessageOnKnockOut: { knockableOut: . }, ElectrocutableBasicTemp,
                KnockOutOnTemporarilyElectrocuted: { electrocutable: ., knockableOut: . }],
                children: [{ name: Legs, components: [FreezableBasicTemp, KnockOutOnTemporarilyFreezed: { freezable: ., knockableOut: .. }] }] }
            - { name: Quiet, components: [KnockableOut, HittableByProjectilBasic, KnockOutOnTemporarilyHit: { hittableByProjectil: ., knockableOut: . }] }
            """);
        List<string> shown = Watch(host);
        List<float> quiet = [];
        host.Find<KnockableOut>("Quiet").OnKnockOut += quiet.Add;

        host.Find<IElectrocutable>("Guard").Electrocute(12.5f).Forget();
        // No length is passed, so it comes from the component, whose random part makes it vary.
        // The pattern below accepts anything from 10 to just under 16 s.
        host.Find<IFreezable>("Guard/Legs").Freeze().Forget();
        // Quiet shows no message, so its 3 s, too short for the HUD anyway, are read from the
        // event.
        host.Find<IHittableByProjectil>("Quiet").Hit(3f).Forget();
        host.Step();

        Assert.Equal("The guard is out cold for 12.5 s", shown[0]);
        Assert.Matches(@"^The guard is out cold for 1[0-5](\.\d+)? s$", Assert.Single(shown[1..]));
        Assert.Equal([3f], quiet);
    }

    private static List<string> Watch(HeadlessHost host)
    {
        var line = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
        // The label is read during the event, which keeps each text even if a later message
        // replaces it.
        List<string> shown = [];
        ((IGameMessageView)line).OnShowMessage += () => shown.Add(line.GetInChildren<Label>()!.Text);
        return shown;
    }

    /// <summary>Writes numbers with a point while it lasts, whatever the machine's culture.</summary>
    private sealed class InvariantNumbers : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the culture from
        /// before the change.
        /// </summary>
        private readonly CultureInfo before = CultureInfo.CurrentCulture;

        public InvariantNumbers() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        public void Dispose() => CultureInfo.CurrentCulture = before;
    }
}
