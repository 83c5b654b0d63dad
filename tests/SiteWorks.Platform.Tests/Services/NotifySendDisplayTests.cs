/*
 * Checks the desktop display that starts an external program for each notification: finding it on
 * a search path, the arguments it receives and what happens when it cannot start. The tests put
 * their own file under the program's name in a temporary folder and pass that folder as the search
 * path. Those that touch the file system return early on Windows, where they pass without checking
 * anything.
 */
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Platform.Tests.Services;

public sealed class NotifySendDisplayTests
{
    /// <summary>
    /// Sound is left unset, yet the argument test below expects the sound hint, so sound is on by
    /// default.
    /// </summary>
    private static LocalNotification Note(string title, string message) => new()
    {
        Id = 7,
        Title = title,
        Message = message,
        TickerText = message,
        SmallIcon = NotificationIcon.Star,
        ScheduledAt = DateTimeOffset.UnixEpoch,
        DueAt = DateTimeOffset.UnixEpoch,
    };

    [Fact]
    public void It_is_found_only_in_a_folder_of_the_search_path()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var bin = new TempFolder();
        using var empty = new TempFolder();
        // An empty file without execute permission is enough, since Find goes by the name and does
        // not try to run it.
        File.WriteAllText(bin.File(NotifySendDisplay.ProgramName), "");

        Assert.Null(NotifySendDisplay.Find(empty.Path));
        Assert.Null(NotifySendDisplay.Find(""));
        // The folder without the program comes first, so the search must go on to the next entry.
        var found = NotifySendDisplay.Find(empty.Path + Path.PathSeparator + bin.Path);
        Assert.Equal(bin.File(NotifySendDisplay.ProgramName), found?.ProgramPath);
    }

    [Fact]
    public void Title_and_message_reach_the_program_as_they_are_after_the_end_of_its_options()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/bin/sh"))
            return;
        using var bin = new TempFolder();
        string program = bin.File(NotifySendDisplay.ProgramName);
        string received = bin.File("received.txt");
        // A stand-in that writes each argument it was given on its own line.
        File.WriteAllText(program, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"$0.out\"\nmv \"$0.out\" \"" + received + "\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The title starts like an option and both texts hold shell syntax. Passed as plain
        // arguments they arrive unchanged; run through a shell they would create the "pwned" file
        // checked at the end.
        string title = "--help; touch " + bin.File("pwned");
        string message = "$(touch " + bin.File("pwned") + ") `id` & 'quoted'";

        // TryShow returns true once the program has started, without waiting for it to finish.
        Assert.True(NotifySendDisplay.Find(bin.Path)!.TryShow(Note(title, message)));

        // The stand-in runs on its own; give it a generous while to finish.
        for (int i = 0; i < 500 && !File.Exists(received); i++)
            Thread.Sleep(10);
        Assert.True(File.Exists(received), "the stand-in program never ran");
        // The bare "--" ends the options, so a title beginning with dashes is read as text.
        Assert.Equal(["--app-name=SiteWorks", "--urgency=normal", "--icon=starred", "--hint=string:sound-name:message-new-instant", "--", title, message],
            File.ReadAllLines(received));
        Assert.False(File.Exists(bin.File("pwned")), "text from the notification was run as a command");
    }

    [Fact]
    public void A_program_that_cannot_start_hands_the_notification_back_to_the_game()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var bin = new TempFolder();
        // Present but not executable.
        File.WriteAllText(bin.File(NotifySendDisplay.ProgramName), "not a program");
        File.SetUnixFileMode(bin.File(NotifySendDisplay.ProgramName), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // Find still returns the program; the failure appears only at the start attempt, and
        // TryShow reports it as false instead of throwing, which lets the game show a toast.
        Assert.False(NotifySendDisplay.Find(bin.Path)!.TryShow(Note("t", "m")));
    }

    [Theory]
    [InlineData(true, NotificationIcon.Bell, "--icon=dialog-information", "--hint=string:sound-name:message-new-instant")]
    [InlineData(false, NotificationIcon.Clock, "--icon=appointment-soon", "--hint=boolean:suppress-sound:true")]
    public void The_icon_and_the_sound_flag_become_the_desktop_icon_and_sound_hint(bool sound, NotificationIcon icon, string iconArgument, string soundArgument)
    {
        var n = new LocalNotification
        {
            Id = 1,
            Title = "t",
            Message = "m",
            TickerText = "m",
            SmallIcon = icon,
            Sound = sound,
            ScheduledAt = DateTimeOffset.UnixEpoch,
            DueAt = DateTimeOffset.UnixEpoch,
        };
        var args = NotifySendDisplay.ArgumentsFor(n);
        // The application name and urgency take the first two places, so the icon is at index 2
        // and the sound hint at 3. Turning sound off swaps the hint for one that suppresses it,
        // which keeps the count at four before "--".
        Assert.Equal(iconArgument, args[2]);
        Assert.Equal(soundArgument, args[3]);
        Assert.Equal(["--", "t", "m"], args.Skip(4));
    }
}
