/*
 * Splits a script line's rest twice, into type and remainder and then key and value, and stores
 * the value through the PrefsStore setter that matches the type word.
 */
using System.Globalization;
using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Scripting;

/// <summary>A script's <c>pref</c> line: a type (int, float or text), a key and a value, written to the stored settings.</summary>
public static class ScriptSettings
{
    public static void Write(PrefsStore prefs, string rest)
    {
        var (type, keyAndValue) = ScriptArguments.Split(rest, "a type (int, float or text), a key and a value");
        var (key, value) = ScriptArguments.Split(keyAndValue, "a key and a value");
        switch (type)
        {
            case "int":
                prefs.SetInt(key, ScriptArguments.ParseInt(value, "int value"));
                break;
            case "float":
                // Parsing is invariant and takes no thousands separators, so "0.5" is one half on
                // any device and "1,5" throws before SetFloat is called.
                prefs.SetFloat(key, float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                    ? number
                    : throw new ScriptException($"'{value}' is not a float value."));
                break;
            case "text":
                prefs.SetString(key, value);
                break;
            default:
                throw new ScriptException($"'{type}' is not a setting type; write int, float or text.");
        }
    }
}
