namespace CountCoach.Platform.Objects;

/// <summary>A value that refers to objects or components and must point into a copy when its holder is copied.</summary>
public interface IRemappable
{
    object Remap(ObjectCopyMap map);
}
