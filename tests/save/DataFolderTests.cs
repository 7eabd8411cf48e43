/*
 * Runs the game on folders where saving fails or the stored data is bad, and checks what the
 * player is told, what the log says and what is left on the disk. PlayerOn boots a game from a
 * prepared preferences file, SetPlayerInfo writes a first good save, and the test then spoils the
 * folder and plays or restarts. Failures are gathered through the static
 * SaveLoadManager.OnSaveProblem event, so a test that listens must remove its listener again. Many
 * checks count reports or log lines exactly, because a failing save is retried and must not be
 * announced each time.
 */
using Tovimo.Desktop;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Save;

/// <summary>The game on data folders that fight back: a full disk, a read-only folder, a second copy, a damaged save.</summary>
public class DataFolderTests
{
    const string SaveName = "tovimoPlayerInfo.sav";

    [Fact]
    public void A_full_disk_at_a_level_end_and_at_quit_keeps_the_old_save_and_says_so_once()
    {
        if (!TinyDisk.available) return; // a tmpfs needs root
        using var disk = new TinyDisk();
        var problems = new List<WriteFailure>();
        // The event is static and outlives the test. The delegate is kept so that the finally
        // block can take it off; left on, it would go on collecting the failures of later tests.
        Action<WriteFailure> listen = problems.Add;
        SaveLoadManager.OnSaveProblem += listen;
        var game = PlayerOn(disk.Path);
        try
        {
            // A good save has to exist before the disk fills up, or there would be nothing to
            // compare the folder with afterwards.
            SaveLoadManager.SetPlayerInfo();
            var oldSave = File.ReadAllBytes(Path.Combine(disk.Path, SaveName));
            disk.Fill();
            using var log = Log.Capture();

            WinCurrentLevel(game);
            game.Run(10f);

            var failure = Assert.Single(problems);
            Assert.Equal(WriteFailureKind.diskFull, failure.kind);
            Assert.Equal(WriteFailureKind.diskFull, SaveLoadManager.saveProblem?.kind);
            Assert.Contains("disk is full", failure.text, StringComparison.Ordinal);
            // Ten seconds of frames and a few retries: one line for the save, one for the preferences.
            Assert.Single(log.Lines, l => l.StartsWith("Failed to serialize player info. Reason: ", StringComparison.Ordinal)
                                          || l.StartsWith("Failed to create player info file stream. Reason: ", StringComparison.Ordinal));
            // The preferences are a file of their own and fail on their own, so they have their
            // own single line.
            Assert.Single(log.Lines, l => l.StartsWith("Failed to write the preference file. Reason: ", StringComparison.Ordinal));
            Assert.Equal(oldSave, File.ReadAllBytes(Path.Combine(disk.Path, SaveName)));
            // A write that fails halfway must also remove its temporary file, which would
            // otherwise take up room on the full disk.
            Assert.DoesNotContain(disk.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));

            // Room again: the retry saves the won level without the player doing anything.
            disk.Free();
            // Nothing is played in this time; only the game's own retry can clear the problem.
            game.Run(40f);
            Assert.Null(SaveLoadManager.saveProblem);
            // Star counts are indexed from zero, so index 1 is level 2, the level PlayerOn starts
            // on and WinCurrentLevel has just won.
            Assert.Equal(3, Saved(disk.Path).levelStarCounts[1]);

            // Full again, and quitting: no crash, nothing left behind, the last good save stays.
            var wonSave = File.ReadAllBytes(Path.Combine(disk.Path, SaveName));
            disk.Fill();
            // Changes the progress, so that quitting has something new to save.
            GameHost.root.totalCoinCount += 5;
            game.Dispose();
            // The successful retry ended the first problem, so the failure at quit is a new one
            // and is reported as the second.
            Assert.Equal(2, problems.Count);
            Assert.Equal(wonSave, File.ReadAllBytes(Path.Combine(disk.Path, SaveName)));
            Assert.DoesNotContain(disk.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
        }
        finally
        {
            // After a passing run this is the second Dispose, which must do nothing more. It is
            // needed when an assert fails earlier, and it comes before the using takes the disk
            // away.
            game.Dispose();
            SaveLoadManager.OnSaveProblem -= listen;
        }
    }

