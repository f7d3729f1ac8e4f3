using System.Reflection;
using CountCoach.Platform.Services;

namespace CountCoach.Platform.Objects;

/// <summary>Calls a component method by name, as layout events and named messages do; lookups are cached.</summary>
internal sealed class MessageDispatcher(ILog log)
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly LookupCache<(Type Type, string Name, bool WithArgument), MethodInfo?> _cache = new(key => FindForArgument(key.Type, key.Name, key.WithArgument));

    public void Send(SceneObject target, string methodName, object? argument)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var received = false;
        foreach (var component in target.Components.ToArray())
        {
            var method = Resolve(component.GetType(), methodName, argument is not null);
            if (method is null)
            {
                continue;
            }

            received = true;
            Invoke(component, method, argument);
        }

        if (!received)
        {
            log.Write($"Message {methodName} has no receiver on '{target.Name}'.");
        }
    }

    /// <summary>Calls one component's method by name; a missing method is logged, not thrown.</summary>
    public void Call(Component component, string methodName, object? argument)
    {
        var method = Resolve(component.GetType(), methodName, argument is not null);
        if (method is null)
        {
            log.Write($"{component.GetType().Name} on '{component.Name}' has no method {methodName}.");
            return;
        }

        Invoke(component, method, argument);
    }

    /// <summary>
    /// A method of that name taking no argument, or one argument when one is given; given an argument,
    /// a method without a parameter also receives the message and ignores it, as a handler of a
    /// toggle's change that only needs to know that something changed.
    /// </summary>
    public MethodInfo? Resolve(Type type, string methodName, bool withArgument) =>
        _cache[(type, methodName, withArgument)];

    internal static MethodInfo? FindForArgument(Type type, string methodName, bool withArgument) =>
        Find(type, methodName, withArgument) ?? (withArgument ? Find(type, methodName, withArgument: false) : null);

    internal static MethodInfo? Find(Type type, string methodName, bool withArgument)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == (withArgument ? 1 : 0));
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs a handler that code attached to a widget of <paramref name="owner"/>. Whatever it throws is
    /// logged as a failing layout call is, and the frame goes on: a failed save must not end the app.
    /// </summary>
    public void Guard(Component owner, Delegate handler, Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            var (component, name) = handler.Target is Component target ? (target, handler.Method.Name) : (owner, "listener " + handler.Method.Name);
            LogFailure(component, name, exception);
        }
    }

    private void LogFailure(Component component, string handler, Exception exception) =>
        log.Write($"{component.GetType().Name}.{handler} on '{component.Name}' failed: {exception.GetType().Name}: {exception.Message}");

    private void Invoke(Component component, MethodInfo method, object? argument)
    {
        try
        {
            var result = method.Invoke(component, argument is null || method.GetParameters().Length == 0 ? [] : [argument]);
            if (result is System.Collections.IEnumerator routine)
            {
                // A message that names a timed step starts it, as the layout's events did.
                component.StartStep(routine);
            }
        }
        catch (TargetInvocationException exception)
        {
            LogFailure(component, method.Name, exception.InnerException ?? exception);
        }
        catch (ArgumentException exception)
        {
            log.Write($"{component.GetType().Name}.{method.Name} on '{component.Name}' cannot take that argument: {exception.Message}");
        }
    }
}
