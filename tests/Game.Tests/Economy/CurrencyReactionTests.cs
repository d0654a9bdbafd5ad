/*
 * Runs small scenes in which currency amounts drive events, objects, images, buttons and energy
 * charging, and checks each reaction against a traced amount. Most scenes come from Purse.Load,
 * whose expectations here fit a start of 10 tokens and 3 energy. A test changes a currency
 * directly or through an interaction, lets the host run where the reaction takes time, and
 * compares a compact string or tuple with the expected state. The charging tests share Charger,
 * which wires in EnergyQuestion so that the test itself decides when and how the question is
 * answered.
 */
using System.Globalization;
using Game.Tests.Interaction;
using Vellmark.Data.Economy;

namespace Game.Tests.Economy;

/// <summary>Asks its question and waits for the test to answer it.</summary>
internal sealed class EnergyQuestion : View, IChargeEnergyPopUpView
{
    /// <summary>
    /// Subscribers are dropped, because the answer travels through the returned task alone.
    /// </summary>
    public event Action<bool>? OnAcceptOrCancelEvent
    {
        add { }
        remove { }
    }

    public List<int> Asked { get; } = [];

    /// <summary>
    /// Replaced at each question, so a test must fetch it after the question has been put. An
    /// answer given earlier would complete a source that nobody is waiting on.
    /// </summary>
    public TaskCompletionSource<bool> Answer { get; private set; } = new();

    public Task<bool> ShowAndWaitForAcceptOrCancel(CancellationToken ct) => ShowAndWaitForAcceptOrCancel(0, ct);

    public Task<bool> ShowAndWaitForAcceptOrCancel(int energyUnits, CancellationToken ct)
    {
        Asked.Add(energyUnits);
        Answer = new();
        // TrySetCanceled does nothing when the test has already answered, so a late cancellation
        // does not throw.
        ct.Register(() => Answer.TrySetCanceled(ct));
        return Answer.Task;
    }
}

