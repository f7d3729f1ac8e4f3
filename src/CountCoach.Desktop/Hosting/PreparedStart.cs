using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Scenes.Documents;
using StbImageSharp;

namespace CountCoach.Desktop.Hosting;

/// <summary>What the start-up threads got ready for the first frame, and where the window was when it last closed.</summary>
internal sealed record PreparedStart(SceneDocumentCatalog Scenes, FontLibrary Fonts, DecodedPictures Pictures, ImageResult? Icon, WindowPlacement? Placement);
