namespace CountCoach.Platform.Widgets;

/// <summary>Which characters an input field takes.</summary>
public enum ContentType
{
    Standard,

    /// <summary>Letters, digits and the underscore.</summary>
    Alphanumeric,

    IntegerNumber,

    /// <summary>Digits, one decimal separator of the current number format, and a leading minus.</summary>
    DecimalNumber,
}
