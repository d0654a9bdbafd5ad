namespace Game.Tests.Players;

/// <summary>
/// The store key lies flat on a table at arm's length. The crosshair need not be on the key: on its hand marker, or a little off the
/// key or the marker, is enough for E to take it; too far off, or with the key itself out of sight, it is not offered.
/// </summary>
public sealed class AimTests
{
    private static readonly Vector3 OnTheTable = new(0, 0.86f, -1.5f);

    // The hand marker floats this far above the key.
    private static readonly Vector3 Marker = OnTheTable + new Vector3(0, 0.12f, 0);

    [Theory]
    [InlineData("on the key", 0f, 0f, 0f, true)]
    [InlineData("on the marker", 0f, 0.12f, 0f, true)]
    [InlineData("8 cm above the marker", 0f, 0.2f, 0f, true)]
    [InlineData("8 cm beside the marker", 0.08f, 0.12f, 0f, true)]
    [InlineData("8 cm beside the key, on the table", 0.13f, 0f, 0f, true)]
    [InlineData("25 cm beside the key", 0.35f, 0f, 0f, false)]
    [InlineData("a hand above the marker", 0f, 0.4f, 0f, false)]
    public void HeTakesTheKeyWithTheCrosshairNearIt(string where, float right, float up, float back, bool taken)
    {
        using var host = KeyOnATable("");

        host.LookAt(OnTheTable + new Vector3(right, up, back));
        host.Press(Key.E, thenWait: 1.5f);

        Assert.True(Holds(host) == taken, $"With the crosshair {where}, he {(taken ? "did not take" : "took")} the key.");
    }

    [Fact]
    public void AKeyHiddenBehindSomethingIsNotTakenByItsMarker()
    {
        using var host = KeyOnATable("- { name: Box, position: [0, 0.895, -1.3], components: [ BoxCollider: { size: [0.5, 0.11, 0.1] } ] }");

        host.LookAt(Marker + new Vector3(0, 0.06f, 0));
        host.Press(Key.E, thenWait: 1.5f);

        Assert.False(Holds(host));
    }

    private static HeadlessHost KeyOnATable(string more) => PlayRoom.Load($$"""
        - { name: Table, template: props/table, position: [0, 0, -1.5] }
        - { name: StoreKey, template: items/store-key, position: [{{OnTheTable.X}}, {{OnTheTable.Y}}, {{OnTheTable.Z}}], rotation: [90, 0, 0] }
        {{more}}
        """);

    private static bool Holds(HeadlessHost host) => host.Resolve<IPlayer>().ItemsGrabber.CurrentItem?.ItemIdentifier == "StoreKey";
}
