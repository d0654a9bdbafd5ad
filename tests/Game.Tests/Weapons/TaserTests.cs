/*
 * Checks the taser from the press of its button to the shock: charges spent, who is struck,
 * refills through the ads service, and what happens on death, pause or a change of controls. Load
 * builds the scene, spawns the player and hands back the host, the scripted ads and the taser. A
 * test then calls OnStartGame with a number of charges, presses the button and runs time on, since
 * a discharge or a refill takes several frames. ShockCounter is a target that, unlike a yes-or-no
 * flag, shows how often it was struck.
 */
namespace Game.Tests.Weapons;

public sealed class TaserTests
{
    /// <summary>
    /// Tip is the attack position, 1 up and 0.6 ahead. Targets at height 1 and depth 1 are
    /// therefore 0.4 in front of it, and their X decides whether they are in reach.
    /// </summary>
    private const string Taser = """
        - name: Taser
          components:
            - TaserManager: { attackPosition: Tip, taserAnimator: Model, attackEffect: Spark, layerMask: Default }
            - TaserButtonBinding
          children:
            - { name: Tip, position: [0, 1, 0.6] }
            - { name: Model, components: [Animator: { controller: data/player/taser.yaml#Taser }] }
            - { name: Spark, active: false }

        """;

    private static string Guard(string name, float x) =>
        $"- {{ name: {name}, position: [{x}, 1, 1], components: [BoxCollider: {{ size: [0.3, 0.3, 0.3] }}, ElectrocutableBasic] }}\n";

    /// <summary>
    /// The caller owns the host and must dispose of it. A tuple cannot be put in a using
    /// declaration as a whole, so the tests bind the host to a second name, owned, for that.
    /// </summary>
    private static (HeadlessHost, ScriptedAdsService, TaserManager) Load(string level = "")
    {
        HeadlessHost host = SmallScene.Load(Taser + level, files: ScriptedAdsService.Files);
        host.SpawnPlayer();
        return (host, (ScriptedAdsService)host.Resolve<IAdsService>(), host.Find<TaserManager>("Taser"));
    }

    /// <summary>
    /// Looked up anew at each call, because a change of control scheme puts another control here.
    /// It is null-forgiving, so it needs a scheme that has a trap control.
    /// </summary>
    private static IGameInputView Button(HeadlessHost host) => host.Controls.GameInputController.TrapInputView!;

    [Fact]
    public void OneDischargeShocksEverythingWithinReachAndIgnoresPressesWhileItRuns()
    {
        (HeadlessHost host, ScriptedAdsService ads, TaserManager taser) = Load(Guard("Near", 0.3f) + Guard("Other", -0.3f) + Guard("Far", 3f));
        using HeadlessHost owned = host;
        taser.OnStartGame(2);
        bool? hit = null;
        taser.OnUseTaser += struck => hit = struck;

        Button(host).ForceAction();
        Assert.True(host.Find("Taser/Model").ActiveSelf);
        host.Run(0.2f);
        // This press comes 0.2 seconds into the discharge and must cost nothing: 2 charges end at
        // 1, not 0.
        Button(host).ForceAction();
        host.Run(1f);

        Assert.Equal((true, 1), (hit, taser.TaserAttacksAmount));
        Assert.True(host.Find<IElectrocutable>("Near").Electrocuted && host.Find<IElectrocutable>("Other").Electrocuted);
        Assert.False(host.Find<IElectrocutable>("Far").Electrocuted);
        Assert.False(host.Find("Taser/Model").ActiveSelf || host.Find("Taser/Spark").ActiveSelf);
    }

    [Fact]
    public void ArmedEmptyItAsksForARefillAndFiresOnceTheRefillHasCome()
    {
        (HeadlessHost host, ScriptedAdsService ads, TaserManager taser) = Load(Guard("Near", 0.3f));
        using HeadlessHost owned = host;
        taser.OnStartGame(0);
        ads.SetReady(false);
        var key = (KeyControlView)Button(host);

        // With no charge and no ad ready, a press does nothing and is not remembered for later.
        key.Press();
        Assert.Empty(ads.Asked);
        ads.SetReady(true);
        key.Press();
        host.Step(3);
        Assert.Equal(["RechargeTaser"], ads.Asked);
        // The press that asked for the refill does not fire as well: all 3 charges are there, and
        // it takes another press to bring them to 2.
        Assert.Equal(3, taser.TaserAttacksAmount);

        key.Press();
        host.Run(1f);
        Assert.Equal(2, taser.TaserAttacksAmount);
        Assert.True(host.Find<IElectrocutable>("Near").Electrocuted);
    }

    [Fact]
    public void ARefusedRefillLeavesItEmptyAndTheNextPressAsksAgain()
    {
        (HeadlessHost host, ScriptedAdsService ads, TaserManager taser) = Load();
        using HeadlessHost owned = host;
        ads.Replies.Enqueue(AdReply.Refused);
        // The answer comes three frames late, so the second press below falls while the first
        // request is still open and must not add another. Four steps go past the answer.
        ads.FramesLate = 3;
        taser.OnStartGame(0);

        Button(host).ForceAction();
        Button(host).ForceAction();
        host.Step(4);
        Assert.Equal(["RechargeTaser"], ads.Asked);
        Assert.Equal(0, taser.TaserAttacksAmount);

        Button(host).ForceAction();
        host.Step(4);
        Assert.Equal(["RechargeTaser", "RechargeTaser"], ads.Asked);
        // The one queued refusal has been used, so this request is granted.
        Assert.Equal(3, taser.TaserAttacksAmount);
    }

