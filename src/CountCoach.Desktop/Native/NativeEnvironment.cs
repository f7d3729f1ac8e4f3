namespace CountCoach.Desktop.Native;

/// <summary>
/// The environment that native libraries see. On Linux and macOS .NET keeps its own copy of the
/// variables, so <see cref="Environment.SetEnvironmentVariable(string, string)"/> would not reach
/// OpenAL; this writes where libc's getenv reads.
/// </summary>
internal static class NativeEnvironment
{
    /// <summary>Sets a variable for native code unless the process was started with it.</summary>
    /// <returns>True when it was set here.</returns>
    public static bool SetUnlessGiven(string name, string value)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
        {
            return false;
        }

        NativeLibraries.Register();
        var failed = OperatingSystem.IsWindows() ? WindowsCRuntime.PutEnv(name, value) : LibC.SetEnv(name, value, 0);
        if (failed != 0)
        {
            return false;
        }

        Environment.SetEnvironmentVariable(name, value);
        return true;
    }
}
