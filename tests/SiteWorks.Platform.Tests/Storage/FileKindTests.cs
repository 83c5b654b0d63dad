/*
 * Checks that FileKind.IsPipeOrDevice tells pipes and devices from files, folders and missing
 * paths, and looks through links to what they point at. Each case puts one kind of thing at a path
 * in a fresh folder and asks about that path.
 */
using SiteWorks.Platform.Storage;

namespace SiteWorks.Platform.Tests.Storage;

public sealed class FileKindTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-kind-" + Guid.NewGuid().ToString("N"));

    public FileKindTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // An empty file shows no size, as a pipe does: the size alone would take it for one.
    [InlineData("a file with lines", false)]
    [InlineData("an empty file", false)]
    [InlineData("a folder", false)]
    [InlineData("nothing", false)]
    [InlineData("a link to a file", false)]
    [InlineData("a pipe", true)]
    [InlineData("a link to a pipe", true)]
    [InlineData("a device", true)]
    public void Only_what_is_neither_a_file_nor_a_folder_is_a_pipe_or_device(string what, bool pipeOrDevice)
    {
        string path = Path.Combine(_folder, "siteworks.log");
        string elsewhere = Path.Combine(_folder, "elsewhere");
        // "nothing" has no case of its own, so the path stays free and a missing file is what gets
        // asked about.
        switch (what)
        {
            case "a file with lines":
                File.WriteAllText(path, "a line\n");
                break;
            case "an empty file":
                File.WriteAllBytes(path, []);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link to a file":
                File.WriteAllText(elsewhere, "a line\n");
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case "a pipe":
                NamedPipe.Make(path);
                break;
            // The link itself is neither pipe nor file; the answer has to come from its target.
            case "a link to a pipe":
                NamedPipe.Make(elsewhere);
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case "a device":
                // A device can't be made in the test folder without special rights, so the path is
                // pointed at one the system already has.
                path = "/dev/null";
                break;
        }

        Assert.Equal(pipeOrDevice, FileKind.IsPipeOrDevice(path));
    }
}
