/*
 * Measures each message against its label on the real backup screen, language by language.
 * Overflows are gathered and reported together at the end, so one run shows every text that needs
 * shortening.
 */
using CountCoach.Backup;
using CountCoach.Lang;
using CountCoach.Platform.Widgets;
using CountCoach.Tests.Lang;

namespace CountCoach.Tests.Backup;

/// <summary>
/// The texts the backup screens put into their log lines, message box and confirmation fit those
/// labels in every language. These labels have no binding, so they keep their layout's font.
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class BackupMessageFitTests
{
    [Fact]
    public void Every_message_fits_the_label_it_is_shown_in_in_every_language()
    {
        (string Label, int[] Texts, string After)[] places =
        [
            ("Text_SaveLog", [BackupTexts.PasswordsDiffer, BackupTexts.EntryRule, BackupTexts.UploadFailed, BackupTexts.Uploaded, BackupTexts.IdTaken], ""),
            ("Text_LoadLog", [BackupTexts.EntryRule, BackupTexts.OtherApp, BackupTexts.AlreadyRestored, BackupTexts.WrongPassword, BackupTexts.NoBackup, BackupTexts.LoadFailed, BackupTexts.FileUnreadable], ""),
            ("Text_MessageBox", [BackupTexts.SaveDone, BackupTexts.RestoreDone, BackupTexts.Exported, BackupTexts.ExportFailed], ""),
            ("Text_BackupContents", [BackupTexts.Contents], ""),
            ("Text_LoadHeader", [BackupTexts.SavedOn], "2026-12-31"),
        ];
        using var screen = new BackupScreen();
        var holder = LanguageDataLoad._languageDataLoad!;
        var overflows = new List<string>();
        for (var language = 0; language < GameSetting.UiLanguage.Count; language++)
        {
            // Must come before the texts are looked up, because BackupScreen.Table reads the table
            // of the language in use.
            holder.ChangeLanguage(language);
            foreach (var (name, texts, after) in places)
            {
                // Closed panels are searched too, as most of these labels are hidden at this
                // point; Single fails if a name is missing or used twice.
                var label = screen.Host.World.Roots.SelectMany(root => root.GetComponentsInChildren<Text>(includeInactive: true)).Single(text => text.Name == name);
                // The chain is chosen by the label's own font and weight, so the width is measured
                // with the glyphs it would be drawn with.
                var chain = ShippedFonts.Chains.Get(label.Font, label.Bold)!;
                foreach (var id in texts)
                {
                    // The most a backup can bring: every course number, ten years of days.
                    var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, BackupScreen.Table(id), 100, 3650) + after;
                    // All texts go through the same format call, since string.Format ignores
                    // arguments without a placeholder. Only the header label gets a suffix, a full
                    // date, which is measured as part of its line.
                    if (LabelFit.Overflow(text, chain, label.FontSize, label.SceneObject.Rect.Size, label.Wrap) is { } overflow)
                    {
                        overflows.Add($"{name} ({holder.uiLanguage}, TRANS_{id}): {overflow}: \"{text}\"");
                    }
                }
            }
        }

        Assert.True(overflows.Count == 0, string.Join('\n', overflows));
    }
}
