using System.Reflection;

namespace SiteWorks.Platform.Content;

/// <summary>One content-settable member of a type: a public field, or a public property with a public setter.</summary>
internal sealed class MemberBinding
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberBinding(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        ValueType = field.FieldType;
    }

    public MemberBinding(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
    }

    public string Name { get; }

    public Type ValueType { get; }

    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else if (_property!.SetMethod is { IsPublic: true })
            _property.SetValue(target, value);
        else if (_property.GetValue(target) is Events.EventList list && value is Events.EventList calls)
        {
            foreach (var call in calls.Calls)
                list.AddCall(call);
        }
    }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);
}
