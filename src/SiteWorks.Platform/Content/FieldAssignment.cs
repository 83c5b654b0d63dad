using SiteWorks.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>
/// A component field that content sets, waiting for the second pass (when every object of the load
/// exists, so that references can resolve). Later assignments of one field win: a prefab's own value
/// comes first, the instance's override after it.
/// </summary>
internal readonly record struct FieldAssignment(Component Target, MemberBinding Member, YamlNode Value, BindSite Site);
