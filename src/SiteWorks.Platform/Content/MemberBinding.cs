using System.Reflection;
using SiteWorks.Platform.Events;

namespace SiteWorks.Platform.Content;

/// <summary>
/// One content-settable member of a type: a public field, a public property with a public setter, or a
/// get-only event list property, which content fills rather than replaces (widgets own their lists).
/// </summary>
internal sealed class MemberBinding
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberBinding(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        ValueType = field.FieldType;
        IsRequired = field.IsDefined(typeof(RequiredReferenceAttribute));
        NamesInput = field.IsDefined(typeof(InputNameAttribute));
        AnimatorParameters = field.GetCustomAttribute<Animation.SetsAnimatorParametersAttribute>()?.Names;
    }

    public MemberBinding(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
        IsRequired = property.IsDefined(typeof(RequiredReferenceAttribute));
        NamesInput = property.IsDefined(typeof(InputNameAttribute));
        AnimatorParameters = property.GetCustomAttribute<Animation.SetsAnimatorParametersAttribute>()?.Names;
    }

    public string Name { get; }

    /// <summary>Marked <see cref="RequiredReferenceAttribute"/>: left empty, the component is refused at load.</summary>
    public bool IsRequired { get; }

    /// <summary>Marked <see cref="InputNameAttribute"/>: holds the name of an axis or button of input.yaml.</summary>
    public bool NamesInput { get; }

    /// <summary>The parameters the component sets on the animator this member refers to; null for none.</summary>
    public IReadOnlyList<string>? AnimatorParameters { get; }

    /// <summary>A get-only event list: content adds its calls to the list the object already holds.</summary>
    public bool FillsExisting => _property is not null && _property.SetMethod is not { IsPublic: true };

    public Type ValueType { get; }

    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else if (!FillsExisting)
            _property!.SetValue(target, value);
        else if (_property!.GetValue(target) is EventList existing && value is EventList bound)
        {
            foreach (var call in bound.Calls)
                existing.AddCall(call);
        }
    }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);
}
