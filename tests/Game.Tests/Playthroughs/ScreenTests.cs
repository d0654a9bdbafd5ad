using Tambrel.UI.Map;

namespace Game.Tests.Playthroughs;

/// <summary>What the screens around play show: the cover while a level loads, the map, the play menu and the pause screen.</summary>
public sealed class ScreenTests
{
    [Theory]
    [InlineData("Laundry", "English", "Sorting the linen…")]
    [InlineData("Baths", "English", "Heating the pools…")]
    [InlineData("Gallery", "English", "Dusting the frames…")]
    [InlineData("Boiler", "English", "Stoking the furnace…")]
    [InlineData("Gallery", "Spanish", "Quitando el polvo a los marcos…")]
    public void WhileALevelLoadsTheCoverShowsThatLevelsOwnLine(string level, string language, string line)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        if (level == "Laundry")
        {
            game.StartFromMenu(DifficultyMode.Ghost);
        }
        else
        {
            game.StartFromMenu(level, DifficultyMode.Ghost);
        }

        Assert.Equal(line, game.Host.Find<Label>("Transition/Loading/Text").Text);
    }

    /// <summary>"You are here" follows the level chosen on the play menu's cards, not the one played last.</summary>
    [Fact]
    public void TheMapMarksTheLevelChosenOnThePlayMenu()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Open("Baths");
        game.Open("Gallery");
        game.Click<MainMenuView>("Play");
        game.Click<PlayMenu>("Gallery");
        game.Click<PlayMenu>("MapButton");

        Transform sheet = game.Host.Find<MapTransportView>().SceneObject.Transform.Find("Sheet")!;
        Assert.Equal(
            ["Gallery"],
            new[] { "Laundry", "Baths", "Gallery", "Boiler" }.Where(place => sheet.Find($"{place}/Here")!.SceneObject.ActiveInHierarchy));
    }

    /// <summary>Each place's name is set within its card and stops short of its lock, in both languages.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void EveryNameOnTheMapFitsBesideItsLock(string language)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        game.Click<MainMenuView>("Play");
        game.Click<PlayMenu>("MapButton");

        Transform sheet = game.Host.Find<MapTransportView>().SceneObject.Transform.Find("Sheet")!;
        foreach (string place in new[] { "Laundry", "Baths", "Gallery", "Boiler" })
        {
            Transform card = sheet.Find(place)!;
            Label name = card.Find("Name")!.SceneObject.Require<Label>();
            Rect room = name.RectTransform.RectIn(card);
            Rect lockIcon = card.Find("Lock")!.SceneObject.Require<RectTransform>().RectIn(card);
            Assert.True(room.Min.X + name.ShownSize.X <= lockIcon.Min.X, $"{name.Text} runs {room.Min.X + name.ShownSize.X - lockIcon.Min.X} under the lock");
        }
    }

    /// <summary>Each level card's name and description are set within the card, in both languages, so nothing spills onto the row below.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void EveryLevelCardsTextsFitTheCard(string language)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        game.Click<MainMenuView>("Play");

        Transform cards = game.Host.Find<PlayMenu>().SceneObject.Transform.Find("Panel/Levels")!;
        foreach (string card in new[] { "Laundry", "Baths", "Gallery", "Boiler" })
        {
            // The name is one line, a pixel taller than its strip; the description is the one that can run on.
            Label name = cards.Find($"{card}/Name")!.SceneObject.Require<Label>();
            Label blurb = cards.Find($"{card}/Blurb")!.SceneObject.Require<Label>();
            Assert.True(name.ShownSize.X <= name.RectTransform.Rect.Width, $"'{name.Text}' is {name.ShownSize} in {name.RectTransform.Rect.Size}");
            Vector2 room = blurb.RectTransform.Rect.Size;
            Assert.True(blurb.ShownSize.X <= room.X + 0.5f && blurb.ShownSize.Y <= room.Y + 0.5f, $"'{blurb.Text}' is {blurb.ShownSize} in {room}");
            if (cards.Find($"{card}/CraneBayMedal") is { } medal)
            {
                Assert.True(blurb.RectTransform.RectIn(cards).Max.X <= medal.SceneObject.Require<RectTransform>().RectIn(cards).Min.X, $"'{blurb.Text}' runs under the medals");

                // The medals' heading and captions keep a gutter from the card's texts, and the two captions keep apart.
                Rect crane = cards.Find($"{card}/CraneBayMedal/Way")!.SceneObject.Require<RectTransform>().RectIn(cards);
                Rect pipe = cards.Find($"{card}/PipeRunMedal/Way")!.SceneObject.Require<RectTransform>().RectIn(cards);
                Rect heading = cards.Find($"{card}/MedalsHeading")!.SceneObject.Require<RectTransform>().RectIn(cards);
                float texts = Math.Max(blurb.RectTransform.RectIn(cards).Max.X, name.RectTransform.RectIn(cards).Max.X);
                Assert.True(texts + 4 <= Math.Min(crane.Min.X, heading.Min.X), $"the texts, to {texts}, crowd the medals' words from {Math.Min(crane.Min.X, heading.Min.X)}");
                Assert.True(crane.Max.X + 4 <= pipe.Min.X, $"the captions {crane} and {pipe} run together");
            }
        }
    }

    /// <summary>Once a way through the works is picked, the works' card and the route screen, asked again, both frame that way.</summary>
    [Fact]
    public void TheWayPickedIsFramedOnTheCardAndOnTheRouteScreen()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Open("Boiler");
        game.Click<MainMenuView>("Play");
        game.Click<PlayMenu>("Boiler");
        game.ChooseRoute("ByThePipeRun");

        Transform card = game.Host.Find<PlayMenu>().SceneObject.Transform.Find("Panel/Levels/Boiler")!;
        Assert.Equal((false, true), (Framed(card, "CraneBayMedal"), Framed(card, "PipeRunMedal")));

        game.Click<PlayMenu>("Boiler");
        Transform cells = game.Host.Find<RouteSelectionView>().SceneObject.Transform.Find("Sheet/Cells")!;
        Assert.Equal((false, true), (Framed(cells, "ByTheCraneBay"), Framed(cells, "ByThePipeRun")));

        game.ChooseRoute("ByTheCraneBay");
        Assert.Equal((true, false), (Framed(card, "CraneBayMedal"), Framed(card, "PipeRunMedal")));
    }

    private static bool Framed(Transform parent, string name) => parent.Find($"{name}/Chosen")!.SceneObject.ActiveInHierarchy;
}
