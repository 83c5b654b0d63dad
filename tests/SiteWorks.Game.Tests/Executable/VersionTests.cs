/*
 * Checks the --version line from both ends: a whole command-line run through LaunchRun, whose
 * start hook fails the test if it is reached, and BuildVersion.Describe alone, fed version strings
 * with a long, short, empty or absent build part.
 */
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Executable;

public sealed class VersionTests
{
    [Fact]
    public void Version_prints_one_line_with_the_version_and_the_commit_it_was_built_from_then_exits_0()
    {
        using var run = new LaunchRun();
        run.Start = (_, _) => Assert.Fail("--version must not start the game");

        int code = run.Run("--version");

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal("", run.Error);
        // The tests are built from a checkout, so the build carries the commit's id.
        Assert.Matches(@"^siteworks \d+\.\d+\.\d+ \(build [0-9a-f]{12}\)\r?\n$", run.Out);
    }

    /// <summary>
    /// The 40-digit id comes out as its first 12 digits, and an empty part after the plus reads as
    /// unknown, just like no plus at all.
    /// </summary>
    [Theory]
    [InlineData("1.2.3+0123456789abcdef0123456789abcdef01234567", "siteworks 1.2.3 (build 0123456789ab)")]
    [InlineData("1.2.3+local-build", "siteworks 1.2.3 (build local-build)")]
    [InlineData("1.2.3", "siteworks 1.2.3 (build unknown)")]
    [InlineData("1.2.3+", "siteworks 1.2.3 (build unknown)")]
    [InlineData(null, "siteworks (version unknown, build unknown)")]
    public void The_version_line_shortens_a_commit_id_and_says_what_the_build_left_out(string? informational, string line) =>
        Assert.Equal(line, BuildVersion.Describe(informational));
}
