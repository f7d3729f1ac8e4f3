/*
 * Holds clipboard text in memory, so tests leave the system clipboard untouched.
 */
using CountCoach.Platform.Input;

namespace CountCoach.Platform.Tests.TestDoubles;

internal sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;
}
