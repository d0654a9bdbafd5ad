/*
 * Tests an item's life from grab through drop to consumption, and the components that react to it:
 * events, messages, switched objects, patrol points and containers. Most tests load one item with
 * ItemRig's Thing, adding the component under test. They move it with ItemToHand, where the flight
 * matters, or with Take, where only the result does, and let it go with LetGo. Time passes only as
 * the host is run, so the order of runs and checks is part of each test.
 */
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class GrabbableTests
{
    [Fact]
    public void AnItemFliesIntoTheHandAndIsNotSolidThere()
    {
        using var host = Load(Thing("CheckableEventOnGrabDrop: { eventToAchieveIfObjectOnHand: Held }"));
        Grabbable item = host.Find<Grabbable>();
        // Nullable, so that a listener that did not run fails the check below as surely as one
        // that found the event already achieved.
        bool? consequenceCameFirst = null;
        item.OnGrab += () => consequenceCameFirst = host.Events.IsAchieved("Held");

        // Not awaited here, so the item can be observed in mid-flight: it must still be grabbing
        // after 0.2 s and arrive within 0.15 s more.
        Task flight = item.ItemToHand(host.HandTransform, inactiveOnGrab: false, CancellationToken.None);
        host.Run(0.2f);
        Assert.True(item.Grabbing);
        host.Await(flight, 0.15f);
        // Extra time in the hand, so that any falling or drifting would show in the position
        // checked below.
        host.Run(0.5f);

        Assert.False(item.Grabbing);
        Assert.False(consequenceCameFirst);
        Assert.True(host.Events.IsAchieved("Held"));
        Assert.True(item.Require<Collider>().IsTrigger);
        // The hand at (0, 1, 0) plus the grip child's offset (0.1, -0.2, 0.3) gives (0.1, 0.8,
        // 0.3). The grip's quarter turn about Y swings forward from Z to X.
        AssertNear(new Vector3(0.1f, 0.8f, 0.3f), item.Transform.Position);
        AssertNear(Vector3.UnitX, item.Transform.Forward);
    }

    [Theory]
    [InlineData(2, 0.6f, 2f)]
    [InlineData(6, 2.5f, 8f)]
    public void ADroppedItemFliesByItsForceAndComesToRestOnTheFloor(float force, float least, float most)
    {
        using var host = Load(Thing($"Grabbable: {{ dropForce: {force} }}"));
        Grabbable item = host.Find<Grabbable>();
        RigidBody body = item.Require<RigidBody>();
        // With inactiveOnGrab there is no flight to wait for: the task is complete on return and
        // the item is switched off.
        Assert.True(item.ItemToHand(host.HandTransform, inactiveOnGrab: true, CancellationToken.None).IsCompletedSuccessfully);
        Assert.False(item.SceneObject.ActiveSelf);

        host.LetGo(item);
        AssertNear(new Vector3(0, 0.95f, 0), item.Transform.Position);
        host.Run(0.1f);
        // Measured while the item is still in the air. The hand is not rotated, so its forward is
        // Z and the whole drop force appears there as speed.
        Assert.Equal(force, body.Velocity.Z, 0.01f);
        host.Until(() => body.IsSleeping, 6f);

        Assert.Null(item.Transform.Parent);
        // The floor's top is at 0 and the item's box is 0.2 high, so at rest its centre is at 0.1.
        Assert.Equal(0.1f, item.Transform.Position.Y, 0.01f);
        Assert.InRange(item.Transform.Position.Z, least, most);
    }

    [Fact]
    public void AFailingListenerDoesNotLeaveTheItemBeingGrabbed()
    {
        using var host = Load(Thing());
        Grabbable item = host.Find<Grabbable>();
        item.OnGrab += () => throw new InvalidOperationException();

        Task flight = item.ItemToHand(host.HandTransform, inactiveOnGrab: false, CancellationToken.None);
        // Waits for completion by polling, because the task is expected to fault and its exception
        // is examined next. Grabbing has to be cleared on that path too.
        host.Until(() => flight.IsCompleted);

        Assert.IsType<InvalidOperationException>(flight.Exception?.InnerException);
        Assert.False(item.Grabbing);
    }

    [Fact]
    public void AnItemWithoutAGripIsReportedAndHeldAtTheHand()
    {
        // Written without the template, so the item has neither a grip child nor an item asset.
        // The missing grip is logged and the hand's own position used; the missing asset gives the
        // identifier "unnamed".
        using var host = Load("- { name: Thing, position: [3, 0, 0], components: [Grabbable] }");

        Grabbable item = host.Take();

        AssertNear(host.HandTransform.Position, item.Transform.Position);
        Assert.Equal("unnamed", item.ItemIdentifier);
        Assert.Contains(new LogEntry(LogLevel.Error, "Grab Transform no existe..."), host.Log);
    }

    /// <summary>
    /// The expected text pairs the step under way with + for an achieved event or - for a failed
    /// one. Failing on grab is heard at both grabs, while the child-grabbable row is heard at the
    /// first alone. In the on-hand row, consuming a held item fails the event without a drop.
    /// </summary>
    [Theory]
    [InlineData("AchieveCheckableEventOnDrop: { eventToAchieveOnDropName: E }", "drop +")]
    [InlineData("FailCheckableEventOnDrop: { eventToFailOnDropName: E }", "drop -")]
    [InlineData("FailCheckableEventOnGrab: { failEventName: E }", "grab - grab -")]
    [InlineData("CheckableEventOnGrabDrop: { eventToAchieveIfObjectOnHand: E }", "grab + drop - grab + consume -")]
    [InlineData("AchieveEventOnConsume: { achieveEventName: E }", "consume +")]
    [InlineData("FailCheckableEventOnConsume: { failEventName: E }", "consume -")]
    [InlineData("AchieveCheckableEventOnGrabChildGrabbable: { eventToAchieve: E }", "grab +")]
    public void EventsFollowAnItemsLife(string component, string expected)
    {
        using var host = Load(Thing(component));
        List<string> heard = [];
        // The listeners read this variable when they run, so it has to be set before the action it
        // names.
        string step = "grab";
        host.Events.GetCheckableEvent("E").OnAchieve += () => heard.Add($"{step} +");
        host.Events.GetCheckableEvent("E").OnFail += () => heard.Add($"{step} -");
        Grabbable item = host.Find<Grabbable>();

        host.Await(item.ItemToHand(host.HandTransform, inactiveOnGrab: false, CancellationToken.None));
        step = "drop";
        host.LetGo(item);
        step = "grab";
        host.Await(item.ItemToHand(host.HandTransform, inactiveOnGrab: false, CancellationToken.None));
        step = "consume";
        item.Require<IConsumable>().Consume(deleteObject: false);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Theory]
    [InlineData("false", 2)]
    [InlineData("true", 1)]
    public void AMessageOnGrabComesAtEveryGrabOrOnlyAtTheFirst(string metOnlyOnce, int times)
    {
        using var host = Load(Thing($"ShowMessageOnGrab: {{ message: key_hint, metOnlyOnce: {metOnlyOnce} }}"));
        var line = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
        int shown = 0;
        line.OnShow += () => shown++;
        Grabbable item = host.Find<Grabbable>();

        host.Await(item.ItemToHand(host.HandTransform, inactiveOnGrab: false, CancellationToken.None));
        // A long pause between the grabs, so that the second one does not come right on top of the
        // first message.
        host.Run(10);
        host.LetGo(item);
        host.Await(item.ItemToHand(host.HandTransform, inactiveOnGrab: false, CancellationToken.None));
        host.Run(1);

        Assert.Equal(times, shown);
    }

    /// <summary>
    /// The two flags are the watched object's state while the item is held and after the drop. In
    /// the last row Off is named as active on begin, yet it stays off while held: the switch
    /// happens at the drop.
    /// </summary>
    [Theory]
    [InlineData("ActiveObjectOnGrabDrop: { objectToActive: /Off }", "Off", true, false)]
    [InlineData("ActiveObjectOnGrabDrop: { objectToActive: /On, activeOnGrab: false }", "On", false, true)]
    [InlineData("SwitchBetweenObjectsOnDrop: { objectActiveOnBegin: /On, objectUnactiveOnBegin: /Off }", "Off", false, true)]
    [InlineData("SwitchBetweenObjectsOnDrop: { objectActiveOnBegin: /Off, objectUnactiveOnBegin: /On }", "Off", false, false)]
    public void ObjectsAreSwitchedByGrabAndDrop(string component, string watched, bool whileHeld, bool afterDrop)
    {
        // Thing ends its entry with a line break, so more objects can follow. On starts active and
        // Off inactive.
        using var host = Load(Thing(component) + "- name: On\n- { name: Off, active: false }");

        Grabbable item = host.Take();
        Assert.Equal(whileHeld, host.Find(watched).ActiveSelf);
        host.LetGo(item);
        Assert.Equal(afterDrop, host.Find(watched).ActiveSelf);
    }

    [Fact]
    public void AConsumedItemIsFreshAgainOnlyWhenSwitchedBackOn()
    {
        using var host = Load(Thing());
        Consumable item = host.Find<Consumable>();
        int uses = 0;
        item.OnConsume += () => uses++;

        item.Consume(deleteObject: false);
        // Ignored, because the item is already used up: the count stays at 1 and the object stays
        // on despite deleteObject.
        item.Consume(deleteObject: true);
        Assert.Equal((1, true, false), (uses, item.SceneObject.ActiveSelf, item.Require<IInteractable>().Enabled));

        // Switching the object off and on again is what renews it. The next use counts, and
        // deleteObject then switches the object off.
        item.SceneObject.SetActive(false);
        item.SceneObject.SetActive(true);
        Assert.True(item.Require<IInteractable>().Enabled);
        item.Consume(deleteObject: true);
        Assert.Equal((2, false), (uses, item.SceneObject.ActiveSelf));
    }

    [Fact]
    public void APatrolPointJoinsTheZoneInWhichItsItemComesToRest()
    {
        using var host = Load(Thing("AddWayPointOnGrabDrop: { zonesParent: /Zones, droppedRigibody: ., waypoint: $Point }") + """
            - name: Zones
              children:
                - { name: Far, position: [9, 0, 9], components: [BoxCollider: { isTrigger: true }, ZoneTrigger],
                    children: [{ name: Point, components: [ZoneWaypointData] }] }
                - { name: Near, components: [BoxCollider: { isTrigger: true, size: [6, 6, 6] }, ZoneTrigger] }
            """);
        ZoneTrigger near = host.Find<ZoneTrigger>("Zones/Near");

        host.LetGo(host.Take());
        host.Run(0.3f);
        // Point began as a child of Far, but has left it by now. Near has not gained it either,
        // since the item was let go only 0.3 s ago.
        Assert.Empty(host.Find<ZoneTrigger>("Zones/Far").Waypoints);
        Assert.Empty(near.Waypoints);

        // Picking the item up again must call off the pending join, so even a full second later
        // Near has no point.
        host.Take();
        host.Run(1f);
        Assert.Empty(near.Waypoints);

        host.LetGo(host.Find<Grabbable>());
        host.Until(() => near.Waypoints.Count == 1);
        // The point has moved to where the item lies, about 0.1 above the floor.
        Assert.InRange(near.Waypoints[0].Position.Y, 0f, 0.2f);
    }

    [Fact]
    public void AContainerListsAnItemByAChildColliderUntilItLeavesOrIsTaken()
    {
        using var host = Load("""
            - { name: Basket, position: [0, 3, 0],
                components: [BoxCollider: { isTrigger: true }, GrabbablesDetector, GrabbablesContainer: { detector: . }] }
            - name: Mop
              position: [0, 3, 0]
              components: [RigidBody: { isKinematic: true }, Grabbable]
              children: [{ name: Head, components: [SphereCollider] }, { name: Handle, components: [SphereCollider] }]
            """, typeof(IPlayer));
        // The container's own list, which changes as the scene runs, so it is fetched once and
        // checked throughout.
        List<IGrabbable> listed = host.Find<GrabbablesContainer>().Objects;
        Grabbable mop = host.Find<Grabbable>();
        host.Run(0.1f);
        // Both child colliders, Head and Handle, are inside the basket, yet their common item is
        // listed once.
        Assert.Equal([mop], listed);

        mop.Transform.Position = new Vector3(5, 3, 0);
        host.Run(0.1f);
        Assert.Empty(listed);

        mop.Transform.Position = new Vector3(0, 3, 0);
        host.Until(() => listed.Count == 1);
        // The mop does not move here, so it is the grabber's event, raised through the spy, that
        // takes it off the list.
        host.Resolve<IPlayer>().ItemsGrabber.AsSpy().Raise("OnItemGrabbed", mop);
        Assert.Empty(listed);
    }
}
