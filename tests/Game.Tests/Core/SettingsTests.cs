/*
 * Checks that settings reach the services they govern, outlive a restart and recover from bad
 * stored values. Tests about the disk use an Installation, whose folder carries data from one Run
 * to the next; the others load a single small scene. Values are written through ISettings, or
 * straight into the leaves of the "Settings" parent in the save when a test needs data that the
 * settings themselves did not put there.
 */
using Vellmark.Server;

namespace Game.Tests.Core;

public sealed class SettingsTests
{
    [Fact]
    public void ChangesTakeEffectAndSurviveARestart()
    {
        using var game = new Installation();
        game.Run(host =>
        {
            var settings = host.Resolve<ISettings>();
            Assert.True(settings.SettingsInitialized && settings.GetBoolProperty("Subtitles"));
            // Language 1 turns out as Spanish, and GraphicsQuality 0 as Low with a target of 30
            // frames a second, so these two are checked on the world and not on the stored
            // numbers.
            settings.UpdateSettings(false, "Subtitles");
            settings.UpdateSettings(1, "Language");
            settings.UpdateSettings(0, "GraphicsQuality");
            settings.UpdateSettings(0.25f, "Music");
            settings.UpdateSettings("Ada", "PlayerName");
            settings.DifficultyMode = DifficultyMode.Hard;
            // The same checks run in the live host and again after the restart, so a change that
            // was applied but not saved, or saved but not applied, fails one of them.
            AssertChanged(host);
        });
        game.Run(AssertChanged);

        static void AssertChanged(HeadlessHost host)
        {
            var settings = host.Resolve<ISettings>();
            Assert.False(settings.GetBoolProperty("Subtitles"));
            Assert.Equal((0.25f, "Ada"), (settings.GetFloatProperty("Music"), settings.GetStringProperty("PlayerName")));
            Assert.Equal((DifficultyMode.Hard, "Spanish"), (settings.DifficultyMode, host.World.Localization.Language));
            Assert.Equal((GraphicsQuality.Low, 30), (host.World.Rendering.Quality, host.World.Rendering.TargetFrameRate));
        }
    }

    /// <summary>
    /// More than total memory decides: 3000 with 1024 for graphics gives High, while 8192 with none
    /// gives Medium. The small screen with 512 gives Low.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3000, 1024, GraphicsQuality.High)]
    [InlineData(1280, 720, 8192, 0, GraphicsQuality.Medium)]
    [InlineData(800, 480, 512, 0, GraphicsQuality.Low)]
    public void AutomaticQualityFollowsTheMachineAndStaysAutomatic(int width, int height, int memory, int graphics, GraphicsQuality quality)
    {
        using var host = SmallScene.Load(prepare: host =>
        {
            host.World.Rendering.ScreenSize = new Vector2(width, height);
            host.World.Rendering.Device = new DeviceProfile(4, memory, graphics);
        });

        var save = host.Resolve<ISaveLoadPersistanceService>();
        Assert.Equal(quality, host.World.Rendering.Quality);
        // The leaf must still hold -1, not the quality that was picked, or the choice would be
        // frozen for later starts. The 9 passed here differs from -1, so an echoed argument cannot
        // pass.
        Assert.Equal(-1, save.GetData("GraphicsQuality", 9, save.GetParentData("Settings", null))!.Content);
    }

    [Fact]
    public void MergedCloudSettingsApplyAtOnce()
    {
        using var host = SmallScene.Load(spies: [typeof(ICloudService), typeof(IAudioProvider)]);
        var merged = new Dictionary<string, object?> { ["Settings"] = new Dictionary<string, object?> { ["Sound"] = 0.5 } };

        host.Resolve<ISaveLoadPersistanceService>().MergeData(new CloudData { ContentDictionary = merged });
        // The merged data must be in the save before the event is raised, since the event is what
        // makes the settings pass the new volume on to the audio provider.
        host.SpyOn<ICloudService>().Raise("OnMerge");

        Assert.Contains("SetSoundVolume(0.5)", host.SpyOn<IAudioProvider>().Calls);
    }

    [Fact]
    public void TheFirstDeclarationOfALabelWinsAndOnlyChangesNotify()
    {
        using var host = SmallScene.Load("""
            - name: Store
              components:
                - Settings: { intLabelProperties: [{ label: A, defaultValue: 3 }], booleanLabelProperties: [{ label: A }] }
            """);
        var settings = host.Find<Settings>("Store");
        (int changes, int saves) = (0, 0);
        // The handlers are attached after loading, so nothing done at the start is counted. The
        // totals cover the whole sequence: one change and three saves, with A still reading 0
        // after the write of 7. A label that was never declared throws.
        settings.Properties["A"].OnUpdateValue += () => changes++;
        settings.OnSave += () => saves++;

        settings.UpdateSettings(false, "A");
        settings.UpdateSettings(false, "A");
        settings.UpdateSettings(7, "A");
        settings.DifficultyMode = DifficultyMode.Easy;
        Assert.Throws<KeyNotFoundException>(() => settings.UpdateSettings(1, "B"));

        Assert.Equal((1, 3, 0, DifficultyMode.Easy), (changes, saves, settings.GetIntProperty("A"), settings.DifficultyMode));
    }

