namespace Vellmark.Game;

/// <summary>A designer's aid: makes a provider and the zones take in connectors and waypoints that have been added since loading.</summary>
public sealed class ZonesDataProviderTest : Component
{
    [Authored] private ZonesDataProvider zonesDataProvider = null!;

    public void TestGetDestinationToSearch()
    {
        zonesDataProvider.SetConnectors();
        World.Scenes.FindAll<ZoneTrigger>().ForEach(zone => zone.UpdateWps());
    }
}