    [Fact]
    public void TheLastChargeLeavesTheRefillAndAPlayerWhoDiesMidwayCanUseItAgain()
    {
        (HeadlessHost host, ScriptedAdsService ads, TaserManager taser) = Load(Guard("Near", 0.3f));
        using HeadlessHost owned = host;
        taser.OnStartGame(2);

        Button(host).ForceAction();
        // He dies after the press but before the shock lands, so the guard is spared while the
        // model is still put away.
        host.Player.Alive = false;
        host.Run(1f);
        Assert.False(host.Find<IElectrocutable>("Near").Electrocuted);
        Assert.False(host.Find("Taser/Model").ActiveSelf);
        Assert.True(taser.CanAttack);

        host.Player.Alive = true;
        Button(host).ForceAction();
        host.Run(1f);
        // The broken-off discharge cost its charge too: 2 less 1 less 1 is 0. Running out asks for
        // nothing by itself; only a press on an empty taser does.
        Assert.Equal(0, taser.TaserAttacksAmount);
        Assert.Empty(ads.Asked);
    }

    [Fact]
    public void TheTaserMovesToTheOtherSchemesTrapControl()
    {
        (HeadlessHost host, ScriptedAdsService ads, TaserManager taser) = Load();
        using HeadlessHost owned = host;
        taser.OnStartGame(3);
        // Kept from before the change, so the old control can be pressed afterwards to show that
        // it no longer fires.
        IGameInputView first = Button(host);

        host.Controls.ChangeControls();
        host.Run(1f);
        first.ForceAction();
        Assert.Equal(3, taser.TaserAttacksAmount);

        Button(host).ForceAction();
        // No time is run before this check, as the charge is spent at the press and not when the
        // discharge ends.
        Assert.Equal(2, taser.TaserAttacksAmount);
    }
    [Fact]
    public void UnderThePauseADischargeChecksThreeTimesAndShocksOncePerColliderEachTime()
    {
        (HeadlessHost host, ScriptedAdsService ads, TaserManager taser) = Load("""
            - name: Crate
              position: [0, 1, 1]
              components: [ShockCounter]
              children:
                - { name: Left, position: [-0.2, 0, 0], components: [BoxCollider: { size: [0.2, 0.2, 0.2] }] }
                - { name: Right, position: [0.2, 0, 0], components: [BoxCollider: { size: [0.2, 0.2, 0.2] }] }

            """);
        using HeadlessHost owned = host;
        taser.OnStartGame(1);
        var struck = new List<bool>();
        taser.OnUseTaser += struck.Add;

        // The discharge keeps to real time, so it runs its course while game time stands still.
        host.World.Clock.TimeScale = 0f;
        Button(host).ForceAction();
        host.Run(1.5f);

        // Three checks times two colliders make 6. Both colliders lead to the one ShockCounter on
        // their parent, and hits on the same target are not merged.
        Assert.Equal(6, host.Find<ShockCounter>("Crate").Shocks);
        Assert.Equal([true], struck);
        Assert.False(host.Find("Taser/Model").ActiveSelf);
        // CanAttack is true with 0 charges: it tells that no discharge is running, not that there
        // is something left to fire.
        Assert.Equal((0, true), (taser.TaserAttacksAmount, taser.CanAttack));
    }

    [Fact]
    public void ADischargeThatReachesNothingSaysSo()
    {
        (HeadlessHost host, ScriptedAdsService ads, TaserManager taser) = Load(Guard("Far", 3f));
        using HeadlessHost owned = host;
        taser.OnStartGame(3);
        var struck = new List<bool>();
        taser.OnUseTaser += struck.Add;

        Button(host).ForceAction();
        host.Run(1.5f);

        // The event comes once on a miss as well, with false, and the charge is spent all the
        // same: 3 becomes 2.
        Assert.Equal([false], struck);
        Assert.Equal(2, taser.TaserAttacksAmount);
    }
}

/// <summary>Counts every permanent shock it is given, however many it has had.</summary>
public sealed class ShockCounter : Component, IElectrocutable
{
    /// <summary>
    /// The interface asks for these events, but the counter raises none of them, so handlers are
    /// dropped and not stored.
    /// </summary>
    public event Action<float>? OnTemporarilyElectrocuted
    {
        add { }
        remove { }
    }

    public event Action? OnElectrocuted
    {
        add { }
        remove { }
    }

    public event Action? OnRestored
    {
        add { }
        remove { }
    }


    public int Shocks { get; private set; }

    public bool Electrocuted => Shocks > 0;

    public Task Electrocute()
    {
        // Counts even when already electrocuted; stopping at the first shock would hide the
        // repeated checks.
        Shocks++;
        return Task.CompletedTask;
    }

    /// <summary>
    /// A shock with a time limit is not counted, so Shocks stands for permanent ones alone.
    /// </summary>
    public Task Electrocute(float disableTime) => Task.CompletedTask;
}
