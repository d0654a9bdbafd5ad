/*
 * Taps or presses buttons on a test panel and checks what the components attached to them do:
 * switch or click other buttons, scale content, play sounds, report a rewarded ad, open a page,
 * copy text, or restyle a cell. Load pastes the component under test into the button Knob and adds
 * a second one, Other, as its target. Outside services are replaced by spies, whose recorded calls
 * or prepared answers take the place of real effects.
 */
using Game.Tests.Screens;
using Vellmark.UI.Utilities;

namespace Game.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Other starts out usable. With disactiveIfActive the first click takes it away and the second
    /// brings it back; without it a click on a usable button changes nothing.
    /// </summary>
    [Theory]
    [InlineData("ActiveObjectOnClick: { gameobjectToSet: $Other, disactiveIfActive: true }", false, true)]
    [InlineData("ActiveObjectOnClick: { gameobjectToSet: $Other }", true, true)]
    [InlineData("DeactivateObjectOnClick: { gameobjectToSet: $Other }", false, false)]
    [InlineData("DisableObjectOnClick: { objectToDisable: $Other }", false, false)]
    [InlineData("EnableButtonOnClick: { buttonToEnable: $Other, disactiveIfActive: true }", false, true)]
    [InlineData("EnableButtonOnClick: { buttonToEnable: $Other }", true, true)]
    public void AClickSwitchesAnotherButton(string reaction, bool usableAfterOne, bool usableAfterTwo)
    {
        using var host = Load(reaction);
        var other = host.Find<Button>("Other");

        host.Tap("Knob");
        // Covers both ways of making a button unusable, switching its object off and disabling the
        // button itself.
        Assert.Equal(usableAfterOne, other is { IsLive: true, Interactable: true });
        host.Tap("Knob");
        Assert.Equal(usableAfterTwo, other is { IsLive: true, Interactable: true });
    }

    /// <summary>
    /// The two lists are read in pairs, so Easy matches the first and third entry. The click
    /// variant stops after one match, while the start variant clicks for both.
    /// </summary>
    [Theory]
    [InlineData("ClickButtonByDifficulty", 1)]
    [InlineData("ClickByDifficultyOnStart", 2)]
    public void ADifficultyListedTwiceIsClickedOnceByAClickAndTwiceAtTheStart(string reaction, int expected)
    {
        using var host = Load(reaction + ": { buttonsToClick: [$Other, $Other, $Other], modeToCheck: [Easy, Hard, Easy] }");
        host.Settings.DifficultyMode = DifficultyMode.Easy;
        int clicks = 0;
        // Difficulty and listener are in place before the tap, since clicks count only from here
        // on.
        host.Find<Button>("Other").OnClick.AddListener(() => clicks++);

        host.Tap("Knob");

        Assert.Equal(expected, clicks);
    }

    [Theory]
    [InlineData(true, 0.5f, 2f)]
    [InlineData(false, 1f, 1f)]
    public void OnlyAUsableButtonGivesWayAndSpringsBack(bool usable, float held, float released)
    {
        // The text goes inside a bracketed list, hence the comma between the two components and
        // none after the last.
        using var host = Load("""
            ScaleContentOnPressButton: { contentToScale: $Other, targetScale: [0.5, 0.5, 1], scaleTime: 0.02 },
                  ScaleContentOnReleaseButton: { contentToScale: $Other, targetScale: [2, 2, 1], scaleTime: 0.02 }
            """);
        host.Find<Button>("Knob").Interactable = usable;
        Vector2 centre = KeysAndMouse.CentreOf(host.Find("Knob"));

        // Start and end are the same point, so this is a press held still and EndDrag is the
        // release. An unusable Knob must leave the scale at 1 through both.
        host.BeginDrag(centre, centre);
        Assert.Equal(held, host.Find("Other").Transform.LocalScale.X);
        host.EndDrag();
        // Five times the scaleTime of 0.02, so the scaling is over when it is read.
        host.Run(0.1f);
        Assert.Equal(released, host.Find("Other").Transform.LocalScale.X);
    }

    /// <summary>
    /// A delay changes the last two arguments of the recorded call. Two taps take a toggle through
    /// both of its states, so a sound tied to one state is heard once. In the last row the other
    /// state has no sound named and stays silent.
    /// </summary>
    [Theory]
    [InlineData("button", "PlaySoundOnClick: { audioName: a }", "PlaySound(a, 1, null, 0) PlaySound(a, 1, null, 0)")]
    [InlineData("button", "PlaySoundOnClick: { audioName: a, delay: 2 }", "PlaySound(a, 1, 1, 2) PlaySound(a, 1, 1, 2)")]
    [InlineData("button", "StopSoundOnClick: { audioName: a }", "StopSoundWithFade(a, 1) StopSoundWithFade(a, 1)")]
    [InlineData("toggle", "PlaySoundOnClickCheckbox: { audioName: a }", "PlaySound(a, 1, null, 0)")]
    [InlineData("toggle", "PlaySoundOnClickCheckboxAndUncheck: { unCheckAudioName: b }", "PlaySound(b, 1, null, 0)")]
    public void TwoClicksSound(string control, string reaction, string expected)
    {
        using var host = Panel.Load($"  - {{ name: Knob, template: test/{control}, components: [{reaction}] }}", [typeof(IAudioProvider)]);

        host.Tap("Knob");
        host.Tap("Knob");

        Assert.Equal(expected, string.Join(' ', host.SpyOn<IAudioProvider>().Calls));
    }

    /// <summary>
    /// The dummy button reports success even though the ad service would answer false.
    /// </summary>
    [Theory]
    [InlineData("ShowAdRewardOnClickButton", true, "completed")]
    [InlineData("ShowAdRewardOnClickButton", false, "failed")]
    [InlineData("ShowRewardedAdDummyOnClickButton", false, "completed")]
    public void ARewardButtonReportsOneOutcome(string button, bool adWatched, string expected)
    {
        using var host = Load(button);
        // The task is already finished, so the outcome is there right after the tap without
        // running the host.
        host.SpyOn<IAdsService>().Answers["ShowAndWaitRewardedAd"] = Task.FromResult(adWatched);
        // Joining the words exposes a double or mixed report, which would read, for instance,
        // "completedfailed".
        string heard = "";
        host.Find<IOnRewardAd>("Knob").OnRewardAdCompleted += () => heard += "completed";
        host.Find<IOnRewardAd>("Knob").OnRewardAdFailed += () => heard += "failed";

        host.Tap("Knob");

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void AClickReachesTheBrowserAndTheClipboard()
    {
        using var host = Load("""
            EnterURLByPlatformOnClick: { url: "https://example.org" }, Label: { text: ABC-123 },
                  CopyTextLabelContentOnClickButton: { textToCopy: . }
            """);
        object browser = Spy.For(typeof(IWebBrowser));
        // The browser is plugged in after loading but before the tap, so the call lands in the spy
        // and no page is opened.
        host.World.Ports.Plug((IWebBrowser)browser);

        host.Tap("Knob");

        Assert.Equal(["Open(https://example.org)"], ((Spy)browser).Calls);
        Assert.Equal("ABC-123", host.World.Input.Clipboard.Text);
    }

    /// <summary>
    /// The components sit on Face, a child, and react to the events of the cell above it.
    /// </summary>
    [Fact]
    public void ACellRestylesWhatLiesBelowItAndTheLastPreparationWins()
    {
        using var host = Panel.Load("""
              - name: Cell
                components: [TestCell]
                children:
                  - name: Face
                    template: test/button
                    components:
                      - SetButtonInteractableOnPrepareLocked: { state: false }
                      - SetButtonInteractableOnPrepareUnlocked: { state: true }
                      - SetStateEnableOnPrepareLocked: { gameObjectToSet: Padlock, state: true }
                      - SetImageEnabledOnPreparedSelected: { state: false }
                    children: [{ name: Padlock, active: false }]
            """);
        var cell = host.Find<TestCell>("Cell");
        (bool, bool, bool) Look() =>
            (host.Find<Button>("Cell/Face").Interactable, host.Shows("Padlock"), host.Find<Image>("Cell/Face").SwitchedOn);

        // Locking disables the button and shows the Padlock, which starts hidden. The image stays
        // on, as it reacts to selection alone.
        cell.Lock();
        Assert.Equal((false, true, true), Look());
        // Unlocking overrides the button state set by Lock. The Padlock stays visible because no
        // component here ties it to unlocking.
        cell.Unlock();
        cell.Select();
        Assert.Equal((true, true, false), Look());
    }

    /// <summary>
    /// The ad service is a spy in every scene built here, which is what lets a test set its answer.
    /// </summary>
    private static HeadlessHost Load(string reactions) => Panel.Load($$"""
          - { name: Knob, template: test/button, components: [{{reactions}}] }
          - { name: Other, template: test/button }
        """, [typeof(IAdsService)]);
}

/// <summary>A cell that is prepared by hand.</summary>
internal sealed class TestCell : Component, IContentLockeable, IContentUnlockeable, Vellmark.UI.ButtonBehaviours.IContentSelectable
{
    public event Action? OnPrepareLocked;
    public event Action? OnPrepareUnlocked;
    public event Action? OnPrepareSelected;

    /// <summary>
    /// Raises the event within the call, so the restyling can be checked straight away; the same
    /// goes for the two methods below.
    /// </summary>
    public void Lock() => OnPrepareLocked?.Invoke();
    public void Unlock() => OnPrepareUnlocked?.Invoke();
    public void Select() => OnPrepareSelected?.Invoke();
}
