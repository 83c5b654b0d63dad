/*
 * Checks how the materials file becomes Material objects and how its mistakes are reported. Most
 * cases go through the local Parse helper, which feeds text to MaterialFile.Parse with a fake
 * texture lookup and collects errors in a list the caller owns. Parsing does not throw on a
 * mistake: it adds a line with file and position, leaves the faulty entry out and goes on. The
 * last test runs the same path through EngineSetup, from a content source in memory to the asset
 * registry and the host's log.
 */
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class MaterialFileTests
{
    /// <summary>
    /// The lookup resolves only the path given as textureFound, by putting "/art/" in front, and
    /// answers null for others. When textureFound is left out, no texture named in the file is
    /// found.
    /// </summary>
    private static List<Material> Parse(string text, List<string> errors, string? textureFound = null) =>
        MaterialFile.Parse(text, "content/materials.yaml", errors, path => path == textureFound ? "/art/" + path : null);

    [Fact]
    public void Declared_materials_carry_colour_emission_texture_and_flags()
    {
        var errors = new List<string>();
        var list = Parse("""
            format: 1
            materials:
              - { name: beacon-lit, color: "#F26A1B", emission: "#7A2A00" }
              - { name: tinted, color: "#9CC8E080" }
              - { name: sign, texture: textures/sign.png, unlit: true, transparent: true }
            """, errors, textureFound: "textures/sign.png");

        Assert.Empty(errors);
        Assert.Equal(["beacon-lit", "tinted", "sign"], list.Select(m => m.Name));
        // A colour written with six digits gets full alpha, so it prints with FF at the end.
        Assert.Equal("#7A2A00FF", list[0].Emission.ToString());
        Assert.False(list[0].IsTransparent);
        // No transparent flag is set here; the alpha of 80 in the colour is enough to make the
        // material transparent.
        Assert.True(list[1].IsTransparent);
        Assert.Equal("/art/textures/sign.png", list[2].Texture!.FilePath);
        Assert.True(list[2].Unlit && list[2].Transparent);
        // An entry without a color key is white.
        Assert.Equal(Platform.Mathematics.Color.White, list[2].Color);
    }

    // Each case: the file, the line expected among the errors, and how many materials still come out.
    [Theory]
    [InlineData("format: 1\nmaterials:\n  - { color: \"#FFFFFF\" }", "content/materials.yaml:3: a material needs a name", 0)]
    [InlineData("format: 1\nmaterials:\n  - { name: a, color: red }", "content/materials.yaml:3: color 'red' is not a colour (write #RRGGBB or #RRGGBBAA)", 0)]
    [InlineData("format: 1\nmaterials:\n  - { name: a, unlit: yes }", "content/materials.yaml:3: unlit must be true or false, not 'yes'", 0)]
    [InlineData("format: 1\nmaterials:\n  - { name: a, shine: 3 }", "content/materials.yaml:3: 'shine' is not a material key (name, color, emission, texture, transparent, unlit)", 0)]
    [InlineData("format: 1\nmaterials:\n  - { name: a, texture: missing.png }", "content/materials.yaml:3: no texture file 'missing.png' in the content folder", 0)]
    [InlineData("format: 1\nmaterials:\n  - { name: a }\n  - { name: a }", "content/materials.yaml:4: the material 'a' is declared twice", 1)]
    [InlineData("format: 1\nmaterials:\n  - { name: a, color: red }\n  - { name: b }", "content/materials.yaml:3: color 'red'", 1)]
    [InlineData("format: 2\nmaterials: []", "content/materials.yaml:1: the format must be 1 (this game reads format 1 to 1)", 0)]
    [InlineData("format: 1\nmaterials: 3", "content/materials.yaml:1: expected a list under 'materials'", 0)]
    [InlineData("format: 1\nmaterials: [ {name: a", "content/materials.yaml:", 0)]
    public void Mistakes_are_reported_with_file_and_line_and_leave_that_material_out(string text, string error, int remaining)
    {
        var errors = new List<string>();
        var list = Parse(text, errors);
        // Only the start of a message is compared. That lets a case give a shortened message, or
        // just the file name for the broken YAML, where no line number is pinned down.
        Assert.Contains(errors, e => e.StartsWith(error, StringComparison.Ordinal));
        // A bad entry costs only itself: with a repeated name the first declaration stays, and
        // after a bad colour the next material is still read.
        Assert.Equal(remaining, list.Count);
    }

    [Fact]
    public void The_standard_systems_make_the_content_materials_findable_by_name_and_log_the_mistakes()
    {
        using var host = new HeadlessHost();
        var content = new MemoryContentSource().Add(MaterialFile.Path, """
            format: 1
            materials:
              - { name: test-file-highlight, color: "#FFE000", emission: "#403800" }
              - { name: test-file-broken, color: nope }
            """);
        // The content must be filled before this call, since the materials are expected in the
        // registry right after it, with no frame stepped.
        EngineSetup.AddStandardSystems(host.Engine, new PlatformBackends { Content = content });

        var m = AssetRegistry.Find<Material>("test-file-highlight");
        Assert.NotNull(m);
        Assert.Equal("#403800FF", m.Emission.ToString());
        // The faulty entry is not registered even with a default colour, so a lookup gives null.
        Assert.Null(AssetRegistry.Find<Material>("test-file-broken"));
        Assert.Contains("error: content/materials.yaml:4: color 'nope' is not a colour (write #RRGGBB or #RRGGBBAA)", host.Log.Lines);
    }
}
