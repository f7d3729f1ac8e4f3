namespace CountCoach.Platform.Scripting;

/// <summary>What a <see cref="ScriptedUser"/> step yields: the host runs one frame before the step goes on.</summary>
public readonly record struct FrameRequest;
