/*
 * Drives PreferenceStore and FileLogSink against a real temporary directory where folders, pipes,
 * devices or plain files stand in the way of what they need. Open must refuse such a folder with a
 * SaveFolderException whose message gives the reason, while a store that is already open must
 * carry on and show the fault through SaveError, FailedSaves, IsDirty and the log. Time moves only
 * when a test advances the fake clock, and an autosave also needs a call to Tick after that. What
 * reached the disk is checked by opening a second store on the same folder.
 */
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;

namespace Waystop.Engine.Tests.Storage;

/// <summary>File-system faults around the save store: refused at open, or reported and retried while playing.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own root and clock and
    /// cannot see files left by another; Dispose then removes the whole tree.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("waystop-faults-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only the path is made here. Each test decides whether Open meets a missing folder, an
    /// existing one or a file of that name.
    /// </summary>
    private string Dir => Path.Combine(_root, "save");

    private string At(string name) => Path.Combine(Dir, name);

    /// <summary>
    /// Waits for mkfifo to end and checks its exit code, so the pipe is sure to exist before the
    /// store is opened. The command must be on the PATH.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public enum Obstacle { Folder, Fifo, EndlessDevice }

    [Theory]
    [InlineData("prefs.json", Obstacle.Folder, "prefs.json is a folder, not a file")]
    [InlineData("prefs.json", Obstacle.Fifo, "prefs.json is a named pipe, not a file")]
    [InlineData("prefs.json", Obstacle.EndlessDevice, "prefs.json is a device, not a file")]
    [InlineData("prefs.json.bak", Obstacle.Fifo, "prefs.json.bak is a named pipe, not a file")]
    [InlineData("prefs.json.tmp", Obstacle.Folder, "prefs.json.tmp is a folder, not a file")]
    public void A_store_file_that_is_not_a_regular_file_is_refused_without_waiting_on_it(string name, Obstacle obstacle, string reason)
    {
        // The folder has to exist first, because the obstacle is placed inside it under the store
        // file's name.
        Directory.CreateDirectory(Dir);
        switch (obstacle)
        {
            case Obstacle.Folder: Directory.CreateDirectory(At(name)); break;
            case Obstacle.Fifo: MakeFifo(At(name)); break;
            // Reading it would never end.
            case Obstacle.EndlessDevice: File.CreateSymbolicLink(At(name), "/dev/zero"); break;
        }

        // Opening a pipe that has no writer blocks, so a store that tried to read it would show up
        // as a test that hangs, not as a failed assertion.
        var error = Assert.Throws<SaveFolderException>(() => PreferenceStore.Open(Dir, _clock));

        Assert.Equal($"could not open the save folder {Dir}: {reason}", error.Message);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_created_is_refused_in_one_sentence()
    {
        // The file takes the save folder's own path, so it blocks both that path and anything
        // below it.
        File.WriteAllText(Dir, "a file where the folder should be");

        var error = Assert.Throws<SaveFolderException>(() => PreferenceStore.Open(Path.Combine(Dir, "deeper"), _clock));
        // When a parent is the obstacle the message names that parent; when it is the requested
        // path itself, as in the second case, the message says "it".
        Assert.Equal($"could not open the save folder {Path.Combine(Dir, "deeper")}: {Dir} is a file, not a folder", error.Message);

        error = Assert.Throws<SaveFolderException>(() => PreferenceStore.Open(Dir, _clock));
        Assert.Equal($"could not open the save folder {Dir}: it is a file, not a folder", error.Message);
    }

    /// <summary>A fault that appears while the game runs, and how to clear it.</summary>
    public sealed record Fault(string Name, Action<string> Make, Action<string> Clear)
    {
        /// <summary>
        /// Names the case in the test runner's output; the text a record generates would list the
        /// two delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Make runs on a folder already written to, so a file has to be deleted before a folder can
    /// take its name. Nothing is deleted for prefs.json.tmp, which relies on a successful Flush
    /// leaving no temporary file behind.
    /// </summary>
    public static TheoryData<Fault> WriteFaults => new()
    {
        new Fault("a folder where prefs.json should be",
            dir => { File.Delete(Path.Combine(dir, "prefs.json")); Directory.CreateDirectory(Path.Combine(dir, "prefs.json")); },
            dir => Directory.Delete(Path.Combine(dir, "prefs.json"))),
        new Fault("a folder where the temporary file goes",
            dir => Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp")),
            dir => Directory.Delete(Path.Combine(dir, "prefs.json.tmp"))),
        new Fault("a folder where the backup goes",
            dir => { File.Delete(Path.Combine(dir, "prefs.json.bak")); Directory.CreateDirectory(Path.Combine(dir, "prefs.json.bak")); },
            dir => Directory.Delete(Path.Combine(dir, "prefs.json.bak"))),
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_failed_write_is_reported_kept_dirty_and_retried_at_the_next_autosave(Fault fault)
    {
        var store = PreferenceStore.Open(Dir, _clock);
        store.SetString("Gold", "100");
        store.Flush();
        store.SetString("Gold", "150");
        store.Flush();
        // Not flushed, so 200 exists only in memory when the fault appears and has to survive two
        // failed writes.
        store.SetString("Gold", "200");
        fault.Make(Dir);

        using (var log = Log.Capture())
        {
            // Flush must not throw. It logs one error, and the text after the fixed prefix must be
            // the same as SaveError.
            store.Flush();
            var error = Assert.Single(log.Messages(LogLevel.Error));
            Assert.StartsWith($"PreferenceStore: could not write {At("prefs.json")}: ", error);
            Assert.Equal(error[$"PreferenceStore: could not write {At("prefs.json")}: ".Length..], store.SaveError);
        }
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.FailedSaves);
        // File.Exists is false for a folder, so this also holds in the case where a folder
        // occupies the temporary name; in the others it shows that no half-finished file was left.
        Assert.False(File.Exists(At("prefs.json.tmp")));

        // Still failing: tried again at the autosave, not logged again.
        using (var log = Log.Capture())
        {
            _clock.Advance(PreferenceStore.AutosaveInterval);
            store.Tick();
            Assert.Equal(2, store.FailedSaves);
            Assert.Empty(log.Messages(LogLevel.Error));
        }

        fault.Clear(Dir);
        // One second is too short for the next autosave. A successful write would leave the count
        // at 2 as well, so it is the recovery message captured further down that proves nothing
        // was written here.
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.Tick();
        Assert.Equal(2, store.FailedSaves);

        using (var log = Log.Capture())
        {
            _clock.Advance(PreferenceStore.AutosaveInterval);
            store.Tick();
            // The 2 counts the failed Flush and the failed autosave; recovery does not reset it
            // before the message is built.
            Assert.Equal([$"PreferenceStore: {At("prefs.json")} is written again (2 failed writes so far)"], log.Messages(LogLevel.Info));
        }
        Assert.Null(store.SaveError);
        Assert.False(store.IsDirty);
        Assert.Equal("200", PreferenceStore.Open(Dir, _clock).GetString("Gold"));
    }

    [Fact]
    public void A_change_made_while_a_write_is_under_way_keeps_the_store_dirty()
    {
        var store = PreferenceStore.Open(Dir, _clock);
        store.SetInt("Grade", 1);
        // The hook runs inside Flush, after the content to write has been settled: the disk ends
        // up with 1 although the store already holds 2. Clearing the dirty flag at the end of that
        // write would lose the 2.
        store.BeforeReplace = () => store.SetInt("Grade", 2);

        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Equal(1, PreferenceStore.Open(Dir, _clock).GetInt("Grade"));
        store.BeforeReplace = null;
        store.Flush();
        Assert.Equal(2, PreferenceStore.Open(Dir, _clock).GetInt("Grade"));
    }

    [Fact]
    public void A_save_folder_removed_while_playing_is_made_again_by_the_next_write()
    {
        var store = PreferenceStore.Open(Dir, _clock);
        store.SetInt("Grade", 4);
        // Deleting a missing folder throws, so this line also depends on Open having created it.
        Directory.Delete(Dir, recursive: true);

        store.Flush();

        Assert.Null(store.SaveError);
        Assert.Equal(4, PreferenceStore.Open(Dir, _clock).GetInt("Grade"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_drops_its_lines_and_recovers()
    {
        var path = Path.Combine(_root, "waystop.log");
        // A folder at the log's own path makes the file impossible to open until it is deleted
        // below.
        Directory.CreateDirectory(path);
        using var sink = new FileLogSink(path, _clock);

        sink.Write(LogLevel.Error, "lost");
        Assert.NotNull(sink.Error);

        Directory.Delete(path);
        sink.Write(LogLevel.Info, "kept");
        Assert.Null(sink.Error);
        // Disposed before the file is read, so the line is written out and the file released. The
        // using declaration disposes it again at the end, so a second Dispose must do no harm.
        sink.Dispose();
        Assert.EndsWith("[Info] kept", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void A_log_file_whose_folder_is_a_file_does_not_throw()
    {
        // The log's parent is a file, so neither the constructor nor Write can succeed in making
        // the log, and the failure may appear only in Error.
        File.WriteAllText(Path.Combine(_root, "taken"), "");
        using var sink = new FileLogSink(Path.Combine(_root, "taken", "waystop.log"), _clock);

        sink.Write(LogLevel.Error, "lost");

        Assert.NotNull(sink.Error);
    }
}
