/*
 * Loads a one-object scene from memory with one bad setting per case and checks that loading fails
 * with an error naming the field or the missing component.
 */
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Game.Tests.Player;

public sealed class CharacterContentTests
{
    [Theory]
    [InlineData("Character", "movementSettings: { walkSpeed: -2 }", "movementSettings.walkSpeed: must be 0 or more")]
    [InlineData("Character", "gravitySettings: { maxFallSpeed: -38 }", "gravitySettings.maxFallSpeed: must be 0 or more")]
    [InlineData("Character", "isRotatable: true", "needs a CapsuleMover on the same object")]
    [InlineData("CameraController", "rotationSmoothing: 31", "rotationSmoothing: must lie in [0, 30]")]
    [InlineData("CameraOcclusionProtector", "distanceToTarget: 0.5", "distanceToTarget: must lie in [1, 5]")]
    [InlineData("CameraOcclusionProtector", "occlusionMoveTime: 2", "occlusionMoveTime: must lie in [0, 1]")]
    public void Settings_outside_their_range_are_content_errors_that_name_the_field(string type, string fields, string message)
    {
        using var host = new HeadlessHost();
        // Registers the game's components first, so the loader can resolve type names such as
        // Character.
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        // With the $$ prefix only doubled braces are filled in; the single ones stay as YAML.
        var files = new MemoryContentSource("content").Add("scenes/test.yaml", $$"""
            format: 1
            objects:
              - name: Thing
                components:
                  - { type: {{type}}, {{fields}} }
            """);
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadScene(host.Engine, new ContentLibrary(files), "scenes/test.yaml"));
        // One matching entry is enough, since a Character row may also report the missing
        // CapsuleMover.
        Assert.Contains(e.Errors, x => x.ToString().Contains(message, StringComparison.Ordinal));
    }
}