public sealed class CurrencyReactionTests
{
    /// <summary>The first sign is the condition's answer at 3 held; each after it, whether the event was achieved by a change.</summary>
    [Theory]
    [InlineData("isLess: true", "3 5 2 1", "++-++")]
    [InlineData("isLess: true, isMore: true", "3 5 2 1", "++-++")]
    [InlineData("isLess: false, isMore: true", "3 5 2 1", "+++--")]
    [InlineData("isLess: false", "4 3 2", "+-+-")]
    public void TheThresholdIsTestedOnEveryChangeAndTheConditionAgreesWithIt(string test, string amounts, string expected)
    {
        using var host = Purse.Load("[]", $$"""
            - name: Watch
              components:
                - AchieveCheckableEventOnCurrencyReachAmount: { currencyName: energy, amountToAchieveEvent: 3, {{test}}, eventToAchieve: Low }
                - ConditionToInteractCurrencyAmount: { currencyName: energy, amountToAchieveEvent: 3, {{test}} }
            """);
        Currency energy = host.Currency("energy");
        int heard = 0;
        host.Events.GetCheckableEvent("Low").OnAchieve += () => heard++;
        // The condition is read once before any change, which gives the first sign. It shares the
        // event's threshold settings, so its answer at 3 must match the event's when the amount
        // reaches 3.
        string seen = host.Find<ConditionToInteractCurrencyAmount>("Watch").IsMet ? "+" : "-";

        foreach (int amount in amounts.Split(' ').Select(int.Parse))
        {
            int before = heard;
            // Change takes a difference, so the wanted amount is turned into one. In the rows that
            // begin with 3 the first difference is 0, and the event is still expected: a change of
            // nought is tested too. With isLess, going from 2 to 1 achieves the event again, so it
            // fires on every passing change and not just on crossing the threshold. With isLess
            // false and no isMore, only exactly 3 passes.
            energy.Change(amount - energy.ProgressAmount);
            seen += heard > before ? "+" : "-";
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void PacksSwitchObjectsAndSpritesOnlyWhenTheirCountChanges()
    {
        using var host = Purse.Load("[]", """
            - name: Packs
              components:
                - ActiveObjectsByCurencyAmount: { currencyName: tokens, currencyQtyPack: 5, gameObjects: [A, B, C] }
                - ChangeSpritesByCurrencyAmount:
                    currencyName: tokens
                    currencyQtyPack: 5
                    images: [A, B]
                    activeSprite: textures/ui/icon-token.png
                    unactiveSprite: textures/ui/icon-lock.png
              children:
                - { name: A, components: [RectTransform, Image] }
                - { name: B, components: [RectTransform, Image] }
                - { name: C, components: [RectTransform, Image] }
            """);
        Currency tokens = host.Currency("tokens");
        Texture lit = host.World.Content.Load<Texture>("textures/ui/icon-token.png");
        Texture unlit = host.World.Content.Load<Texture>("textures/ui/icon-lock.png");
        // One word per object: on or off, then a star for the lit sprite, a dot for the unlit one,
        // and nothing for an object whose image is not switched, as with C.
        string Looks() => string.Concat("ABC".Select(name =>
        {
            SceneObject item = host.Find("Packs/" + name);
            Texture? sprite = item.Require<Image>().Sprite?.Texture;
            return (item.ActiveSelf ? "on" : "off") + (sprite == lit ? "*" : sprite == unlit ? "." : "") + " ";
        })).Trim();

        // 10 + 2 = 12 tokens make two full packs of 5, and the remainder of 2 counts for nothing.
        tokens.Add(2);
        Assert.Equal("on* on* off", Looks());
        // 12 - 3 = 9 leaves one full pack, so B goes off and gets the unlit sprite.
        tokens.Spend(3);
        Assert.Equal("on* off. off", Looks());
        tokens.Spend(5);
        Assert.Equal("off. off. off", Looks());
        // 4 + 30 = 34 makes six packs, more than the three objects and two images, so the surplus
        // has to be ignored.
        tokens.Add(30);
        Assert.Equal("on* on* on", Looks());
    }

    [Fact]
    public void ConsequencesAddTakeAndMakeUnlimited()
    {
        using var host = Purse.Load("[]", """
            - { name: Give, components: [Interactable, ChangeCurrencyAmountOnInteract: { currencyName: tokens, amountToChange: 4 }] }
            - { name: Take, components: [Interactable, ChangeCurrencyAmountOnInteract: { currencyName: tokens, amountToChange: -15 }] }
            - { name: Free, components: [Interactable, SetInfiniteCurrencyOnInteract: { currencyName: tokens, currencyInfiniteStateToSet: true }] }
            - { name: Reward, components: [ChangeCurrencyOnAchieveCheckableEvent: { checkableEventToCheck: Found, currencyName: tokens, amountToChange: 2 }] }
            - { name: Finder, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Found }] }
            - { name: Nobody, components: [Interactable, ChangeCurrencyAmountOnInteract: { currencyName: gold, amountToChange: 4 }] }
            """);
        Currency tokens = host.Currency("tokens");

        host.Await(host.Interact("Give"));
        Assert.Equal(14, tokens.RawAmount);
        host.Await(host.Interact("Take"));
        // 14 - 15 leaves -1 in the raw amount, while the amount shown stops at 0. The debt is
        // real: the reward of 2 that follows brings the raw amount to 1, not 2.
        Assert.Equal((-1, 0), (tokens.RawAmount, tokens.ProgressAmount));
        host.Await(host.Interact("Finder"));
        Assert.Equal(1, tokens.RawAmount);
        host.Await(host.Interact("Free"));
        host.Await(host.Interact("Take"));
        // Taking 15 from an unlimited currency leaves the raw amount at 1.
        Assert.Equal((true, 1), (tokens.IsInfinite, tokens.RawAmount));
        // The interaction on gold must still complete with true, so the consequence does not break
        // the chain.
        Assert.True(host.Await(host.Interact("Nobody")));
    }

    [Fact]
    public void ABuyButtonIsUsableWhenThePriceIsHeldAndASaleSpendsThePriceOnce()
    {
        using var host = Purse.Load("[]", """
            - name: Stall
              components: [Canvas]
              children:
                - name: Kiosk
                  components:
                    - RectTransform
                    - Image
                    - Button
                    - PricedItem: { price: 11, onPurchase: [{ target: /Stall/Sold, method: SetActive, argument: true }] }
                    - ButtonShowInteractableIfCanPurchaseCurrency: { button: ., images: [.], currencyID: tokens, view: /Screen/Menu }
                    - ShowTextCurrencyNeededOnResource: { textMesh: Price }
                    - SpendCurrencyOnResourceOnClickButton: { currencyID: tokens }
                  children: [{ name: Price, components: [RectTransform, Label] }]
                - { name: Free, components: [RectTransform, Image, Button, PricedItem, ButtonShowInteractableIfCanPurchaseCurrency: { button: ., currencyID: tokens }] }
                - { name: Sold, active: false }
            """);
        host.Step();
        Currency tokens = host.Currency("tokens");
        var kiosk = host.Find<Button>("Stall/Kiosk");
        // Whether the kiosk is active, whether it can be clicked, and its red channel, which drops
        // to 0.5 while the button is unusable.
        string Looks() => $"{kiosk.SceneObject.ActiveSelf} {kiosk.Interactable} {kiosk.Require<Image>().Color.R}";

        Assert.Equal("11", host.Find<Label>("Stall/Kiosk/Price").Text);
        // An item with no price set has its button hidden altogether, unlike one that is merely
        // too dear, which stays visible but dimmed.
        Assert.False(host.Find("Stall/Free").ActiveSelf);
        Assert.Equal("True False 0.5", Looks());

        // The purse now holds exactly the price of 11, yet the button stays off until the view
        // named in its settings has been shown.
        tokens.Add(1);
        Assert.Equal("True False 0.5", Looks());
        host.Await(host.Find<View>("Screen/Menu").Show(default));
        Assert.Equal("True True 1", Looks());

        kiosk.Click();
        kiosk.Click();
        // Invoke raises the click event directly, without going through Click, so the handlers
        // themselves have to refuse a sale when nothing is held.
        kiosk.OnClick.Invoke();
        Assert.Equal((0, true), (tokens.ProgressAmount, host.Find("Stall/Sold").ActiveSelf));
        Assert.Equal("True False 0.5", Looks());
    }

    [Fact]
    public void AnItemThatWillNotSellIsNotPaidFor()
    {
        using var host = Purse.Load("[]", """
            - name: Kiosk
              components: [Canvas, RectTransform, Image, Button, PricedItem: { price: 4, soldOnce: true }, SpendCurrencyOnResourceOnClickButton: { currencyID: tokens }]
            """);
        host.Step();
        var kiosk = host.Find<Button>("Kiosk");

        // The event is raised directly so that the second attempt reaches the paying handler. The
        // first sale leaves 10 - 4 = 6; the second is refused by soldOnce, and a payment taken
        // anyway would show as 2.
        kiosk.OnClick.Invoke();
        kiosk.OnClick.Invoke();

        Assert.Equal(6, host.Currency("tokens").ProgressAmount);
        Assert.False(host.Find<PricedItem>("Kiosk").CanPurchase);
        Assert.Throws<NotImplementedException>(() => host.Find<PricedItem>("Kiosk").Purchase(host.Currency("tokens")));
    }

    [Fact]
    public void TheShippedBuyButtonSellsForBathTokens()
    {
        using var host = SmallScene.Load("""
            - name: Stall
              components: [Canvas]
              children: [{ name: Refill, template: economy/buy-button, components: [PricedItem: { price: 3 }] }]
            """);
        ICurrency coins = host.Resolve<IEconomy>().Currencies["Coins"];
        coins.Add(5);
        var refill = host.Find<Button>("Stall/Refill");
        host.Step();
        // A step after the coins were added is not enough to turn the template's button on.
        Assert.False(refill.Interactable);

        host.Find<PricedItem>("Stall/Refill").Purchase();
        host.Step();
        refill.Click();

        // Starting from no coins, 5 - 3 = 2 means that just one price was taken, although both
        // Purchase and Click were called.
        Assert.Equal(("3", 2), (host.Find<Label>("Stall/Refill/Price").Text, coins.ProgressAmount));
    }

    [Theory]
    [InlineData(2, 0f, true, 5)]
    [InlineData(2, 2.5f, true, 4)]
    [InlineData(2, 0f, false, 2)]
    public void AnAcceptedChargeFillsTheEnergyUpToItsMaximumOrByTheQuantityAllowed(int held, float most, bool accept, int after)
    {
        // The invariant culture keeps the decimal point in 2.5; a comma would change the meaning
        // of the scene text.
        using var host = Charger($"maxQtyToRecharge: {most.ToString(CultureInfo.InvariantCulture)}");
        EnergyQuestion popup = host.Find<EnergyQuestion>("Screen/Menu/Question");
        Currency energy = host.Currency("energy");
        energy.ProgressAmount = held;

        // Not awaited here, because the interaction cannot finish until the question is answered
        // below.
        Task charge = host.Interact("Machine");
        // Gives the charger time to put its question, so that Answer is the source it is really
        // waiting on.
        host.Run(0.3f);
        popup.Answer.SetResult(accept);
        host.Await(charge);

        // The question names the whole gap up to the maximum, 5 - 2 = 3, even where less is
        // allowed.
        Assert.Equal([3], popup.Asked);
        // A limit of 0 means no limit, so 2 rises to 5. A limit of 2.5 adds two whole units and
        // gives 4, and a refusal leaves 2.
        Assert.Equal(after, energy.ProgressAmount);
    }

    [Fact]
    public void AFullChargeAsksNothingAndACancelledOneLeavesTheTriggerReadyForTheNext()
    {
        using var host = Charger("");
        EnergyQuestion popup = host.Find<EnergyQuestion>("Screen/Menu/Question");
        Currency energy = host.Currency("energy");
        energy.ProgressAmount = 5;
        host.Await(host.Interact("Machine"));
        // At the maximum of 5 there is nothing to fill, so the interaction ends without a question
        // and can be awaited at once.
        Assert.Empty(popup.Asked);

        energy.ProgressAmount = 4;
        host.Events.GetCheckableEvent("Thirsty").Achieve();
        // This second trigger comes while the first charge is still waiting, and it must not ask
        // again.
        host.Events.GetCheckableEvent("Thirsty").Achieve();
        host.Run(0.3f);
        popup.Answer.SetCanceled();
        // Lets the cancelled charge unwind before the trigger is used again.
        host.Step();
        host.Events.GetCheckableEvent("Thirsty").Achieve();
        host.Run(0.3f);

        // One entry for the first pair of triggers and one for the trigger after the cancellation,
        // each for the missing unit, 5 - 4 = 1.
        Assert.Equal([1, 1], popup.Asked);
    }

    private static HeadlessHost Charger(string charger)
    {
        // Builds the machine, the event trigger and the charger they share. The text passed in
        // becomes the charger's settings, and an empty one leaves its defaults. The first argument
        // places the question under the menu, where the tests look it up.
        HeadlessHost host = Purse.Load(
            "- { name: Question, components: [RectTransform, CanvasGroup, EnergyQuestion] }",
            $$"""
            - { name: Charger, components: [EnergyCharger: { {{charger}} }] }
            - { name: Machine, components: [Interactable, TryChargeCurrencyOnInteract: { energyCharger: /Charger }] }
            - name: Tap
              components:
                - Interactable
                - AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Thirsty }
                - TryChargeEnergyOnAchieveCheckableEvent: { checkableEventToCheck: Thirsty, energyCharger: /Charger }
            """,
            spies: [typeof(ICanvasRoot)]);
        // The canvas root is a spy, so its list of views has to be supplied. Without the question
        // in it, code that asks the root for views would not find one to show. This must happen
        // before the first charge.
        host.SpyOn<ICanvasRoot>().Answers[nameof(ICanvasRoot.GameViews)] = new List<View> { host.Find<EnergyQuestion>("Screen/Menu/Question") };
        return host;
    }

    [Fact]
    public void TheObjectsWaitForTheFirstChangeTheImagesLookAtStartAndAnUnsetTintFallsToItsOwnObject()
    {
        using var host = Purse.Load("[]", """
            - name: Packs
              components:
                - ActiveObjectsByCurencyAmount: { currencyName: tokens, currencyQtyPack: 5, gameObjects: [A, B, C], stateToSet: false }
                - ChangeSpritesByCurrencyAmount:
                    currencyName: tokens
                    currencyQtyPack: 5
                    images: [D, E, F]
                    activeSprite: textures/ui/icon-token.png
                    unactiveSprite: textures/ui/icon-lock.png
              children:
                - { name: A, components: [RectTransform, Image] }
                - { name: B, components: [RectTransform, Image] }
                - { name: C, components: [RectTransform, Image] }
                - { name: D, components: [RectTransform, Image] }
                - { name: E, components: [RectTransform, Image] }
                - { name: F, components: [RectTransform, Image] }
            - name: Tint
              components:
                - RectTransform
                - Image
                - Label
                - ChangeUIColorOnCurrencyReachAmount: { currencyName: tokens, amountToAchieveEvent: 8, isLess: false, isMore: true, color: [1, 0, 0, 1] }
            """);
        Currency tokens = host.Currency("tokens");
        Texture lit = host.World.Content.Load<Texture>("textures/ui/icon-token.png");
        // A to C are read as objects, plus for active, and D to F as images, star for lit. The two
        // halves show the same pack count through different components.
        string Looks() => string.Concat("ABCDEF".Select(name =>
        {
            SceneObject item = host.Find("Packs/" + name);
            return name < 'D' ? (item.ActiveSelf ? "+" : "-") : item.Require<Image>().Sprite?.Texture == lit ? "*" : ".";
        }));
        var red = new Color(1, 0, 0, 1);

        // With 10 tokens the images already show two packs, while the objects keep the active
        // state they were loaded with.
        Assert.Equal("+++**.", Looks());
        // Adding nought counts as a change, so the objects now catch up. As stateToSet is false,
        // the two counted objects go off and C stays on.
        tokens.Add(0);
        Assert.Equal("--+**.", Looks());
        // The tint names no target, so both the image and the label on its own object turn red,
        // since 10 is at least 8.
        Assert.Equal((red, red), (host.Find<Image>("Tint").Color, host.Find<Label>("Tint").Color));
        // 10 - 4 = 6 is one pack: B is no longer counted and comes back on, and E loses the lit
        // sprite.
        tokens.Spend(4);
        Assert.Equal("-++*..", Looks());
    }

    [Fact]
    public void AnAmountReachedAchievesAPersistentEventOrSetsAnInteractableOffAndAPersistentEventSetsAnotherOff()
    {
        using var host = Purse.Load("[]", """
            - name: Watch
              components:
                - AchievePersistentCheckableEventOnCurrencyReachAmount: { currencyName: tokens, amountToAchieveEvent: 12, isLess: false, isMore: true, eventToAchieve: Rich }
                - InteractInteractableOnCurrencyReachAmount: { currencyName: tokens, amountToAchieveEvent: 11, isLess: false, interactable: /Bell }
            - { name: Bell, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Rung }] }
            - { name: Gong, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Struck }] }
            - { name: Rope, components: [InteractInteractableOnAchievePersistentCheckableEvent: { persistentCheckableEventToCheck: Rich, interactable: /Gong }] }
            """);
        Currency tokens = host.Currency("tokens");
        // Persistent events come from their own provider, not from host.Events, which the other
        // two events use.
        ICheckableSimpleEvent rich = host.Resolve<IPersistentCheckableEventsProvider>().GetCheckableEvent("Rich");
        string State() => $"{(rich.Achieved ? "rich" : "-")} {(host.Events.GetCheckableEvent("Rung").Achieved ? "rung" : "-")} "
            + (host.Events.GetCheckableEvent("Struck").Achieved ? "struck" : "-");
        var states = new List<string>();

        foreach (int change in new[] { 1, 1 })
        {
            tokens.Add(change);
            // Lets the interactions set off by the new amount run before the state is read.
            host.Step(2);
            states.Add(State());
        }

        // At 11 the bell rings, since its threshold is met exactly, but Rich needs 12. At 12 Rich
        // is achieved and the rope strikes the gong. Rung stays achieved, though 12 no longer
        // equals the bell's threshold.
        Assert.Equal(["- rung -", "rich rung struck"], states);
    }
}
