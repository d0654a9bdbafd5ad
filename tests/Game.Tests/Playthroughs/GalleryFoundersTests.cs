/*
 * Follows three exhibits, each in games of its own. The telescope test watches the player's camera
 * leave for the yard and come back, the portraits test compares the hanging order over several
 * seeds, and the quiz test fails once, passes once and then collects what lay behind a portrait.
 * Most steps wait on named events or on objects being switched on or off, so the order of use,
 * answer and wait matters.
 */
using Vellmark.Data.Economy;

namespace Game.Tests.Playthroughs;

/// <summary>The founders' portraits, the Warden's questions and the curator's telescope, played by the keys and the mouse.</summary>
public sealed class GalleryFoundersTests
{
    /// <summary>
    /// Places along the wall by Z, in rising order, since the sorted positions of the portraits are
    /// compared with them.
    /// </summary>
    private static readonly float[] WestWall = [10.5f, 14, 17.5f];

    [Fact]
    public void TheTelescopeShowsTheYardLightsItsWordsOnceAndGivesHisEyesBack()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        Camera eyes = child.Player.PlayerCamera.Camera;
        SceneObject beam = child.Find("YardLamp/Beam");
        SceneObject lever = host.Controls.GameInputViews.GetFirstViewOfType<GameInputTelescopeView>()!.Transform.Find("Lever")!.SceneObject;
        child.LeaveTheCloakroom();

        // The run afterwards gives the view time to travel and narrow before it is measured.
        child.Use("Telescope");
        host.Run(1.5f);
        Assert.Equal(18f, eyes.FieldOfView);
        Assert.True(Vector3.Distance(eyes.Transform.Position, child.Find("YardView").Transform.Position) < 0.3f, "The view did not go out over the yard.");
        Assert.True(lever.ActiveSelf);
        Assert.False(beam.ActiveSelf);

        // The lamp has one charge: once it is lit, its lever is gone.
        child.Press(Key.Space);
        Assert.True(beam.ActiveSelf);
        Assert.False(lever.ActiveSelf);

        // Leaving takes as long as looking in did; the field of view must be back at 60 and the
        // camera within two metres of him.
        child.Press(Key.Q, thenWait: 1.5f);
        Assert.Equal(60f, eyes.FieldOfView);
        Assert.True(Vector3.Distance(eyes.Transform.Position, child.Position) < 2f, "His eyes stayed out over the yard.");
        // Walking off shows that he has the use of his legs again, not only of his eyes.
        child.WalkTo(new Vector3(-3, 0, 14));
    }

    [Fact]
    public void TheFoundersTradePlacesOnTheWestWallFromPassToPass()
    {
        var orders = new HashSet<string>();
        foreach (int seed in new[] { 1, 2, 3, 4 })
        {
            using var game = Playthrough.Launch(seed);
            game.StartFromMenu("Gallery", DifficultyMode.Ghost);
            game.Host.Run(0.5f);
            // Z of each founder, in a fixed order of names, so the list tells who hangs where.
            float[] places = [.. new[] { "Imelda", "Corwin", "Ashby" }.Select(name => game.Host.Find($"Founders/{name}").Transform.Position.Z)];
            // Sorting drops who hangs where and leaves only the places: 14, 10.5, 17.5 becomes
            // 10.5, 14, 17.5 and matches, while two portraits on one spot would not. The unsorted
            // list is what goes into the set.
            Assert.Equal(WestWall, places.Order().Select(z => MathF.Round(z, 2)));
            orders.Add(string.Join(",", places));
        }

        Assert.True(orders.Count > 1, "The founders hung in the same order on every pass.");
    }

    [Fact]
    public void AWrongAnswerLetsHimAskAgainAndTwoRightOnesShowWhatHisMotherHid()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        ICurrency tokens = host.Resolve<IEconomy>().Currencies["Coins"];
        SceneObject portrait = child.Find("WardensPortrait/Asks");
        var behind = host.Find<Interactable>("Founders/Imelda/Behind");
        child.LeaveTheCloakroom();

        child.Use(portrait).Until(() => child.HasSeen("WardenAsksYard"), seconds: 3f);
        Assert.Equal("warden_title", host.Find<Label>("Conversation/Panel/Title").Term);
        // The second answer is the same in both rounds, so it is the first that makes this round
        // fail and the next one pass.
        child.Answer(["warden_answer_welcome", "warden_answer_red"]);
        child.Until(() => child.HasSeen("WardenQuizFailed"), seconds: 3f);
        Assert.False(child.HasSeen("WardenQuizPassed"));
        Assert.False(behind.Enabled);

        // Waits for a different event from the first round's, which has already been seen and
        // could not mark this new asking.
        child.Use(portrait).Until(() => child.HasSeen("WardenQuizAllowed"), seconds: 3f);
        child.Answer(["warden_answer_order", "warden_answer_red"]);
        // After the pass the portrait stops asking altogether, and the hiding place can be used
        // for the first time.
        child.Until(() => child.HasSeen("WardenQuizPassed"), seconds: 3f).Until(() => !portrait.ActiveInHierarchy, seconds: 1f);
        Assert.True(behind.Enabled);

        // Wherever she hangs tonight, what she kept is behind her frame.
        child.Use(behind.SceneObject).Until(() => !behind.Enabled);
        Vector3 drop = child.Find("Founders/Imelda/Behind/Drop").Transform.Position;
        // The drop's height is flattened to the floor he walks on; reaching the spot is what
        // counts the token.
        child.WalkTo(drop with { Y = 0 }).Until(() => tokens.ProgressAmount == 1, seconds: 4f);
    }
}