    [Fact]
    public void A_soak_on_a_full_disk_misses_its_goal_and_says_on_standard_error_that_progress_is_not_saved()
    {
        if (!TinyDisk.available) return; // a tmpfs needs root
        using var disk = new TinyDisk();
        var prepared = GameData.ReturningPlayer(set: 10, level: 37);
        // Only the preferences are put on the disk, and before it is filled. There is no save
        // file, so the run starts from the progress kept in the preferences.
        File.Copy(Path.Combine(prepared, "preferences.json"), Path.Combine(disk.Path, "preferences.json"));
        Directory.Delete(prepared, recursive: true);
        disk.Fill();

        using var soak = new Tovimo.Tests.Desktop.GameProcess(["--autoplay", "--headless", "--data-dir", disk.Path]);

        // All four levels, 37 to 40, are passed, yet the run must end with the failure code,
        // because unsaved progress is a missed goal in itself.
        Assert.Equal(SoakReport.failedExitCode, soak.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.Contains("Levels passed: 4 of 4", soak.standardOutput, StringComparison.Ordinal);
        Assert.Contains("Goals missed: progress was not saved", soak.standardOutput, StringComparison.Ordinal);
        var said = soak.standardError.Split('\n');
        // One line when saving first fails and one at quitting, each exactly once however many
        // saves were tried between them.
        Assert.Single(said, l => l.StartsWith($"Tovimo: progress cannot be saved in {disk.Path}: No space left on device", StringComparison.Ordinal));
        Assert.Single(said, l => l.StartsWith($"Tovimo: quitting with progress that could not be saved in {disk.Path}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_read_only_folder_runs_the_game_and_says_once_that_progress_is_not_saved()
    {
        if (OperatingSystem.IsWindows()) return;
        // Root writes to any folder whose disk is not read-only, so root gets a read-only disk; others a folder of mode 0555.
        using var folder = new TempFolder();
        // The disk is null without root, and a using on null does nothing, so both cases share the
        // code below.
        using var disk = TinyDisk.available ? new TinyDisk() : null;
        string dir = disk?.Path ?? folder.Path;
        using (PlayerOn(dir)) SaveLoadManager.SetPlayerInfo();
        var oldSave = File.ReadAllBytes(Path.Combine(dir, SaveName));
        if (disk != null) disk.MakeReadOnly();
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        var problems = new List<WriteFailure>();
        Action<WriteFailure> listen = problems.Add;
        SaveLoadManager.OnSaveProblem += listen;
        try
        {
            using var log = Log.Capture();
            // The inner using ends the game before the counts below are checked, so they include
            // its attempt to save at quit.
            using (var game = new GameHost(dir))
            {
                game.Step();
                WinCurrentLevel(game);
                // The toast must carry the very text of the reported failure, and within 6
                // seconds, not just any message.
                Assert.True(game.RunUntil(() => problems.Count == 1 && ToastMessage.instance is { isShowing: true } toast
                                                && toast.text == problems[0].text, 6f), "the player was not told on screen");
                game.Run(10f);
                Assert.Equal(WriteFailureKind.readOnly, Assert.Single(problems).kind);
                Assert.Contains("read-only", SaveLoadManager.saveProblem!.text, StringComparison.Ordinal);
            }
            // Still one after quitting: no save succeeded in between, so the same problem is not
            // announced again. On the full disk the count rose to 2 only because a save had worked
            // meanwhile.
            Assert.Single(problems);
            Assert.Single(log.Lines, l => l.StartsWith("Failed to create player info file stream. Reason: ", StringComparison.Ordinal));
            Assert.Equal(oldSave, File.ReadAllBytes(Path.Combine(dir, SaveName)));
        }
        finally
        {
            SaveLoadManager.OnSaveProblem -= listen;
            // Gives the owner write access back before the TempFolder is disposed, since files
            // cannot be deleted from a folder that may not be written.
            if (disk == null) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_second_copy_on_a_locked_folder_is_refused_and_touches_nothing()
    {
        using var folder = new TempFolder();
        using (PlayerOn(folder.Path)) SaveLoadManager.SetPlayerInfo();
        var before = Snapshot(folder.Path);

        // The test holds the lock itself and so plays the part of the first copy.
        using (DataFolderLock.Acquire(folder.Path))
        {
            var refused = Assert.Throws<DataFolderException>(() => new GameHost(folder.Path));
            Assert.True(refused.inUse);
            Assert.Contains("already running on the data folder", refused.Message, StringComparison.Ordinal);
            // Being refused must not create, change or clear any file, so the lock has to be taken
            // before other work in the folder.
            Assert.Equal(before, Snapshot(folder.Path));
        }

        // The lock goes with the copy that held it.
        using var game = new GameHost(folder.Path);
        // A running game holds the lock, so even a second try from the same process is turned
        // down.
        Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder.Path));
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_and_named_in_the_log()
    {
        using var folder = new TempFolder();
        string save = folder.File(SaveName);
        using (PlayerOn(folder.Path)) SaveLoadManager.SetPlayerInfo();

        // Two rounds, because the second finds a .damaged file already there. The newer damage has
        // to replace it, which the comparison after each round checks.
        foreach (var damage in new[] { "older damage"u8.ToArray(), "newer damage"u8.ToArray() })
        {
            File.WriteAllBytes(save, damage);
            using var log = Log.Capture();
            using (var game = new GameHost(folder.Path))
            {
                // The damaged file is moved aside while the host is being built, before the first
                // frame is run.
                Assert.False(File.Exists(save));
                Assert.Contains(log.Lines, l => l.StartsWith("Failed to deserialize player info. Reason: ", StringComparison.Ordinal));
                Assert.Contains($"The damaged save file is kept as {save}.damaged.", log.Lines);
                Assert.Equal(2, GameHost.root.currentLevelNo); // the mirror takes over
                // Writes a good save in place of the one set aside, without touching the .damaged
                // copy.
                SaveLoadManager.SetPlayerInfo();
            }
            Assert.Equal(damage, File.ReadAllBytes(save + ".damaged"));
            Assert.Equal(2, Saved(folder.Path).currentLevelNo);
        }
    }

    [Fact]
    public void Stale_temporary_files_of_a_killed_save_are_cleared_at_start()
    {
        using var folder = new TempFolder();
        // The names follow the pattern of a save's temporary file: the target's name, a GUID as 32
        // hex digits, then .tmp. The file notes.tmp lacks the first two parts and must survive, so
        // clearing by extension alone would fail the test.
        var stale = new[] { $"{SaveName}.{Guid.NewGuid():N}.tmp", $"preferences.json.{Guid.NewGuid():N}.tmp" };
        foreach (var name in stale.Append("notes.tmp")) File.WriteAllBytes(folder.File(name), [1]);

        using (new GameHost(folder.Path)) { }

        Assert.All(stale, name => Assert.False(File.Exists(folder.File(name))));
        Assert.True(File.Exists(folder.File("notes.tmp")));
    }

    public static TheoryData<string> UnusableFolders => new() { "a file", "inside a file" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_reported_with_what_to_fix(string what)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "x");
        // In the second case the path leads through a file, so the folder cannot be created. The
        // message must still name the file that is in the way, not the "sub" below it.
        var dataDir = what == "a file" ? folder.File("file") : Path.Combine(folder.File("file"), "sub");
        var error = new StringWriter();
        var console = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // if Main throws.
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(["--data-dir", dataDir, "--headless", "--seconds", "1"]);
        }
        finally
        {
            Console.SetError(console);
        }
        Assert.Equal(2, code);
        Assert.Contains($"{folder.File("file")} is a file", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("--data-dir", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(folder.File("file")));
    }

    /// <summary>A returning player on set 1 level 2 (by the mirror), booted on <paramref name="folder"/>.</summary>
    static GameHost PlayerOn(string folder)
    {
        // ReturningPlayer makes a folder of its own. Only its preferences are taken over and the
        // rest is deleted, so no save file is brought along; tests that need one call
        // SetPlayerInfo while this game runs.
        var prepared = GameData.ReturningPlayer(set: 1, level: 2);
        File.Copy(Path.Combine(prepared, "preferences.json"), Path.Combine(folder, "preferences.json"), overwrite: true);
        Directory.Delete(prepared, recursive: true);
        var game = new GameHost(folder);
        game.Step();
        return game;
    }

    /// <summary>
    /// Swipes the board's own solution and leaves the game on the level-pass popup. The moves are
    /// copied first, so the loop does not depend on the list staying unchanged during play.
    /// </summary>
    internal static void WinCurrentLevel(GameHost game)
    {
        game.PlayCurrentLevel();
        var board = GameHost.board!;
        foreach (var d in board.solution.ToArray()) game.SwipeAndSettle(d);
        Assert.False(board.gameInProgress);
        game.Run(2.6f);
        Assert.Equal("LevelPassPopup", GameHost.menu.currentPopup);
    }

    /// <summary>
    /// Reads the file and not the running game's state, so it shows what a later start would find.
    /// It throws if there is no save.
    /// </summary>
    internal static PlayerInfo Saved(string folder) =>
        PlayerInfoReader.Read(new MemoryStream(File.ReadAllBytes(Path.Combine(folder, SaveName))))!;

    /// <summary>Every file with its content; the lock file only by its length, as the lock keeps readers out.</summary>
    static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), f => Path.GetFileName(f) == DataFolderLock.fileName
            ? new FileInfo(f).Length.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Convert.ToHexString(File.ReadAllBytes(f)));
}
