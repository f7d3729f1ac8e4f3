/*
 * Builds a backup document as text, the same on each call apart from the user id put into it. The
 * 526 stage lines and 5 named lines make up the 531.
 */
using System.Globalization;
using System.Text;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>Backup documents shaped like the app's: declaration, "rows", a header and 531 data lines.</summary>
public static class Documents
{
    public static string Backup(string userId)
    {
        var text = new StringBuilder("<?xml version='1.0' encoding='utf-8'?>\n<rows>\n<Header AppId='com.countcoach.app' SaveDate='2026-12-24' />\n");
        for (var n = 0; n < 526; n++)
        {
            // Values cycle from 0 to 6, so Stage_8 holds 1.
            text.Append(CultureInfo.InvariantCulture, $"<Data Name='Stage_{n}' Value='{n % 7}' Format='i' />\n");
        }

        foreach (var key in new[] { "LastPlayTime", "LastChargeTime", "UserId", "RecDate", "RecDateDailyGold" })
        {
            // The id goes in unescaped, so it must hold no apostrophe, ampersand or "<".
            text.Append(CultureInfo.InvariantCulture, $"<Data Name='{key}' Value='{(key == "UserId" ? userId : "")}' Format='s' />\n");
        }

        return text.Append("</rows>").ToString();
    }
}
