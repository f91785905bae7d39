/*
 * Covers a save that gives no store at all: the folder cannot be written, or another copy of the
 * game holds the file. The tests obtain a real failed result from SaveStoreOpener, pass it to the
 * builder the desktop app uses, and read the resulting StartupMessage and the one-line text from
 * StoreFactory. The last two tests check how StartupTexts picks a language and fills in values,
 * without a scene.
 */
using MergeBrigade.Data;
using MergeBrigade.Desktop;
using MergeBrigade.Game.Startup;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Game;

/// <summary>A save that cannot be opened at all: the message the window shows, and how it goes away.</summary>
public sealed class StartFailureTests
{
    /// <summary>
    /// Needs no store, only the shipped assets. The language is passed as null, so the text follows
    /// the system language of the device.
    /// </summary>
    private static TestHost ShowFailure(SaveOpenResult failure, string systemLanguage = "en-US")
    {
        var host = new TestHost(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets)), device: new FixedDevice(systemLanguage));
        DesktopApp.BuildStartFailure(host.Scene, failure, language: null);
        host.Step();
        return host;
    }

    /// <summary>
    /// Throws when no root holds a message, so a failure that built nothing ends the test here.
    /// </summary>
    private static StartupMessage Message(TestHost host) =>
        host.Scene.Roots.Select(r => r.GameObject.GetComponent<StartupMessage>()).First(m => m != null)!;

    [Fact]
    public void A_read_only_save_folder_is_told_with_its_path_and_what_to_do_and_closes_at_a_key_or_a_click()
    {
        // The callback puts a save at level 12 into the folder, which serves at the end to show
        // that the refused opening changed nothing.
        using var folder = new ReadOnlyFolder(path =>
        {
            using var store = SaveStoreOpener.Open(path).Store!;
            store.SetInt("recentlevel", 12);
        });

        var failure = SaveStoreOpener.Open(folder.Path);

        Assert.Equal(SaveOpenOutcome.ReadOnly, failure.Outcome);
        Assert.Null(failure.Store);
        var line = StoreFactory.FailureLine(failure);
        // The same failure also has to fit on one line, naming the folder and the variable that
        // points the game to another one.
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith($"merge-brigade: The save folder {folder.Path} cannot be written.", line);
        Assert.Contains(UserDataDirectory.OverrideVariable, line);

        var english = ShippedContent.Instance.Language("English");
        // Each way of closing gets a fresh host, because a quit requested by the first would still
        // be set for the second.
        foreach (var close in new[] { "key", "click" })
        {
            var host = ShowFailure(failure);
            var message = Message(host);
            Assert.Equal(english["txt_startup_read_only_title"], message.m_Title_Text.Value);
            Assert.Equal(english["txt_startup_read_only_info"], message.m_Info_Text.Value);
            Assert.Equal(folder.Path, message.m_Folder_Text.Value);
            // Five frames without input must not close the message; only the player does.
            host.Step(5);
            Assert.False(host.Services.Requests.IsQuitRequested);

            if (close == "key")
            {
                host.Services.Input.SetKey(Key.Enter, true);
                host.Step();
            }
            else
            {
                // The point lies away from the centre and is not taken from any button, so a click
                // on the bare window is enough.
                host.Click(new System.Numerics.Vector2(100, 1800));
            }

            Assert.True(host.Services.Requests.IsQuitRequested);
        }

        // Checked only when the folder reports that it holds a save.
        if (folder.HoldsSave)
        {
            // Nothing of the save was touched.
            var copy = VerifiedBackup.Check(Path.Combine(folder.Path, SaveStoreOpener.FileName), out var problem);
            // A failed check yields null, and its reason becomes the message of the assertion.
            Assert.True(copy != null, problem);
            Assert.Equal(12, copy.Record.GetInt("recentlevel"));
        }
    }

    [Fact]
    public void A_save_held_by_another_copy_is_told_in_the_system_language_and_its_holder_keeps_saving()
    {
        using var temp = new TempFolder();
        // Stays open for the whole test, which is what makes the second opening of the same folder
        // fail.
        using var holder = SaveStoreOpener.Open(temp.Path).Store!;

        var failure = SaveStoreOpener.Open(temp.Path);
        var host = ShowFailure(failure, "ja-JP");
        var message = Message(host);

        Assert.Equal(SaveOpenOutcome.InUse, failure.Outcome);
        Assert.Equal(ShippedContent.Instance.Language("Japanese")["txt_startup_in_use_title"], message.m_Title_Text.Value);
        Assert.Equal(temp.Path, message.m_Folder_Text.Value);
        Assert.StartsWith("merge-brigade: The save in", StoreFactory.FailureLine(failure));
        // The refused opening must not disturb the first one: its holder writes and commits
        // afterwards without a fault.
        holder.SetInt("still", 1);
        holder.Commit();
        Assert.Equal(SaveWriteFault.None, holder.WriteFault);
    }

    [Theory]
    [InlineData("zh-CN", UI_Config.Lang.Chinese)]
    [InlineData("zh-TW", UI_Config.Lang.TraditionalChinese)]
    [InlineData("pt-BR", UI_Config.Lang.Portugal)]
    [InlineData("de-DE", UI_Config.Lang.English)]
    [InlineData("", UI_Config.Lang.English)]
    public void Before_the_game_the_language_is_the_asked_one_then_the_records_then_the_systems(string system, UI_Config.Lang expected)
    {
        // With nothing asked for and no record, the system language decides. One without a text of
        // its own, such as de-DE, and an empty one both give English.
        Assert.Equal(expected, StartupTexts.Choose(null, null, system));
        var record = new MemoryPreferenceStore();
        record.SetInt("lang", (int)UI_Config.Lang.Russian);
        // The record now says Russian, which beats the system language; on the next line an
        // asked-for Japanese beats both.
        Assert.Equal(UI_Config.Lang.Russian, StartupTexts.Choose(null, record, system));
        Assert.Equal(UI_Config.Lang.Japanese, StartupTexts.Choose(UI_Config.Lang.Japanese, record, system));
    }

    [Fact]
    public void Values_such_as_paths_and_dates_are_put_in_as_they_are()
    {
        var texts = StartupTexts.Load(new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets)), UI_Config.Lang.English);

        // A folder's name may hold what looks like a placeholder, and hyphens, which a text's own "-" would break.
        Assert.Equal("(level %m-1, 2026-12-23)", texts.Get("txt_save_offer_note", "%m-1", "2026-12-23"));
    }
}
