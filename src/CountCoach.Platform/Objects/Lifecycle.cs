namespace CountCoach.Platform.Objects;

/// <summary>
/// Decides when each component hears Awake, OnEnable, OnDisable and OnDestroy, so that the
/// order is the same whether an object comes from a scene document, a copy or code.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private int _deferDepth;

    /// <summary>True once a component went live that has not had its Start yet.</summary>
    public bool StartsPending { get; set; }

    /// <summary>While deferred, new components wait: their fields are still being filled.</summary>
    public void BeginDefer() => _deferDepth++;

    /// <summary>Ends a deferral and wakes every active object under the given roots, in tree order.</summary>
    public void EndDefer(IEnumerable<SceneObject> roots)
    {
        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }

        foreach (var root in roots.ToArray())
        {
            Wake(root);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (_deferDepth > 0 || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        WakeComponent(component);
    }

    public void OnComponentLivenessChanged(Component component, bool wasLive)
    {
        if (_deferDepth > 0 || !component.IsAwake)
        {
            return;
        }

        if (component.IsLive && !wasLive)
        {
            Enable(component);
        }
        else if (!component.IsLive)
        {
            Disable(component);
        }
    }

    public void OnHierarchyActivityChanged(SceneObject target, bool wasActive)
    {
        if (_deferDepth > 0 || wasActive == target.ActiveInHierarchy)
        {
            return;
        }

        if (target.ActiveInHierarchy)
        {
            Wake(target);
        }
        else
        {
            Sleep(target);
        }
    }

    /// <summary>Awake (once) and OnEnable for every component of the active part of a subtree.</summary>
    private void Wake(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in target.Components.ToArray())
        {
            WakeComponent(component);
        }

        foreach (var child in target.Children.ToArray())
        {
            Wake(child);
        }
    }

    private void WakeComponent(Component component)
    {
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            Notify(component, nameof(Component.Awake), c => c.Awake());
        }

        if (component.IsLive && !component.EnableNotified)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        component.EnableNotified = true;
        StartsPending |= !component.IsStarted;
        Notify(component, nameof(Component.OnEnable), c => c.OnEnable());
    }

    /// <summary>OnDisable, only for a component whose OnEnable ran, so the two always pair up.</summary>
    private void Disable(Component component)
    {
        if (component.EnableNotified)
        {
            component.EnableNotified = false;
            Notify(component, nameof(Component.OnDisable), c => c.OnDisable());
        }
    }

    /// <summary>A deactivated object ends its components' steps and tells them they are off.</summary>
    private void Sleep(SceneObject target)
    {
        foreach (var component in target.Components.ToArray())
        {
            world.Steps.StopAll(component);
            Disable(component);
        }

        foreach (var child in target.Children.ToArray())
        {
            Sleep(child);
        }
    }

    /// <summary>Ends a whole subtree: OnDisable where live, OnDestroy where awake, steps stopped.</summary>
    public void Destroy(SceneObject target)
    {
        foreach (var child in target.Children.ToArray())
        {
            Destroy(child);
        }

        foreach (var component in target.Components.ToArray())
        {
            world.Steps.StopAll(component);
            Disable(component);

            if (component.IsAwake)
            {
                Notify(component, nameof(Component.OnDestroy), c => c.OnDestroy());
            }

            component.IsDestroyed = true;
        }

        target.IsDestroyed = true;
    }

    /// <summary>Runs one lifecycle call; a throwing component is logged and the frame goes on.</summary>
    public void Notify(Component component, string what, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            world.Services.Log.Write($"{component.GetType().Name}.{what} on '{component.Name}' failed: {exception.GetType().Name}: {exception.Message}");
        }
    }
}
