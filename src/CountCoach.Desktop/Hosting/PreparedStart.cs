using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Desktop.Hosting;

/// <summary>What the start-up thread got ready for the first frame.</summary>
internal sealed record PreparedStart(SceneDocumentCatalog Scenes, FontLibrary Fonts, DecodedPictures Pictures);
