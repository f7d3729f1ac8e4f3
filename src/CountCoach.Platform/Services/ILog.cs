namespace CountCoach.Platform.Services;

/// <summary>The platform log: plain lines. Never a password, nor an address that holds one.</summary>
public interface ILog
{
    void Write(string line);
}
