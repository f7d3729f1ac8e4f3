/*
 * Turns the call text of a widget event into CallPlan values, failing at the source line when a
 * call does not fit. Compile resolves the target object, then its component, then the method, and
 * only then parses a written argument, because the method's parameter decides its type. When no
 * method fits, WhyNoMethod chooses the message, with MethodNames supplying the names for its check
 * and hint.
 */
using System.Reflection;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// Checks the calls written on a widget event against the components they name: the target
/// exists, carries the component, and the component has the method with the right argument.
/// Methods are looked up exactly as the run-time will call them.
/// </summary>
internal sealed class CallCompiler(ComponentRegistry registry, NameScope scope, ValueParser values)
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Runs lazily: nothing is checked until the caller enumerates, and a call that cannot be
    /// resolved throws after the plans of earlier calls have been handed out.
    /// </summary>
    public IEnumerable<CallPlan> Compile(int self, int component, MemberValue value, string what)
    {
        foreach (var call in CallText.ParseAll(value.Text, value.Where, what))
        {
            var target = scope.Resolve(call.Target, self, value.Where, what);
            var targetComponent = TargetComponent(call, target, value.Where, what);
            var type = scope.ComponentType(target, targetComponent);
            var method = Method(type, call, value, what);
            var argument = call.Argument is null
                ? null
                : values.Parse(method.GetParameters()[0].ParameterType, call.Argument, self, value.Where, $"{what} argument of {call.Method}");
            yield return new CallPlan(self, component, value.Member, target, targetComponent, call.Method, argument);
        }
    }

    private int TargetComponent(CallText call, int target, SourceLine where, string what)
    {
        if (!registry.TryGetType(call.Component, out var type))
        {
            throw where.Fail($"{what}: unknown component type '{call.Component}'{NameHint.For(call.Component, registry.Names)}");
        }

        var index = scope.ComponentIndex(target, type);
        return index >= 0 ? index : throw where.Fail($"{what}: '{scope.NameOf(target)}' has no {type.Name} component");
    }

    private static MethodInfo Method(Type type, CallText call, MemberValue value, string what)
    {
        // An event's value may go to a method with or without a parameter; a written argument needs one.
        var passed = value.Member.EventValueType;
        // A written argument takes precedence over the event's own value, so the value's type
        // matters only when none is written.
        var method = call.Argument is not null
            ? MessageDispatcher.Find(type, call.Method, withArgument: true)
            : MessageDispatcher.FindForArgument(type, call.Method, withArgument: passed is not null);
        if (method is null)
        {
            throw value.Where.Fail($"{what}: {WhyNoMethod(type, call, value.Member)}");
        }

        var parameter = method.GetParameters().FirstOrDefault()?.ParameterType;
        // A written argument is parsed to the parameter's type later, so only the event's value is
        // checked here. If the event passes a float, a parameter of type object accepts it and an
        // int one fails; a method without a parameter passes.
        if (call.Argument is null && passed is not null && parameter is not null && !parameter.IsAssignableFrom(passed))
        {
            throw value.Where.Fail($"{what}: {type.Name}.{call.Method} takes {parameter.Name}, but {value.Member.Name} passes {passed.Name}");
        }

        return method;
    }

    private static string WhyNoMethod(Type type, CallText call, LayoutMember member)
    {
        var names = MethodNames(type);
        if (!names.Contains(call.Method))
        {
            return $"{type.Name} has no method '{call.Method}'{NameHint.For(call.Method, names)}";
        }

        // The name is known to exist by now, so the lookup failed over the parameters, and a
        // written argument means that no one-argument form was found.
        if (call.Argument is not null)
        {
            return $"{type.Name}.{call.Method} takes no argument; write {call.Method} without one";
        }

        return member.EventValueType is { } passed
            ? $"{type.Name}.{call.Method} must take one {passed.Name} argument or none, as {member.Name} passes {passed.Name}"
            : $"{type.Name}.{call.Method} takes an argument; write {call.Method}(value)";
    }

    private static HashSet<string> MethodNames(Type type)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Collects names type by type so that private methods of base types are included. Methods
        // declared on object are left out, though an override of one still counts.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            names.UnionWith(t.GetMethods(DeclaredInstance).Select(m => m.Name));
        }

        return names;
    }
}
