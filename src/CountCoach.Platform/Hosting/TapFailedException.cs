using CountCoach.Platform.Input;

namespace CountCoach.Platform.Hosting;

/// <summary>A tap, typing or choice that a user could not have made, with what stood in the way.</summary>
public sealed class TapFailedException : Exception
{
    public TapFailedException(string message, TapProbe? probe = null)
        : base(message) => Probe = probe;

    public TapFailedException()
    {
    }

    public TapFailedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The hit test's verdict, when the object was found.</summary>
    public TapProbe? Probe { get; }
}
