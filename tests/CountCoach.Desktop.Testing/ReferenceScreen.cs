namespace CountCoach.Desktop.Testing;

/// <summary>One of the app's screens as a reference picture: its file name in docs/screenshots and the script lines that lead to it.</summary>
public sealed record ReferenceScreen(string Name, string Script, string WindowSize = ReferenceScreens.DesignWindow)
{
    public override string ToString() => Name;
}
