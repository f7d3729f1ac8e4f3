using System.Reflection;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// One thing a document may write on a component: a public settable property, a field marked
/// <see cref="FromLayoutAttribute"/>, or a widget event that layout calls are added to.
/// </summary>
internal sealed class LayoutMember
{
    private readonly Func<object, object?> _get;
    private readonly Action<object, object?>? _set;
    private readonly MethodInfo? _addCall;

    private LayoutMember(string name, Type valueType, Func<object, object?> get, Action<object, object?>? set, bool mayBeNull = true)
    {
        Name = name;
        ValueType = valueType;
        _get = get;
        _set = set;
        if (valueType == typeof(UiEvent) || (valueType.IsGenericType && valueType.GetGenericTypeDefinition() == typeof(UiEvent<>)))
        {
            _addCall = valueType.GetMethod(nameof(UiEvent.AddCall));
            EventValueType = valueType.IsGenericType ? valueType.GetGenericArguments()[0] : null;
        }

        IsRequired = !mayBeNull && !valueType.IsValueType && !IsEvent;
    }

    public string Name { get; }

    public Type ValueType { get; }

    public bool IsEvent => _addCall is not null;

    /// <summary>A layout field that stays null unless the document writes it, so the document must.</summary>
    public bool IsRequired { get; }

    /// <summary>The value an event passes to its calls (the T of UiEvent&lt;T&gt;), or null.</summary>
    public Type? EventValueType { get; }

    public static LayoutMember? FromProperty(PropertyInfo property)
    {
        if (property.GetIndexParameters().Length > 0 || property.GetMethod is not { IsPublic: true })
        {
            return null;
        }

        var set = property.SetMethod is { IsPublic: true } ? new Action<object, object?>(property.SetValue) : null;
        var member = new LayoutMember(property.Name, property.PropertyType, property.GetValue, set);
        return set is not null || member.IsEvent ? member : null;
    }

    public static LayoutMember FromField(FieldInfo field, FromLayoutAttribute marker) =>
        new(field.Name, field.FieldType, field.GetValue, field.SetValue, mayBeNull: marker.Optional);

    public void Set(Component target, object? value) => _set!(target, value);

    /// <summary>Adds a layout call to the component's event, creating the event if the field is still empty.</summary>
    public void AddCall(Component target, PersistentCall call)
    {
        var uiEvent = _get(target);
        if (uiEvent is null)
        {
            if (_set is null)
            {
                throw new InvalidOperationException($"{target.GetType().Name}.{Name} is null and cannot be set.");
            }

            uiEvent = Activator.CreateInstance(ValueType)!;
            _set(target, uiEvent);
        }

        _addCall!.Invoke(uiEvent, [call]);
    }
}
