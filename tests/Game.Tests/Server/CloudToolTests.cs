/*
 * Drives the cloud test tool through a headless host built from two inline YAML scenes: a start
 * scene with an id field and a login button, and a panel scene of toggles, buttons and labels.
 * LogIn types an id and clicks Login; the tests then compare the panel's controls with the
 * resolved ICloudService and the backup file on disk. Objects under Panel can be found only after
 * LogIn. Clicks take effect over later frames, so a run of the host stands between a click and the
 * checks on it.
 */
using Vellmark.Server;
using Vellmark.Wendrake.Tests;

namespace Game.Tests.Server;

/// <summary>The developers' tool for trying the cloud copy by hand, in two scenes of its own that no player's game holds.</summary>
public sealed class CloudToolTests : IDisposable
{
    /// <summary>
    /// The initializer's input and loginButton refer to the children by name, and LogIn finds the
    /// same children by path, so a rename has to be made in all three places.
    /// </summary>
    private const string Start = """
        - name: Tool
          components: [CloudToolInitializer: { input: Id, loginButton: Login }]
          children:
            - { name: Id, components: [RectTransform: { size: [200, 40] }, TextField] }
            - { name: Login, components: [RectTransform, Button] }
        """;

    private const string Panel = """
        - include: scenes/game/services.yaml
        - name: Panel
          children:
            - { name: Signed, components: [RectTransform, Toggle, CloudTestSignedUIToggle: { isInteractable: false }] }
            - { name: Laundry, components: [RectTransform, Toggle, CloudTestAvailableLevelUIToggle: { level: "data/levels.yaml#Laundry" }] }
            - { name: Darker, components: [RectTransform, Toggle, CloudTestSettingParameterUIToggle: { parameterName: Darker }] }
            - { name: Refresh, components: [RectTransform, Button, CloudTestRefreshUIButton] }
            - { name: Save, components: [RectTransform, Button, CloudTestSaveUIButton] }
            - { name: LevelButton, components: [RectTransform, Button, CloudTestUILevelButton: { level: "data/levels.yaml#Laundry" }] }
            - { name: Erase, components: [RectTransform, Button, CloudTestEraseUIButton] }
            - { name: Logout, components: [RectTransform, Button, CloudTestLogoutUIButton] }
            - name: Display
              components: [CloudTestUIDisplayer: { cloudIDText: Id, saveVersionText: Version, launchGameButton: Launch }]
              children: [{ name: Id, components: [Label] }, { name: Version, components: [Label] }, { name: Launch, components: [RectTransform, Button] }]
        """;

    /// <summary>
    /// The scene names come from the tool's own constants, so the loads that the tool itself starts
    /// land on these inline files.
    /// </summary>
    private static readonly ContentSource Content = SmallScene.WithScenes(
        $"{CloudTestLogoutUIButton.InitializerScene}: tool/start.yaml, {CloudToolInitializer.TestScene}: tool/panel.yaml").With(
        ("tool/start.yaml", Start),
        ("tool/panel.yaml", Panel),
        ("templates/services/logger.yaml", "{ name: Logger, components: [VLogger] }"));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's host.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Launch(Content);

    public void Dispose() => host.Dispose();

    private static void Click(SceneObject button) => button.Require<Button>().OnClick.Invoke();

    /// <summary>
    /// Requires the start scene to be loaded. The text is set before the click because the login
    /// reads it then, and half a second of frames lets the sign-in be answered and the panel come
    /// up.
    /// </summary>
    private void LogIn(string id)
    {
        host.Find<TextField>("Tool/Id").Text = id;
        Click(host.Find("Tool/Login"));
        host.Run(0.5f);
    }

