namespace CountCoach.Platform.Hosting;

/// <summary>
/// One call the app made to the advertising service, or one event the service raised: the
/// operation, the advertisement or request it concerns ("banner 1", "interstitial 2",
/// "request 3"; empty for the service itself) and what it was given, such as a unit id.
/// </summary>
public sealed record AdCall(string Operation, string Ad, string Detail);
