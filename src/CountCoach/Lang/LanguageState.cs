using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Lang;

/// <summary>
/// Binds the label on its object to one text id: fills it from the language table when it starts,
/// gives it the font of the language, and does both again after every switch until it is destroyed.
/// </summary>
public sealed class LanguageState : Component
{
    private const int KoreanFont = 0;
    private const int OtherFont = 1;

    /// <summary>The label's text id in the language table. Set in the layout.</summary>
    [FromLayout]
    public int _textId;

    private Text? _uiLabel;

    protected override void Start()
    {
        _uiLabel = SceneObject.GetComponent<Text>()
            ?? throw new InvalidOperationException($"'{Name}' has a language binding but no label.");
        LanguageDataLoad._languageChange += ChangeLanguage;

        // Sets the font as well, so a label starts in its language's font.
        ChangeLanguage();
    }

    protected override void OnDestroy() => LanguageDataLoad._languageChange -= ChangeLanguage;

    /// <summary>Shows the label's text in the current language; an id the table lacks keeps the text it has.</summary>
    public void ChangeLanguage()
    {
        var key = LanguageDataLoad.TextKey(_textId);
        if (Holder._languageDb.TryGetValue(key, out var text))
        {
            Label.Value = text;
        }
        else
        {
            World.Services.Log.Write($"Label '{Name}' keeps its text: the language table has no {key}.");
        }

        FontSetting();
    }

    /// <summary>
    /// English keeps whatever font the label has: the layout's at first, but the extra font it was
    /// given if another language came before, until the label is made again.
    /// </summary>
    public void FontSetting()
    {
        var holder = Holder;
        switch (holder.uiLanguage)
        {
            case "English":
                break;
            case "Korean":
                Label.Font = holder.exFonts[KoreanFont];
                break;
            default:
                Label.Font = holder.exFonts[OtherFont];
                break;
        }
    }

    private static LanguageDataLoad Holder => LanguageDataLoad._languageDataLoad
        ?? throw new InvalidOperationException("No language holder is registered.");

    private Text Label => _uiLabel ?? throw new InvalidOperationException($"'{Name}' has not started yet.");
}