    [Fact]
    public void TheTypedIdNamesTheDocumentOfThePanelsServiceWhichRemovesTheTool()
    {
        LogIn("tester_7");

        var cloud = host.Resolve<ICloudService>();
        Assert.Equal("tester_7", cloud.ID);
        // Inactive objects count too, so a tool that was merely hidden would fail here.
        Assert.Empty(host.World.Scenes.FindAll<CloudToolInitializer>(includeInactive: true));
        // The login alone writes the document: no save has been clicked, and the version label
        // below still reads 0.
        Assert.True(File.Exists(LocalBackup.FileOf("users", "tester_7")));
        Assert.True(host.Find<Toggle>("Panel/Signed").IsOn);
        Assert.Equal(("tester_7", "0"), (host.Find<Label>("Panel/Display/Id").Text, host.Find<Label>("Panel/Display/Version").Text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../save")]
    public void AnEmptyIdIsTheDevicesAndOneThatNamesNoDocumentReachesNothing(string typed)
    {
        LogIn(typed);

        string id = host.Resolve<ICloudService>().ID;
        // The wildcard finds a backup under any name, so a document written under the wrong id
        // fails the test as well.
        string[] backups = Directory.GetFiles(host.World.Data.Root, "backup-*");
        if (typed.Length == 0)
        {
            Assert.Matches("^[0-9A-F]{32}$", id);
            Assert.Equal([LocalBackup.FileOf("users", id)], backups);
        }
        else
        {
            // The service keeps the typed text as its ID even though it can name no file; the
            // refusal shows only in the log and in the absence of a backup.
            Assert.Equal(typed, id);
            Assert.Empty(backups);
            Assert.Contains(host.Log, entry => entry.Message.Contains("is not the name of a document", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ASecondStartOfTheToolKeepsTheFirstInitializer()
    {
        var first = host.Find<CloudToolInitializer>("Tool");
        // Loading the start scene again brings a second initializer with it. The step gives the
        // duplicate a frame to go, and the check by reference proves that the survivor is the
        // older one.
        host.Load(CloudTestLogoutUIButton.InitializerScene, LoadMode.Single);
        host.Step();

        Assert.Equal([first], host.World.Scenes.FindAll<CloudToolInitializer>(includeInactive: true));
    }

    [Fact]
    public void ThePanelShowsAndChangesTheSaveAndAnEraseLeavesOnlyTheLogout()
    {
        LogIn("tester_7");
        var cloud = host.Resolve<ICloudService>();
        var settings = host.Resolve<ISettings>();

        // Both toggles are changed before the single Save, and the version goes from 0 to 1, not
        // to 2.
        host.Find<Toggle>("Panel/Darker").IsOn = true;
        host.Find<Toggle>("Panel/Laundry").IsOn = true;
        Click(host.Find("Panel/Save"));
        host.Run(0.2f);
        Assert.True(settings.GetBoolProperty("Darker"));
        Assert.Contains("Complete level 0 in ghost mode = True", CloudServiceTests.CloudLog(host, "CLOUD TESTS"));
        Assert.Equal((1, "1"), (cloud.SaveVersion, host.Find<Label>("Panel/Display/Version").Text));

        // The setting is changed behind the panel's back, so the toggle can turn off only if
        // Refresh reads the settings again.
        settings.UpdateSettings(false, "Darker");
        Click(host.Find("Panel/Refresh"));
        host.Run(0.2f);
        Assert.False(host.Find<Toggle>("Panel/Darker").IsOn);
        Assert.Contains("On Retrieve data level button", CloudServiceTests.CloudLog(host, "CLOUD TESTS"));

        Click(host.Find("Panel/Erase"));
        host.Run(0.2f);
        Assert.False(File.Exists(LocalBackup.FileOf("users", "tester_7")));
        // Looks at the direct children of Panel alone, so the Launch button inside Display is not
        // covered. A child without a Control gives null, which the pattern filters out.
        Assert.Equal(
            ["Logout"],
            host.Find("Panel").Transform.Children.Select(child => child.SceneObject)
                .Where(item => item.Get<Control>() is { Interactable: true }).Select(item => item.Name));

        Click(host.Find("Panel/Logout"));
        host.Run(0.2f);
        Assert.NotNull(host.World.Scenes.Find(CloudTestLogoutUIButton.InitializerScene));
        Assert.Null(host.World.Scenes.Find(CloudToolInitializer.TestScene));
        // Checked a second time because a save on the way out would bring the erased document
        // back.
        Assert.False(File.Exists(LocalBackup.FileOf("users", "tester_7")));
    }

    [Theory]
    [InlineData(null, "", true)]
    [InlineData(CloudOutcome.Canceled, " (Auth canceled)", false)]
    [InlineData(CloudOutcome.Faulted, " (Auth failed)", false)]
    public void ThePanelsIdLabelAndSignedToggleTellHowTheSignInWent(CloudOutcome? failure, string note, bool signed)
    {
        // The failure has to be queued before LogIn, which makes the sign-in request that takes it
        // from the queue. With null nothing is queued and the sign-in succeeds.
        if (failure is { } outcome)
        {
            ((LocalBackup)host.World.Ports.Get<ICloudBackend, LocalBackup>()).SignInFailures.Enqueue(outcome);
        }

        LogIn("tester_7");

        // The id is shown even when the sign-in fails: Canceled gives "tester_7 (Auth canceled)".
        Assert.Equal("tester_7" + note, host.Find<Label>("Panel/Display/Id").Text);
        Assert.Equal((signed, false), (host.Find<Toggle>("Panel/Signed").IsOn, host.Find<Toggle>("Panel/Signed").Interactable));
    }
}
