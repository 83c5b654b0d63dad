/*
 * Builds the YAML text in one StringBuilder: Generate writes each group's root, then its children,
 * and calls Components straight after an object's own fields so that the block nests under it by
 * indent. Equal arguments give equal text.
 */
using System.Globalization;
using System.Text;

namespace SiteWorks.Benchmarks.Content;

/// <summary>
/// Writes a scene of <c>groups × perGroup</c> objects (one root per group, the rest its children), each
/// object with two components and four references to other objects of its group.
/// </summary>
public static class SceneGenerator
{
    public static string Generate(int groups = 50, int perGroup = 100)
    {
        var sb = new StringBuilder("format: 1\nobjects:\n");
        // Under a culture with a decimal comma, 0.5 would print as 0,5 and add an element to the
        // position list.
        var inv = CultureInfo.InvariantCulture;
        for (int g = 0; g < groups; g++)
        {
            sb.Append(inv, $"  - name: Group{g}\n    position: [{g}, 0, 0]\n");
            Components(sb, g, 0, "    ");
            sb.Append("    children:\n");
            // Index 0 is the root written above, so children start at Part1.
            for (int i = 1; i < perGroup; i++)
            {
                sb.Append(inv, $"      - name: Part{i}\n        position: [0, {i * 0.5f}, 1]\n        rotation: [0, {i % 360}, 0]\n");
                Components(sb, g, i, "        ");
            }
        }
        return sb.ToString();
    }

    private static void Components(StringBuilder sb, int g, int i, string indent)
    {
        var inv = CultureInfo.InvariantCulture;
        int perGroup = 100;
        string Path(int k) => k == 0 ? $"/Group{g}" : $"/Group{g}/Part{k}";
        // The remainder wraps references round the group: i = 99 gives a = 0, the root, and b = 6,
        // Part6.
        int a = (i + 1) % perGroup, b = (i + 7) % perGroup;
        sb.Append(inv, $"{indent}components:\n");
        sb.Append(inv, $"{indent}  - type: BenchPart\n{indent}    speed: {i * 0.25f}\n{indent}    count: {i}\n{indent}    offset: [1, 2, 3]\n");
        sb.Append(inv, $"{indent}    pivot: {Path(a)}\n{indent}    partner: {Path(b)}\n");
        sb.Append(inv, $"{indent}  - type: BenchLink\n{indent}    label: link{i}\n");
        sb.Append(inv, $"{indent}    part: {Path(a)}#BenchPart\n{indent}    next: {Path(b)}#BenchLink\n");
    }
}
