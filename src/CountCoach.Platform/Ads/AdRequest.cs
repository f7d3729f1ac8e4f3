namespace CountCoach.Platform.Ads;

/// <summary>
/// What a load asks the service for. The app asks for nothing in particular, no targeting and no
/// test devices, so a request carries nothing but its identity.
/// </summary>
public sealed class AdRequest;
