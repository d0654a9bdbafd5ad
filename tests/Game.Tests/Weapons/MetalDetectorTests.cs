/*
 * Holds a metal detector near a key and reads its two answers: the beep from the calls an audio
 * spy records, and the needle from its yaw in the scene. For a reading the detector is taken in
 * hand, the key is reported through the preview spy, the view is tilted and the key is put at a
 * chosen distance below the sensor. The key comes last because the sensor moves with the view,
 * which would spoil a distance set earlier. The same helpers serve the detector written out here
 * and the shipped template.
 */
namespace Game.Tests.Weapons;

public sealed class MetalDetectorTests
{
    /// <summary>
    /// The key starts far outside the range of 10, so nothing is detected until a test moves it.
    /// Other members cut this text at "- name: Key" and remove ", detectMaxDistance: 10" from it. A
    /// Replace that finds nothing changes nothing, so keep those pieces in step.
    /// </summary>
    private const string Detector = """
        - name: Detector
          layer: Items
          position: [0.5, 0.1, 1]
          components:
            - BoxCollider: { size: [0.2, 0.2, 0.4] }
            - RigidBody: { isKinematic: true }
            - Selectable: { colliders: [.] }
            - Interactable
            - Grabbable: { itemAsset: { itemName: Detector }, itemAnimator: "data/player/arms.yaml#Arms", offsetOnGrab: Pose }
            - MetalDetector: { detectMetalsPosition: Sensor, detectorBar: Needle, detectMaxDistance: 10 }
          children: [{ name: Pose }, { name: Sensor }, { name: Needle }]
        - name: Key
          position: [20, 0, 20]
          components: [BoxCollider: { size: [0.1, 0.1, 0.1] }, Selectable: { colliders: [.] }, Interactable, MetalDetectable, AddInteractableHUD]

        """;

    /// <summary>The shipped detector, whose range is 4 m.</summary>
    private static readonly string Shipped =
        "- { name: Detector, template: weapons/metal-detector, position: [0.5, 0.1, 1] }\n" + Detector[Detector.IndexOf("- name: Key")..];

    /// <summary>
    /// The preview is a spy, so a test reports the key itself by raising the preview's events. The
    /// caller owns the host and must dispose of it.
    /// </summary>
    private static HeadlessHost Load(string level = Detector)
    {
        HeadlessHost host = SmallScene.Load(level, spies: [typeof(IAudioProvider), typeof(IItemsInteractorPreview)]);
        host.SpawnPlayer();
        return host;
    }

    /// <summary>
    /// The var pattern matches whatever it is given and only names the transform; the choice rests
    /// on the second test. The sensor is called Sensor in the detector above and Dish in the
    /// shipped one.
    /// </summary>
    private static Transform Sensor(HeadlessHost host) =>
        host.World.Scenes.FindFirst<MetalDetector>()!.Transform is var detector && detector.Find("Sensor") is { } sensor ? sensor : detector.Find("Dish")!;

    /// <summary>The preview has the key within its range: the detector may hear of it.</summary>
    private static void Preview(HeadlessHost host) =>
        host.SpyOn<IItemsInteractorPreview>().Raise(
            "OnAddInteractable", host.World.Scenes.FindAll<InteractableHUD>().Single(hud => hud.Selectable == host.Find<ISelectable>("Key")));

    /// <summary>
    /// Measures from where the sensor is at the time of the call, so call it again after anything
    /// that moves the detector.
    /// </summary>
    private static void PutKeyBelowSensor(HeadlessHost host, float distance) =>
        host.Find("Key").Transform.Position = Sensor(host).Position + new Vector3(0, -distance, 0);

    /// <summary>Tilts his view down, and lets the arms settle.</summary>
    private static void LookDown(HeadlessHost host)
    {
        // Two down for half ahead is a tilt of about 76 degrees, well past the 40 the detector
        // asks for.
        host.AimAt(host.Player.PlayerCamera.Transform.Position + new Vector3(0, -2, 0.5f));
        host.Run(0.5f);
    }

    /// <summary>
    /// Compares the whole call text, so a sound played with other arguments is not counted.
    /// </summary>
    private static int Count(HeadlessHost host, string call) => host.SpyOn<IAudioProvider>().Calls.Count(made => made == call);

