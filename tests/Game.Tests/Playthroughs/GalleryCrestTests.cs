namespace Game.Tests.Playthroughs;

/// <summary>The visitors' plaque of the Gallery's state room, signed by the keyboard: a channel's name puts its badge on the royal crest.</summary>
public sealed class GalleryCrestTests
{
    [Fact]
    public void AChannelsNameSignedOnThePlaquePaintsItsBadgeOnTheCrestForGoodAndAnyOtherNameLeavesItBe()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheCloakroom();
        Material crest = host.Find<MeshRenderer>("RoyalCrest/Face").SharedMaterial;
        Texture plain = crest.MainTexture!;

        // Markup typed into the prompt is shown as it was typed, and a name that is no channel's changes nothing on the wall.
        Sign(child, "<b>Wendrake</b>");
        Assert.Same(plain, crest.MainTexture);
        Assert.False(host.Resolve<IPersistentCheckableEventsProvider>().GetCheckableEvent("ChannelOnTheCrest").Achieved);
        Assert.Equal("The plaque does not know that name.", Message(host));

        Sign(child, "kettleANDcrow");
        child.Until(() => crest.MainTexture != plain, what: "the crest is repainted");
        Texture badge = host.World.Content.Load<Texture>("textures/downloads/logos.channels.example/kettle-and-crow.png");
        Texture painted = crest.MainTexture!;

        // The badge fills the shield, at its own scale, and the crest outside it is as it was.
        Assert.True(Vector4.Distance(badge.GetPixelBilinear(0.5f, 0.5f).ToVector(), painted.GetPixel(166 + 90, 150 + 90).ToVector()) < 0.01f);
        Assert.True(Vector4.Distance(badge.GetPixelBilinear(0.1f, 0.9f).ToVector(), painted.GetPixel(166 + 18, 150 + 162).ToVector()) < 0.01f);
        Assert.Equal(plain.GetPixel(40, 40), painted.GetPixel(40, 40));
        Assert.Equal(plain.GetPixel(256, 480), painted.GetPixel(256, 480));
        Assert.True(host.Resolve<IPersistentCheckableEventsProvider>().GetCheckableEvent("ChannelOnTheCrest").Achieved);
        Assert.Equal("The crest shimmers. For a moment it bears the badge of Kettle & Crow.", Message(host));

        // The name stays signed: on the next pass the crest wears the badge from the start.
        Color badgeMiddle = painted.GetPixel(166 + 90, 150 + 90);
        game.LeaveFromPause();
        Assert.Same(plain, crest.MainTexture);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        child.Until(() => crest.MainTexture != plain, what: "the crest is repainted at the start of the pass");
        Assert.Equal(badgeMiddle, crest.MainTexture!.GetPixel(166 + 90, 150 + 90));
    }

    private static void Sign(Child child, string name)
    {
        HeadlessHost host = child.Host;
        child.Use("VisitorsPlaque");
        var field = host.Find<TextField>("NamePrompt/Panel/Field");
        child.Until(() => field.IsFocused, what: "the plaque asks for a name");
        host.World.Input.Type(name);
        host.Step();
        Label typed = host.Find<Label>("NamePrompt/Panel/Field/Text");
        Assert.Equal((name, false), (typed.Text, typed.Markup));
        host.Press(Key.Enter, thenWait: 0.5f);
        Assert.False(host.Find("NamePrompt/Panel").ActiveSelf);
    }

    private static string Message(HeadlessHost host) =>
        host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<GameMessageView>()!.Require<Label>().Text;
}
