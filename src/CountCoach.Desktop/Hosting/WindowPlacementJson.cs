using System.Text.Json.Serialization;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The window file's reader and writer, made at build time: the reflection-based serializer would
/// emit and compile code at start-up and keep it for the rest of the run, all for four numbers.
/// </summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
