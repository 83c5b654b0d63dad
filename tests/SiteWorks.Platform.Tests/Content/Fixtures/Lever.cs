using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

#pragma warning disable CA1051, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>A control that turns a joint it must be given, read from an axis of input.yaml.</summary>
public sealed class Lever : Component
{
    [RequiredReference] public Transform? joint;
    [RequiredReference] public Gadget? gauge;
    public SceneObject? optional;
    [InputName] public string axis = "LeverAxis";
}
