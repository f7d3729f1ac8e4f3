namespace CountCoach.Lang;

/// <summary>Called after the interface language has switched and the table holds the new texts.</summary>
public delegate void LanguageChange();
