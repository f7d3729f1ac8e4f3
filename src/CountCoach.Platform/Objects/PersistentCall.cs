namespace CountCoach.Platform.Objects;

/// <summary>
/// A call that a layout wires to a widget event: a component and the name of its method, with an
/// optional argument written in the layout. Copies of a template call the copied component.
/// </summary>
public sealed record PersistentCall(Component Target, string Method, object? Argument = null) : IRemappable
{
    public void Invoke() => Target.SceneObject.World.Messages.Call(Target, Method, Argument);

    public object Remap(ObjectCopyMap map) => this with { Target = map.Map(Target) };
}