    private static float Needle(HeadlessHost host)
    {
        Transform detector = host.World.Scenes.FindFirst<MetalDetector>()!.Transform;
        float yaw = (detector.Find("Needle") ?? detector.Find("Dial/Needle")!).LocalEulerAngles.Y;
        // Brings a yaw of 0 to 360 into -180 to 180, so that 270 reads as the rest position of
        // -90.
        return yaw > 180 ? yaw - 360 : yaw;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LookingDownNearMetalItBeepsOnceAndSwingsItsNeedleAndFallsSilentAtThreeMetres(bool shipped)
    {
        using var host = Load(shipped ? Shipped : Detector);
        host.Hold<MetalDetector>("Detector");
        Preview(host);
        LookDown(host);

        PutKeyBelowSensor(host, 2.9f);
        // Half a second spans several rounds of the detector's loop, so a count of one shows that
        // the sound is not started afresh in each round.
        host.Run(0.5f);
        Assert.Equal(1, Count(host, "PlaySound(MetalDetectorDetecting, 1, null, 0)"));
        // The needle goes from 90 at no distance to -90 at full range: 90 - 180 * 2.9 / 4 = -40.5
        // for the shipped detector and 90 - 180 * 2.9 / 10 = 37.8 for the other.
        Assert.Equal(shipped ? -40.5f : 37.8f, Needle(host), 0.5f);

        // Still inside the range of both detectors, so it is the limit of three metres that ends
        // the beep, not the range.
        PutKeyBelowSensor(host, 3.05f);
        host.Run(0.25f);
        Assert.Equal(1, Count(host, "PlaySound(MetalDetectorDetecting, 1, null, 0)"));
        Assert.Contains("StopSound(MetalDetectorDetecting)", host.SpyOn<IAudioProvider>().Calls);
    }

    [Fact]
    public void LookingAheadOrAtASwitchedOffKeyItStaysSilentWithItsNeedleAtRest()
    {
        using var host = Load();
        host.Hold<MetalDetector>("Detector");
        Preview(host);
        // Half down for two ahead is only about 14 degrees. With the key a metre from the sensor,
        // the tilt alone keeps it silent.
        host.AimAt(host.Player.PlayerCamera.Transform.Position + new Vector3(0, -0.5f, 2));
        PutKeyBelowSensor(host, 1f);
        host.Run(0.5f);
        Assert.Equal((0, -90f), (Count(host, "PlaySound(MetalDetectorDetecting, 1, null, 0)"), Needle(host)));

        // Now the view is tilted and the key is near, so only the switched-off Interactable can
        // hold the detector back.
        host.Find<Interactable>("Key").Enabled = false;
        LookDown(host);
        PutKeyBelowSensor(host, 1f);
        host.Run(0.5f);
        Assert.Equal((0, -90f), (Count(host, "PlaySound(MetalDetectorDetecting, 1, null, 0)"), Needle(host)));
    }

    [Fact]
    public void PutAwayWhileBeepingAndTakenAgainItBeepsAgainWithOneLoop()
    {
        using var host = Load();
        MetalDetector detector = host.Hold<MetalDetector>("Detector");
        Preview(host);
        LookDown(host);
        PutKeyBelowSensor(host, 1f);
        host.Run(0.5f);

        host.Await(host.Player.ItemsGrabber.DropItem());
        host.Step();
        // The key is not reported a second time: the detector has to remember it from before it
        // was put away.
        host.Hold<MetalDetector>("Detector");
        LookDown(host);
        PutKeyBelowSensor(host, 1f);
        host.Run(0.5f);
        Assert.Equal(2, Count(host, "PlaySound(MetalDetectorDetecting, 1, null, 0)"));

        // Put away and taken again within one round, it still runs one loop. Out of range each round stops the sound once: two
        // loops would stop it twice as often.
        IGrabbable item = detector.Require<IGrabbable>();
        host.Await(host.Player.ItemsGrabber.DropItem());
        host.Player.ItemsGrabber.FastGrabItem(item, CancellationToken.None);
        LookDown(host);
        // Five metres is beyond the beep but within the range of 10, so each round ends in a stop.
        PutKeyBelowSensor(host, 5f);
        host.SpyOn<IAudioProvider>().Calls.Clear();
        host.Run(1f);
        // One loop makes about ten rounds a second; two would give about twenty stops.
        Assert.InRange(Count(host, "StopSound(MetalDetectorDetecting)"), 9, 11);
    }

    [Fact]
    public void WithNoRangeSetItNeverBeeps()
    {
        // Without the field the range keeps its default, and even a key one metre away goes
        // unheard.
        using var host = Load(Detector.Replace(", detectMaxDistance: 10", ""));
        host.Hold<MetalDetector>("Detector");
        Preview(host);
        LookDown(host);
        PutKeyBelowSensor(host, 1f);

        host.Run(0.5f);

        Assert.Equal(0, Count(host, "PlaySound(MetalDetectorDetecting, 1, null, 0)"));
    }
    [Fact]
    public void LookingUpCountsAsTiltedAndAKeyReportedTwiceStaysUntilBothReportsAreWithdrawn()
    {
        using var host = Load();
        host.Hold<MetalDetector>("Detector");
        Preview(host);
        Preview(host);
        // Two reports less one withdrawal leave one, so the key must still be detected below.
        host.SpyOn<IItemsInteractorPreview>().Raise(
            "OnRemoveInteractable", host.World.Scenes.FindAll<InteractableHUD>().Single(hud => hud.Selectable == host.Find<ISelectable>("Key")));

        // Upward angles read from 270 to 360, so a view tilted up is past the 40 degrees too.
        host.AimAt(host.Player.PlayerCamera.Transform.Position + new Vector3(0, 2, 0.5f));
        host.Run(0.5f);
        Assert.True(host.Player.PlayerCamera.Transform.LocalEulerAngles.X > 270f);
        PutKeyBelowSensor(host, 1f);
        host.Run(0.5f);
        Assert.Equal(1, Count(host, "PlaySound(MetalDetectorDetecting, 1, null, 0)"));
        // One metre of ten: 90 - 180 * 1 / 10 = 72.
        Assert.Equal(72f, Needle(host), 0.5f);

        // Beyond the range the key is as good as absent: silence, and the needle back at rest.
        PutKeyBelowSensor(host, 12f);
        host.Run(0.5f);
        Assert.Equal(-90f, Needle(host), 0.01f);
        Assert.Contains("StopSound(MetalDetectorDetecting)", host.SpyOn<IAudioProvider>().Calls);
    }
}
