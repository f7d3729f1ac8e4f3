namespace CountCoach.Platform.Storage;

/// <summary>The three kinds of value a stored setting can hold.</summary>
public enum PrefsType
{
    Int,
    Float,
    Text,
}
