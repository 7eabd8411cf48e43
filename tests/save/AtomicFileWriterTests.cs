/*
 * Checks that new content reaches a target file only through Commit, so the target holds either
 * its old bytes or its new ones. Each test works in a folder or tiny disk of its own, writes
 * through Stream or WriteAllBytes, and then commits or merely disposes. Most end by comparing both
 * the target and the list of files around it, because a temporary file left behind shows only in
 * that list.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Save;

public class AtomicFileWriterTests
{
    [Fact]
    public void Commit_replaces_the_whole_file_and_leaves_nothing_beside_it()
    {
        using var folder = new TempFolder();
        string path = folder.File("tovimoPlayerInfo.sav");
        // The old content is longer than the new: writing 3 bytes over the start of 5000 without
        // truncating would leave 5000 bytes and fail the last comparison.
        File.WriteAllBytes(path, new byte[5000]);

        using (var writer = new AtomicFileWriter(path))
        {
            writer.Stream.Write([1, 2, 3]);
            Assert.Equal(new byte[5000], File.ReadAllBytes(path)); // untouched until the commit
            writer.Commit();
        }

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["tovimoPlayerInfo.sav"], folder.FileNames());
    }

    [Fact]
    public void Dispose_without_commit_keeps_the_old_file_and_removes_the_temporary_one()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        File.WriteAllBytes(path, [9, 9]);

        using (var writer = new AtomicFileWriter(path))
        {
            writer.Stream.Write([1, 2, 3]);
            Assert.Equal(2, folder.FileNames().Length); // the target and the temporary file
        }

        Assert.Equal([9, 9], File.ReadAllBytes(path));
        Assert.Equal(["prefs.json"], folder.FileNames());
    }

    [Fact]
    public void WriteAllBytes_creates_a_missing_file_and_replaces_an_existing_one()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");

        AtomicFileWriter.WriteAllBytes(path, [1]);
        Assert.Equal([1], File.ReadAllBytes(path));
        AtomicFileWriter.WriteAllBytes(path, [2, 3]);

        Assert.Equal([2, 3], File.ReadAllBytes(path));
        Assert.Equal(["prefs.json"], folder.FileNames());
    }

    [Fact]
    public void A_folder_that_does_not_exist_fails_at_creation()
    {
        using var folder = new TempFolder();

        // The constructor itself has to throw, so a caller learns of the missing folder before
        // writing anything to Stream.
        Assert.Throws<DirectoryNotFoundException>(() => new AtomicFileWriter(folder.File("gone/file.sav")));
    }

    [Fact]
    public void A_failed_move_leaves_the_old_file_and_removes_the_temporary_one()
    {
        using var folder = new TempFolder();
        string path = folder.File("tovimoPlayerInfo.sav");
        Directory.CreateDirectory(path); // a folder in the way: the move cannot replace it

        using (var writer = new AtomicFileWriter(path))
        {
            writer.Stream.Write([1]);
            // The exception is caught inside the using block, so Dispose runs after a failed
            // Commit and is what has to remove the temporary file.
            Assert.ThrowsAny<IOException>(writer.Commit);
        }

        Assert.True(Directory.Exists(path));
        Assert.Equal([], folder.FileNames());
    }

    [Fact]
    public void A_commit_on_a_full_disk_fails_once_and_disposing_cleans_up_without_throwing()
    {
        if (!TinyDisk.available) return; // a tmpfs needs root
        using var disk = new TinyDisk();
        string path = System.IO.Path.Combine(disk.Path, "tovimoPlayerInfo.sav");
        // Written while there is still room, so that the failed commit has an old file to
        // preserve.
        AtomicFileWriter.WriteAllBytes(path, [7, 7]);
        disk.Fill();

        using (var writer = new AtomicFileWriter(path))
        {
            // This write must be accepted even on the full disk; the error is expected from Commit
            // alone. Dispose then runs at the end of the block, and an exception from it would
            // fail the test.
            writer.Stream.Write(new byte[2000]);
            Assert.Equal(WriteFailureKind.diskFull, WriteFailure.KindOf(Assert.ThrowsAny<IOException>(writer.Commit)));
        }

        Assert.Equal([7, 7], File.ReadAllBytes(path));
        Assert.Equal(["tovimoPlayerInfo.sav"], disk.FileNames());
    }
}
