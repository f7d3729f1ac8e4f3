using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>A choice among texts, shown in a caption; tapping opens a list to pick from.</summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> _options = [];
    private int _value;

    /// <summary>The texts to choose from; setting them keeps the index where it still fits.</summary>
    public IReadOnlyList<string> Options
    {
        get => _options;
        set
        {
            _options.Clear();
            _options.AddRange(value);
            _value = ClampToOptions(_value);
            RefreshShownValue();
        }
    }

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Whether the list of options is open.</summary>
    public bool IsExpanded { get; private set; }

    /// <summary>The height of one row of the open list in design units; 0 makes rows as high as the dropdown.</summary>
    public float ItemHeight { get; set; }

    /// <summary>
    /// How many rows the open list shows at most; the wheel scrolls through the rest. 0 shows every
    /// row, shrunk where they would not all fit on the canvas.
    /// </summary>
    public int MaxVisibleItems { get; set; }

    /// <summary>The option in the open list's top row.</summary>
    public int FirstShownItem { get; private set; }

    /// <summary>How many rows the open list shows.</summary>
    public int ShownItemCount => MaxVisibleItems > 0 ? Math.Min(MaxVisibleItems, _options.Count) : _options.Count;

    /// <summary>The chosen option's index; setting it from code raises the change event when it changes.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public string CaptionValue => _value >= 0 && _value < _options.Count ? _options[_value] : string.Empty;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Value = CaptionValue;
        }
    }

    /// <summary>Opens the list scrolled so that the chosen option is in it, as near the top as the list allows.</summary>
    public void Show()
    {
        if (Interactable && _options.Count > 0)
        {
            IsExpanded = true;
            OpenedAt = null;
            Highlighted = _value;
            FirstShownItem = ClampFirstShown(_value);
        }
    }

    /// <summary>Scrolls the open list by whole rows; positive shows options further down. It stops at either end.</summary>
    public void ScrollList(int rows)
    {
        if (IsExpanded)
        {
            FirstShownItem = ClampFirstShown(FirstShownItem + rows);
        }
    }

    /// <summary>The row of the open list that the keys and the wheel point at; Enter picks it. It starts at the chosen one.</summary>
    public int Highlighted { get; private set; }

    /// <summary>Points at a row, as the mouse over it does; the list scrolls to keep it shown.</summary>
    internal void HighlightRow(int row)
    {
        Highlighted = ClampToOptions(row);
        if (Highlighted < FirstShownItem)
        {
            FirstShownItem = ClampFirstShown(Highlighted);
        }
        else if (Highlighted >= FirstShownItem + ShownItemCount)
        {
            FirstShownItem = ClampFirstShown(Highlighted - ShownItemCount + 1);
        }
    }

    /// <summary>Points at another row, kept within the list.</summary>
    internal void MoveHighlight(int rows) => HighlightRow(Highlighted + rows);

    /// <summary>Points at the next option after the pointed one that begins with the typed text, as desktop lists do, wrapping round.</summary>
    internal void HighlightStartingWith(string typed)
    {
        for (var step = 1; step <= _options.Count; step++)
        {
            var row = (Highlighted + step) % _options.Count;
            if (_options[row].StartsWith(typed, StringComparison.CurrentCultureIgnoreCase))
            {
                HighlightRow(row);
                return;
            }
        }
    }

    public void Hide()
    {
        IsExpanded = false;
        OpenedAt = null;
    }

    /// <summary>Where the layout pass first placed the dropdown after its list opened; a list whose dropdown moves closes.</summary>
    internal RectangleF? OpenedAt { get; set; }

    /// <summary>A layout may give the options before it names the caption; show the chosen one as the dropdown wakes.</summary>
    protected internal override void Awake() => RefreshShownValue();

    /// <summary>A list left open would float over the next screen with no dropdown to belong to.</summary>
    protected internal override void OnDisable() => Hide();

    /// <summary>Picks an option from the open list, as a tap on its row does.</summary>
    public void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        var clamped = ClampToOptions(value);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(this, _value);
        }
    }

    private int ClampFirstShown(int first) => Math.Clamp(first, 0, _options.Count - ShownItemCount);

    private int ClampToOptions(int index) => _options.Count == 0 ? 0 : Math.Clamp(index, 0, _options.Count - 1);
}
