namespace SiteWorks.Platform.Content;

/// <summary>How content writes a value of a given type.</summary>
internal enum ValueKind
{
    Unsupported,
    Bool,
    Integer,
    Real,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    SceneObject,
    Transform,
    Component,
    EventList,
    Template,
    Array,
    List,
    // An asset by name when the registry serves the type, otherwise a nested record.
    AssetOrRecord,
}