    /// <summary>
    /// A game that is killed never quits in order: what is on the disk a second or two after a change is all that the next start finds.
    /// A listener that fills its leaf at every save must not make the save write itself again and again.
    /// </summary>
    [Fact]
    public void AChangedSettingIsOnTheDiskWithinTwoSecondsAndAQuietGameWritesNothing()
    {
        using var game = new Installation();
        using var killed = new Installation();
        game.Run(
            host =>
            {
                host.Resolve<ISettings>().UpdateSettings(false, "Subtitles");
                host.Run(1.5f);
                // The files are copied while the host is still running, so nothing written on an
                // orderly exit can help the second installation. The claim file stays behind.
                foreach (string file in Directory.GetFiles(game.Folder).Where(file => !file.EndsWith(DataFolder.ClaimFileName)))
                {
                    File.Copy(file, Path.Combine(killed.Folder, Path.GetFileName(file)));
                }

                DateTime written = File.GetLastWriteTimeUtc(game.SavePath);
                // Four seconds is longer than the two allowed for a save, so a save that set off
                // another would show as a new write time.
                host.Run(4f);
                Assert.Equal(written, File.GetLastWriteTimeUtc(game.SavePath));
            },
            "[{ name: Visits, components: [VisitKeeper] }]");

        killed.Run(host => Assert.False(host.Resolve<ISettings>().GetBoolProperty("Subtitles")));
    }

    /// <summary>What an edited or damaged save may hold: a guard with no statistics, traps owed, a mixer fed nothing, a blind mouse.</summary>
    [Theory]
    [InlineData("Difficulty", 99, 2)]
    [InlineData("StartTraps", -7, 0)]
    [InlineData("Transparency", 2f, 0f)]
    [InlineData("Sound", float.NaN, 1f)]
    [InlineData("Music", float.PositiveInfinity, 0.7f)]
    [InlineData("SensivityValue", 0f, 0.05f)]
    [InlineData("Language", 99, 0)]
    public void ASavedValueOutOfItsRangeIsLoggedAndGoesBackToItsDefault(string label, object saved, object fallback)
    {
        using var game = new Installation();
        game.Run(host =>
        {
            var save = host.Resolve<ISaveLoadPersistanceService>();
            PersistentDataParent settings = save.GetParentData("Settings", null)!;
            // The bad value goes straight into the leaf, past the checks in ISettings, and with
            // the type that the label uses, so the next run meets it as it would an edited file.
            if (saved is int whole)
            {
                save.GetData(label, 0, settings)!.SetValue(whole);
            }
            else
            {
                save.GetData(label, 0f, settings)!.SetValue((float)saved);
            }
        });

        // The replacement is in the log even while the log is switched off, as the game keeps it.
        game.Run(
            host =>
            {
                var settings = host.Resolve<ISettings>();
                // The cast to object keeps an int boxed as an int. Without it the conditional
                // would turn both branches into float, and a fallback of 2 would not equal 2f.
                Assert.Equal(fallback, saved is int ? settings.GetIntProperty(label) : (object)settings.GetFloatProperty(label));
                Assert.Contains(host.Log, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith($"save.json: 'Settings_{label}' holds "));
                var save = host.Resolve<ISaveLoadPersistanceService>();
                PersistentDataParent stored = save.GetParentData("Settings", null)!;
                // The leaf itself must hold the fallback too, not just the value that the settings
                // hand out.
                Assert.Equal(fallback, saved is int ? save.GetData(label, 0, stored)!.Content : (object)save.GetData(label, 0f, stored)!.Content);
            },
            prepare: host => host.World.Log.Enabled = false);
    }

    [Fact]
    public void ADefaultOutsideItsOwnRangeIsAContentError()
    {
        // The range 0 to 3 excludes the default of 4, so loading the scene fails, and the message
        // must name the label to lead an author to it.
        var failure = Assert.ThrowsAny<Exception>(() => SmallScene.Load(
            "[{ name: Store, components: [Settings: { intLabelProperties: [{ label: A, defaultValue: 4, min: 0, max: 3 }] }] }]"));
        Assert.Contains("'A'", failure.Message);
    }

    [Fact]
    public void TextsFollowTheLanguageAndAMissingOneShowsItsKey()
    {
        using var host = SmallScene.Load(
            "[{ name: Tally, components: [TwoArgumentsLocalization: { firstArgumentReplace: 1, secondArgumentToReplace: 3 }] }]",
            files: [("text/en/t.yaml", "{ t_of: '{0} of {1}', t_bad: '{2}' }"), ("text/es/t.yaml", "{ t_of: '{0} de {1}', t_bad: '{2}' }")]);
        var text = host.Find<Localizer>("Tally");

        // The pattern '{2}' asks for a third argument where there are two, and comes back as
        // written instead of throwing.
        Assert.Equal(("1 of 3", "{2}", ""), (text.GetText("t_of"), text.GetText("t_bad"), text.GetText("")));
        host.Resolve<ILocalizationService>().SetLanguage(1);
        // No language has the index 42, so the call leaves Spanish in place.
        host.Resolve<ILocalizationService>().SetLanguage(42);
        Assert.Equal(("1 de 3", "t_gone - NT -"), (text.GetText("t_of"), text.GetText("t_gone")));
    }
}
