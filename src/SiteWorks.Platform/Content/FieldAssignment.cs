using SiteWorks.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>
/// A component field that content sets, waiting for the second pass (when every object of the load
/// exists, so that references can resolve). An instance's override of a field takes the place of the
/// prefab's own value.
/// </summary>
internal readonly record struct FieldAssignment(Component Target, MemberBinding Member, YamlNode Value, BindSite Site);
