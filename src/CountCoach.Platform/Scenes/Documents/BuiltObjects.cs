using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>The objects and components one build of a document made, by their place in the document.</summary>
internal sealed class BuiltObjects(SceneObject[] objects, Component[][] components)
{
    public SceneObject Object(int index) => objects[index];

    public Component Component(int objectIndex, int componentIndex) => components[objectIndex][componentIndex];
}
