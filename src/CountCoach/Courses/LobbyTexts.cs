namespace CountCoach.Courses;

/// <summary>The lobby's texts that code shows itself rather than a label's binding.</summary>
public static class LobbyTexts
{
    /// <summary>Text id of the notice after a save.</summary>
    public const int Saved = 60;

    /// <summary>Text id of the notice when a copy finds no free course number.</summary>
    public const int CoursesFull = 39;

    /// <summary>Text id of the notice when a stored course is not a record the editor can show.</summary>
    public const int CourseUnreadable = 40;

    /// <summary>Text id of the notice when a save, copy or delete could not be written.</summary>
    public const int SaveFailed = 200;

    /// <summary>The total shown while the typed interval is not a number; it reads the same in every language.</summary>
    public const string NoTotal = "--:--";

    /// <summary>The delete question names the course in brackets.</summary>
    public static string DeleteInfo(string courseName) => "[" + courseName + "]";
}
