/*
 * Checks the key-value store that keeps the game's whole numbers in one file in the data folder. A
 * test writes through one HeadlessHost, disposes it and opens another on the same folder, which
 * plays the part of restarting the game. Disposing alone does not save; Flush or Quit does. Other
 * tests put something wrong at StoreFile before the host opens, and expect it to be moved aside,
 * logged once and followed by a store that works.
 */
using System.Text;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    // One data folder per test, kept across the hosts a test makes so it can restart the game on it.
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-store-" + Guid.NewGuid().ToString("N"));

    private string StoreFile => Path.Combine(_folder, KeyValueStore.FileName);

    /// <summary>
    /// Some tests never create this folder, and deleting a missing one would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void An_empty_store_gives_the_defaults_and_writes_no_file_until_something_changes()
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        Assert.Same(host.Engine.Store, host.Store);
        Assert.Equal(1, host.Store.Read("level", 1));
        // Without a default of its own, Read falls back to 0.
        Assert.Equal(0, host.Store.Read("level"));
        Assert.False(host.Store.HasKey("level"));
        // Flushing with nothing to save still counts as success, yet must not create the file.
        Assert.True(host.Store.Flush());
        Assert.True(host.Quit());
        Assert.False(File.Exists(StoreFile), "a store nobody wrote to must leave no file");
    }

    [Fact]
    public void Values_survive_a_restart_once_flushed_and_a_normal_quit_flushes()
    {
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            host.Store.Write("level", 7);
            // Differs from the key above only in its capital, so the two must be kept apart.
            host.Store.Write("Level", -3);
            // The ends of the int range and a key with an accent check that the file format
            // neither clips nor garbles.
            host.Store.Write("min", int.MinValue);
            host.Store.Write("max", int.MaxValue);
            host.Store.Write("grúa", 2);
            Assert.True(host.Store.Flush());
            // Written but never flushed: a kill (dispose without quitting) loses it.
            host.Store.Write("unsaved", 1);
        }
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            Assert.Equal(7, host.Store.Read("level", 1));
            Assert.Equal(-3, host.Store.Read("Level", 1));
            Assert.Equal(int.MinValue, host.Store.Read("min"));
            Assert.Equal(int.MaxValue, host.Store.Read("max"));
            Assert.Equal(2, host.Store.Read("grúa"));
            Assert.False(host.Store.HasKey("unsaved"));
            // Not flushed here: the third host finds it only because Quit saves.
            host.Store.Write("quit", 5);
            Assert.True(host.Quit());
        }
        using (var host = new HeadlessHost(dataFolder: _folder))
            Assert.Equal(5, host.Store.Read("quit"));
    }

    [Fact]
    public void Delete_all_removes_every_key_on_disk_too()
    {
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            host.Store.Write("level", 4);
            host.Store.Write("GDPRPolicy", 1);
            // Puts both keys on disk first, so that the flush after DeleteAll has something to
            // remove.
            host.Store.Flush();
            host.Store.DeleteAll();
            Assert.False(host.Store.HasKey("level"));
            Assert.False(host.Store.HasKey("GDPRPolicy"));
            Assert.Equal(9, host.Store.Read("level", 9));
            Assert.True(host.Store.Flush());
        }
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            // No keys and no log line: an emptied store must load as a sound file and not as a
            // damaged one.
            Assert.Equal(0, host.Store.Count);
            Assert.Empty(host.Log.Lines);
        }
    }

    /// <summary>
    /// The rows are JSON cut short, no text, a wrong root, values that are a string, a fraction or
    /// too big for an int (99999999999 against 2147483647), and plain rubbish. One bad value is
    /// enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": 3")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"level\": \"three\" }")]
    [InlineData("{ \"level\": 1.5 }")]
    [InlineData("{ \"level\": 99999999999 }")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_with_one_log_line_and_play_starts_from_the_defaults(string damaged)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, damaged, Encoding.UTF8);
        // Read back as bytes because Encoding.UTF8 puts a byte order mark before the text, so the
        // string alone would not match the file.
        byte[] original = File.ReadAllBytes(StoreFile);

        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            Assert.Equal(1, host.Store.Read("level", 1));
            Assert.Equal(0, host.Store.Count);
            var line = Assert.Single(host.Log.Lines);
            Assert.Contains("could not be read", line, StringComparison.Ordinal);
            string aside = Assert.Single(Directory.GetFiles(_folder, KeyValueStore.FileName + ".damaged-*"));
            // The log line has to name the file kept, so that the player can find it.
            Assert.Contains(aside, line, StringComparison.Ordinal);
            Assert.Equal(original, File.ReadAllBytes(aside));
            // The file was moved and not copied, which leaves the name free for the flush below.
            Assert.False(File.Exists(StoreFile));

            host.Store.Write("level", 2);
            Assert.True(host.Store.Flush());
        }
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            Assert.Equal(2, host.Store.Read("level", 1));
            // The second start is silent: the file kept aside is not reported again.
            Assert.Empty(host.Log.Lines);
        }
    }

    [Fact]
    public void A_file_an_editor_saved_with_a_byte_order_mark_is_read_as_it_stands()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, "{ \"level\": 4, \"sound\": 0 }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Makes sure the mark really is in the file, or the test would pass without trying it.
        Assert.Equal(0xEF, File.ReadAllBytes(StoreFile)[0]);

        using var host = new HeadlessHost(dataFolder: _folder);
        Assert.Equal(4, host.Store.Read("level", 1));
        Assert.Equal(0, host.Store.Read("sound", 1));
        Assert.Empty(host.Log.Lines);
        Assert.Empty(Directory.GetFiles(_folder, KeyValueStore.FileName + ".damaged-*"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pipe_in_place_of_the_file_is_never_opened_but_kept_aside(bool throughALink)
    {
        Directory.CreateDirectory(_folder);
        // With a link, the pipe lies elsewhere and StoreFile only points to it; the store must
        // notice it in both cases.
        string pipe = throughALink ? Path.Combine(_folder, "elsewhere") : StoreFile;
        NamedPipe.Make(pipe);
        if (throughALink)
            File.CreateSymbolicLink(StoreFile, pipe);

        // Reading a pipe can wait for a writer without end, so the start, the write and the flush
        // all run inside the check that the pipe stays unopened.
        NamedPipe.AssertReturnsWithoutOpening(pipe, () =>
        {
            using var host = new HeadlessHost(dataFolder: _folder);
            Assert.Equal(1, host.Store.Read("level", 1));
            var line = Assert.Single(host.Log.Lines);
            Assert.Contains("not a regular file", line, StringComparison.Ordinal);
            host.Store.Write("level", 2);
            Assert.True(host.Store.Flush());
        });
        Assert.Single(Directory.GetFiles(_folder, KeyValueStore.FileName + ".damaged-*"));
        using var again = new HeadlessHost(dataFolder: _folder);
        Assert.Equal(2, again.Store.Read("level", 1));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_kept_aside_and_saving_works()
    {
        // The folder is given something inside, so the test also shows that a folder with contents
        // is moved whole.
        Directory.CreateDirectory(Path.Combine(StoreFile, "inside"));
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            var line = Assert.Single(host.Log.Lines);
            Assert.Contains("folder", line, StringComparison.Ordinal);
            host.Store.Write("level", 3);
            Assert.True(host.Store.Flush());
        }
        // Looked for among the directories, as what was set aside is itself a folder.
        string aside = Assert.Single(Directory.GetDirectories(_folder, KeyValueStore.FileName + ".damaged-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        using var again = new HeadlessHost(dataFolder: _folder);
        Assert.Equal(3, again.Store.Read("level", 1));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept()
    {
        Directory.CreateDirectory(_folder);
        // Each round plants a broken file and opens a host, which moves it aside and frees the
        // name for the next. The rounds follow each other at once, so the two names must differ
        // even then.
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(StoreFile, "broken " + i);
            using var host = new HeadlessHost(dataFolder: _folder);
        }
        // Sorted by content, since the order in which files are listed is not fixed.
        var kept = Directory.GetFiles(_folder, KeyValueStore.FileName + ".damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["broken 0", "broken 1"], kept);
    }

    [Fact]
    public void An_interrupted_flush_leaves_the_old_file_intact_and_the_next_flush_recovers()
    {
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            host.Store.Write("level", 3);
            Assert.True(host.Store.Flush());
            // The good file as bytes, to show that the failed flush below does not touch it.
            byte[] before = File.ReadAllBytes(StoreFile);

            host.Store.Write("level", 4);
            // Throws after the temporary file is written and before it replaces the real one.
            // Flush must catch this, log it and return false.
            host.Store.BeforeRename = () => throw new IOException("power cut");
            Assert.False(host.Store.Flush());
            Assert.Contains(host.Log.Lines, l => l.Contains("power cut", StringComparison.Ordinal));
            Assert.Equal(before, File.ReadAllBytes(StoreFile));
            Assert.True(File.Exists(StoreFile + ".tmp"), "the crash happened after the temp file was written");
        }
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            // The temporary file left over is neither read nor reported: the value is the 3 last
            // saved, not the 4 that was interrupted.
            Assert.Equal(3, host.Store.Read("level"));
            Assert.Empty(host.Log.Lines);
            host.Store.Write("level", 5);
            Assert.True(host.Store.Flush());
            // A flush that succeeds writes over the leftover and renames it, so none remains.
            Assert.False(File.Exists(StoreFile + ".tmp"));
        }
        using (var host = new HeadlessHost(dataFolder: _folder))
            Assert.Equal(5, host.Store.Read("level"));
    }

    [Fact]
    public void A_flush_that_cannot_write_says_so_and_keeps_the_values_for_a_later_try()
    {
        // A data folder below a plain file can never be created.
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        // Opened without a host, as only the store is tested. Opening must not throw although the
        // folder can't be made.
        var store = KeyValueStore.Open(Path.Combine(blocker, "data"));
        var log = new Diagnostics.MemoryLogSink();
        // The log is shared by the whole process, so the finally takes the sink out again, or it
        // would go on collecting lines from other tests.
        Diagnostics.Log.AddSink(log);
        try
        {
            store.Write("level", 6);
            Assert.False(store.Flush());
            Assert.Single(log.Lines);
            Assert.Equal(6, store.Read("level"));
            // A flush with nothing to save returns true, so a second false shows that the value is
            // still waiting to be written.
            Assert.False(store.Flush());
        }
        finally
        {
            Diagnostics.Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_temporary_host_deletes_its_own_data_folder()
    {
        // Declared outside the using so that the path can still be checked once the host is gone.
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.DataFolder;
            host.Store.Write("level", 2);
            Assert.True(host.Store.Flush());
            // Shows that the folder was really in use, or its absence afterwards would prove
            // nothing.
            Assert.True(File.Exists(Path.Combine(folder, KeyValueStore.FileName)));
        }
        Assert.False(Directory.Exists(folder));
    }
}
