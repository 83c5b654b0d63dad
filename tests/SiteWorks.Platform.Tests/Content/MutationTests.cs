/*
 * Fuzzes the content loader with small edits to a scene that is known to load. The scene text is
 * cut into tokens once, and each of 3000 rounds builds a fresh text from that array with one token
 * removed, inserted or replaced. A round passes if the text loads, or if it throws
 * ContentException with errors that name a file under content/. One fixture serves all rounds, so
 * the roots of a successful load are destroyed before the next begins.
 */
using System.Text.RegularExpressions;
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

public sealed partial class MutationTests
{
    /// <summary>
    /// Stored as prefabs/cabin.yaml, which the scene reaches as "prefab: cabin". Its Seat has to
    /// keep a Gadget, because the scene both overrides Seat#Gadget and points references and an
    /// event call at it.
    /// </summary>
    private const string Prefab = """
        format: 1
        object:
          name: Cabin
          children:
            - name: Seat
              components:
                - type: Gadget
                  count: 1
                  buddy: Seat
                  other: .
        """;

    /// <summary>
    /// Mixes scalars, vectors, a colour, nested maps, lists, references, event calls and overrides,
    /// so that a single edit can land in many different kinds of value. It must load as it stands,
    /// since the test loads it once before editing.
    /// </summary>
    private const string Scene = """
        format: 1
        objects:
          - name: Level1
            tag: Level
            layer: 3
            active: false
            position: [1, 2, 3]
            rotation: [0, 90, 0]
            scale: [2, 2, 2]
            components:
              - type: Gadget
                count: 7
                speed: 2.5
                isRefiiling: true
                label: "hello"
                mode: Reverse
                direction: [0, 1, 0]
                turn: [90, 0, 0]
                tint: "#FF8000"
                numbers: [1, 2, 3]
                settings: { maxSpeed: 9, gears: 4, offset: [1, 0, 0] }
                settingsList: [ { gears: 1 }, { gears: 2, backup: { gears: 3 } } ]
                other: /Level1/Dumper
                otherTransform: /Level1/Dumper/Cab
                buddy: /Level1/Dumper/Cab/Seat#Gadget
                clip: beep
                onUse:
                  - { target: /Level1/Dumper/Cab/Seat#Gadget, call: SetCount, arg: 3 }
                  - { target: /Level1#Gadget, call: Ping }
            children:
              - name: Dumper
                components:
                  - type: Marker
                    note: dumper
                children:
                  - name: Cab
                    prefab: cabin
                    overrides:
                      Seat#Gadget:
                        speed: 4
                      Seat:
                        active: false
        """;

    // Tokens a typo or a bad merge could bring in, besides the file's own.
    private static readonly string[] Strangers =
        [":", "-", "[", "]", "{", "}", "#", "/", "~", "'", "\"", "&a", "*a", "!!int", "99999999999999999999", "-1e40",
         "NaN", "\t", "\n", "  ", ">", "|", ",", "?", "%YAML", "---", "...", "null", "#Gadget", "/..", "../x", "Gadget", "cabin"];

    [Fact]
    public void Random_single_token_edits_of_a_valid_scene_only_ever_give_content_errors()
    {
        using var f = new ContentFixture();
        // The scene's clip field names beep, so the clip is registered before the first load.
        AssetRegistry.Register("beep", new FixtureClip("beep"));
        f.Add("prefabs/cabin.yaml", Prefab);
        f.Load(Scene); // the unedited file is valid
        // Destroying a root takes it out of Roots, so the loop walks a copy.
        foreach (var root in f.Engine.Scene.Roots.ToArray())
            f.Engine.DestroyImmediately(root);

        // The pattern matches every character, so joining the tokens gives the scene back exactly.
        // "speed: 2.5" becomes "speed", ":", " " and "2.5".
        var tokens = Token().Matches(Scene).Select(m => m.Value).ToArray();
        // The fixed seed repeats the same edits on each run, so the edit number in a failure
        // message can be reproduced.
        var random = new Random(20261223);
        int failures = 0, loads = 0;
        for (int i = 0; i < 3000; i++)
        {
            var edited = Mutate(tokens, random);
            try
            {
                foreach (var root in f.Load(edited))
                    f.Engine.DestroyImmediately(root);
                loads++;
            }
            catch (ContentException e)
            {
                // A refused file must explain itself with at least one error. An assertion that
                // fails in here leaves the test directly, because the catch clause below does not
                // cover exceptions thrown from this one.
                failures++;
                Assert.NotEmpty(e.Errors);
                Assert.All(e.Errors, error => Assert.StartsWith("content/", error.File, StringComparison.Ordinal));
            }
            catch (Exception e)
            {
                Assert.Fail($"edit {i} threw {e}\n--- file ---\n{edited}");
            }
        }
        // Both outcomes must occur, or the edits are not exercising the loader.
        Assert.True(failures > 100, $"only {failures} edits broke the file");
        Assert.True(loads > 100, $"only {loads} edits still loaded");
        // Nothing above cleans up after a load that threw, so this also proves that a refused file
        // leaves no half-built roots behind.
        Assert.Empty(f.Engine.Scene.Roots);
    }

    /// <summary>
    /// Copies the tokens so that edits do not pile up from round to round. The spare token comes
    /// half the time from Strangers and otherwise from the scene itself, and it is drawn even when
    /// the edit is a removal. A replacement can pick a token equal to the old one, which leaves the
    /// text valid.
    /// </summary>
    private static string Mutate(string[] tokens, Random random)
    {
        var list = tokens.ToList();
        int at = random.Next(list.Count);
        var other = random.Next(2) == 0 ? Strangers[random.Next(Strangers.Length)] : tokens[random.Next(tokens.Length)];
        switch (random.Next(3))
        {
            case 0:
                list.RemoveAt(at);
                break;
            case 1:
                list.Insert(at, other);
                break;
            default:
                list[at] = other;
                break;
        }
        return string.Concat(list);
    }

    /// <summary>
    /// Order matters: word runs first, then whitespace runs, then any single character left over. A
    /// line break and the indentation after it form one token, so a single edit can join two lines
    /// or change the nesting.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z0-9_.]+|\s+|.", RegexOptions.CultureInvariant)]
    private static partial Regex Token();
}
